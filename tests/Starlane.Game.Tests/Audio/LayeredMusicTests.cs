/*
 * Checks the layered music player by running it frame by frame and measuring, on the audio clock,
 * when each layer starts and falls silent. Tests build a player through the shared `_w`, press its
 * layer methods, wait for a condition and compare the returned clock time with the measure and
 * phrase grid. Time limits are given in frames (`Dt`) because a change can only be seen at a
 * frame's end. Fade times all come from one rule: a layer is gone once it has dropped 70 dB.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Audio;
using static Starlane.Game.Tests.Audio.LayerWorld;

namespace Starlane.Game.Tests.Audio;

public sealed class LayeredMusicTests
{
    private readonly LayerWorld _w = new();

    public enum Layer { Soft, Med, Forte, Stop }

    /// <summary>
    /// Presses the button for a layer on the master player, whose methods select outright. The
    /// toggles behave differently on a second press, so they are driven directly in their own
    /// tests.
    /// </summary>
    private static void Select(rock_free_master p, Layer layer)
    {
        switch (layer)
        {
            case Layer.Soft: p.Soft_OnClick(); break;
            case Layer.Med: p.Med_OnClick(); break;
            case Layer.Forte: p.Forte_OnClick(); break;
            default: p.Stop_OnClick(); break;
        }
    }

    /// <summary>
    /// Stop has no source and falls into the last arm together with Forte, so callers must rule it
    /// out before asking.
    /// </summary>
    private static AudioSource? Source(LayeredMusic p, Layer layer) =>
        layer switch { Layer.Soft => p.audio_loop1, Layer.Med => p.audio_loop2, _ => p.audio_loop3 };

    /// <summary>A master playing <paramref name="layer"/> since the first phrase start, returned with that start's clock.</summary>
    private (rock_free_master Player, double Start) PlayingSince(Layer layer, float fadeout = 20f)
    {
        // The layer is chosen in the setup callback, so the selection is already made when the
        // clock starts to count towards the first phrase.
        var p = _w.Player<rock_free_master>(m => { m.fadeout_speed = fadeout; Select(m, layer); });
        double start = _w.Until(() => Playing(Source(p, layer)));
        return (p, start);
    }

    [Fact]
    public void Start_routes_the_three_folder_clips_through_their_groups_and_the_parameters_follow_the_volumes()
    {
        var p = _w.Player<rock_free_master>();
        _w.Frame();
        // The order soft, med, forte is a contract: loop1 to loop3, the folder's clips and the
        // mixer groups all have to line up by index.
        Assert.Equal(["Master/Menu Music/soft", "Master/Menu Music/med", "Master/Menu Music/forte"],
            new[] { p.audio_loop1, p.audio_loop2, p.audio_loop3 }.Select(s => s!.OutputAudioMixerGroup!.Path));
        Assert.Equal(Clips, new[] { p.audio_loop1!.Clip, p.audio_loop2!.Clip, p.audio_loop3!.Clip });
        Assert.Equal(Clips, p.AudioArray_loops);
        Assert.All(new[] { p.audio_loop1, p.audio_loop2, p.audio_loop3 }, s => Assert.True(s.Loop));
        Assert.Equal((135f, 4, true), (p.bpm, p.beatsPerMeasure, p.running));

        // The volume field is only a request; the mixer parameter follows it in the next frame,
        // hence the frame before reading it back.
        p.audio_med_vol = -12.5f;
        _w.Frame();
        Assert.True(_w.Mixer.GetFloat("med", out float med));
        Assert.Equal(-12.5f, med);
    }

    [Fact]
    public void With_nothing_selected_nothing_sounds_and_the_player_stops_after_3_5_s()
    {
        var p = _w.Player<rock_free_master>();
        _w.Frame();
        double start = _w.Now;
        bool sounded = false;
        double stopped = _w.Until(() =>
        {
            // Sampled every frame while waiting, so that even a short sound before the stop would
            // be caught.
            sounded |= !p.Silent;
            return p.first_run;
        });
        Assert.False(sounded);
        // Even with nothing sounding the stop takes the full fade: 70 dB at 20 dB per second is
        // 3.5 s.
        Assert.InRange(stopped - start, 3.5 - 2 * Dt, 3.5 + 2 * Dt);
    }

    // The selection waits for the next phrase start on the grid that began with the first one, up to about 7.1 s.
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(3.0, 1)]
    [InlineData(7.0, 1)]
    [InlineData(9.0, 2)]
    public void A_selection_mid_phrase_takes_effect_at_the_next_phrase_start(double after, int phrases)
    {
        // With a phrase of about 7.11 s, a press 7.0 s after the start still catches the first
        // boundary, 0.11 s later. A press at 9.0 s has missed it and waits for the second, at
        // about 14.22 s.
        var (p, soft) = PlayingSince(Layer.Soft);
        Assert.InRange(soft, 1.0, 1.0 + 3 * Dt); // the first start is judged a second ahead of the first boundary at 2 s
        _w.Run(after);
        double asked = _w.Now;
        p.Med_OnClick();

        double med = _w.Until(() => Playing(p.audio_loop2));
        // Measured from soft's start and not from the press, which proves that the new layer lands
        // on the old grid instead of starting a new one.
        Assert.InRange(med, soft + phrases * Phrase - Dt, soft + phrases * Phrase + Dt);
        Assert.True(med - asked <= Phrase + Dt, $"waited {med - asked:0.000} s");
        Assert.Equal(0f, p.audio_med_vol);
        // Soft is cut at once and runs on, silent, in step with the rest.
        Assert.Equal(-80f, p.audio_soft_vol);
        Assert.True(Playing(p.audio_loop1));
        Assert.Equal((false, true, false), (p.soft_isPlaying, p.med_isPlaying, p.forte_isPlaying));
        // The volume field changed in the frame just run; one more frame carries it to the mixer.
        _w.Frame();
        Assert.True(_w.Mixer.GetFloat("soft", out float level));
        Assert.Equal(-80f, level);
    }

    [Fact]
    public void Selecting_the_layer_that_plays_changes_nothing()
    {
        var (p, start) = PlayingSince(Layer.Soft);
        _w.Run(3);
        p.Soft_OnClick();
        _w.Run(6); // across the next phrase start
        Assert.True(Playing(p.audio_loop1));
        // The playback position must equal the whole time since the first start, to within two
        // samples. Had the layer been restarted at the phrase start, the count would lag by a
        // phrase.
        Assert.Equal((_w.Now - start) * 44100, p.audio_loop1!.PlaybackFrames, 2.0);
        Assert.Equal((true, false, false), (p.soft, p.med, p.forte));
    }

    [Fact]
    public void On_the_toggles_pressing_the_selected_layer_again_selects_nothing_and_stops()
    {
        var p = _w.Player<rock_free>(t => t.Med_OnClick());
        _w.Until(() => Playing(p.audio_loop2));
        // Unlike the master's buttons, the second press on a toggle clears the selection, and what
        // follows is the same 3.5 s fade as an explicit stop.
        p.Med_OnClick();
        Assert.Equal((false, false, false), (p.soft, p.med, p.forte));
        double asked = _w.Now;
        double silent = _w.Until(() => p.Silent);
        Assert.InRange(silent - asked, 3.5 - 2 * Dt, 3.5 + 2 * Dt);
        Assert.True(p.first_run);
    }

    // Forte fades at the setting's rate, med always at 60 dB/s; a stop fades at the setting's rate.
    [Theory]
    [InlineData(Layer.Forte, Layer.Soft, 20f, 3.5)]
    [InlineData(Layer.Forte, Layer.Med, 35f, 2.0)]
    [InlineData(Layer.Med, Layer.Soft, 20f, 70.0 / 60)]
    [InlineData(Layer.Med, Layer.Forte, 35f, 70.0 / 60)]
    [InlineData(Layer.Soft, Layer.Stop, 20f, 3.5)]
    [InlineData(Layer.Forte, Layer.Stop, 20f, 3.5)]
    public void The_layer_left_fades_from_0_to_below_minus_70_dB_in(Layer from, Layer to, float fadeout, double seconds)
    {
        // Seconds are 70 dB over the rate: 70 / 20 = 3.5, 70 / 35 = 2.0 and, for med, 70 / 60 =
        // about 1.17 whatever the setting.
        var (p, _) = PlayingSince(from, fadeout);
        _w.Run(2);
        Select(p, to);
        // A stop begins fading at the press, but a change of layer begins its fade only when the
        // new layer comes in at the phrase start. Timing from the press there would add the wait
        // for the grid.
        double fadeStart = to == Layer.Stop ? _w.Now : _w.Until(() => Playing(Source(p, to)));
        double gone = _w.Until(() => !Playing(Source(p, from)));
        Assert.InRange(gone - fadeStart, seconds - 2 * Dt, seconds + 2 * Dt);
        if (to == Layer.Stop) Assert.True(p.first_run);
    }

    public static TheoryData<Layer, Type, bool> Zones() => new()
    {
        { Layer.Soft, typeof(rock_free_soft), false },
        { Layer.Med, typeof(rock_free_med), true },
        { Layer.Forte, typeof(rock_free_forte), false },
        { Layer.Stop, typeof(rock_free_stop), true },
    };

    // Whatever comes in selects: a bare box or a tagged trigger, neither of which knows of music.
    [Theory]
    [MemberData(nameof(Zones))]
    public void Anything_entering_a_zone_selects_its_layer(Layer layer, Type zoneType, bool visitorIsTrigger)
    {
        // Med is already selected, so a zone that acted merely by being spawned would show up in
        // the check before the visitor arrives.
        var (p, _) = PlayingSince(Layer.Med);
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f), true);
        ((LayerZone)zone.AddComponent(zoneType)).rock_free_master_script = p;
        _w.World.Spawn(zone);
        _w.Run(0.5);
        Assert.True(p.med, "the zone waits for something to come in");

        var visitor = new GameObject("Crate " + layer) { Tag = visitorIsTrigger ? "Enemy" : GameObject.Untagged };
        // Spawned well outside the four-unit box and moved in later, so that the zone sees an
        // entry and not an overlap that was there from the start.
        visitor.Transform.Position = new Vector3(30f, 0f, 0f);
        var shape = visitor.AddComponent<SphereCollider>();
        shape.IsTrigger = visitorIsTrigger;
        _w.World.Spawn(visitor);
        _w.Run(0.2);
        visitor.Transform.Position = new Vector3(1f, 0f, 0f);
        _w.Run(0.1);
        Assert.Equal((layer == Layer.Soft, layer == Layer.Med, layer == Layer.Forte), (p.soft, p.med, p.forte));
    }

    public enum Buttons { Master, Toggles }

    // After a long stop the grid is far behind: it catches up a measure a frame, so the layer starts two frames on.
    [Theory]
    [InlineData(Buttons.Master)]
    [InlineData(Buttons.Toggles)]
    public void A_restart_after_a_long_stop_starts_the_layer_two_frames_later(Buttons buttons)
    {
        // Both kinds of player are run through the same steps, since each has its own button
        // methods but shares the grid and the fades.
        LayeredMusic p = buttons == Buttons.Master ? _w.Player<rock_free_master>() : _w.Player<rock_free>();
        _w.Until(() => p.first_run);
        _w.Run(12);
        if (p is rock_free_master master) master.Forte_OnClick();
        else ((rock_free)p).Forte_OnClick();
        // The press itself resets the counter to -1 and sets the volumes; no source starts yet.
        // The first frame takes one overdue boundary and brings the counter to 0, and the second
        // takes another and starts the layer.
        Assert.Equal((-1, false), (p.i, p.first_run));
        Assert.Equal((-80f, -80f, 0f), (p.audio_soft_vol, p.audio_med_vol, p.audio_forte_vol));
        _w.Frame();
        Assert.Equal(0, p.i);
        Assert.False(Playing(p.audio_loop3));
        _w.Frame();
        Assert.True(Playing(p.audio_loop3));
        Assert.True(p.forte_isPlaying);
    }

    [Fact]
    public void After_a_stop_shorter_than_a_measure_the_grid_keeps_its_own_pace()
    {
        var p = _w.Player<rock_free_master>();
        _w.Until(() => p.first_run);
        p.Soft_OnClick();
        double asked = _w.Now;
        double start = _w.Until(() => Playing(p.audio_loop1));
        // A restart needs two boundaries, one to bring the counter to 0 and one to start. The
        // first is up to a measure away and the second a full measure later, so the wait lies
        // between one and two measures, about 1.8 to 3.6 s.
        Assert.InRange(start - asked, Measure - Dt, 2 * Measure + Dt);
        // It starts in the first frame in which the next boundary is less than a second away.
        Assert.InRange(p.singleMeasureTime - Measure - 1 - start, -Dt - 1e-6, 0);
    }
}
