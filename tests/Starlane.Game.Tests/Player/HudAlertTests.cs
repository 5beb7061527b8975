/*
 * Checks how the stage screen reacts when the ship is hit, runs low on life or flies beneath the
 * HUD. Build must run before a test touches the world: it adds the controller, a ship with hit
 * feedback, the main camera and the HUD made by HudStage, and fills _stage and _ship. Tests then
 * change the ship's life or place, run frames and read the sounds, colours and alphas. The Life,
 * ShieldSound and Warning properties look their component up on each use, so they fail if Build
 * has not run.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Content.Stages;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Player;

/// <summary>The stage screen's alerts: hits felt, low life warned about, the HUD out of the ship's way.</summary>
[Collection("Game state")]
public sealed class HudAlertTests : IDisposable
{
    private readonly StageWorld _w = new();
    private StageController _stage = null!;
    private Player_Control _ship = null!;

    public void Dispose() => _w.Dispose();

    private void Build(Vector3 shipAt = default)
    {
        _stage = _w.AddStageController();
        // The feedback and its sound are attached in the setup callback, so they are on the ship
        // before the frames at the end of Build.
        _ship = _w.AddShip(shipAt, setup: s =>
        {
            var feedback = s.AddComponent<ShipHitFeedback>();
            feedback.shieldSound = s.AddComponent<AudioSource>();
            feedback.shieldSound.Clip = StageWorld.Clip("shield");
        });
        var camera = _w.World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 32f, -38f);
        // With +Z as the up direction, a larger Z appears higher on the screen. The fade test
        // depends on this view: moving the camera or changing its angle shifts which ship
        // positions lie under the HUD.
        camera.Transform.LookAt(new Vector3(0f, 0f, -31f), Vector3.UnitZ);
        camera.AddComponent<Camera>().FieldOfView = 55f;
        _w.World.Spawn(HudStage.BuildHud(_w.World, "STAGE 01", "THE TEST"));
        _w.Frames(2);
    }

    private Status Life => _ship.GetComponent<Status>()!;
    private AudioSource ShieldSound => _ship.GetComponent<ShipHitFeedback>()!.shieldSound!;
    private LowLifeWarning Warning => _w.World.Find("HUD")!.GetComponent<LowLifeWarning>()!;

    /// <summary>
    /// The comparison is strict: 25 of 100 is exactly a quarter and not low, while 30 of 130 is
    /// about 0.23 and low. A ship at or below zero life gives no warning, and neither does a
    /// maximum of zero.
    /// </summary>
    [Theory]
    [InlineData(24.9f, 100f, true)]
    [InlineData(25f, 100f, false)]
    [InlineData(1f, 100f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(-3f, 100f, false)]
    [InlineData(30f, 130f, true)]
    [InlineData(10f, 0f, false)]
    public void Life_is_low_under_a_quarter_of_the_maximum(float hp, float max, bool low) =>
        Assert.Equal(low, LowLifeWarning.IsLow(hp, max));

    [Fact]
    public void Every_hit_is_heard_and_flashed_and_one_frame_of_hits_is_one_hit()
    {
        Build();
        var flash = _w.World.Find(ObjectNames.HitFlash)!.GetComponent<ScreenFlash>()!;
        Assert.False(ShieldSound.IsPlaying);
        // Two hits with no frame between them must count as one in hitsTaken.
        _ship.AplyDamage(4f);
        _ship.AplyDamage(4f);
        _w.Frames(1);
        Assert.True(ShieldSound.IsPlaying);
        Assert.True(flash.Alpha > 0.5f);
        Assert.Equal(1, _stage.hitsTaken);
        _w.Frames(30);
        Assert.Equal(0f, flash.Alpha);
        // Stopped by hand so that the next IsPlaying can only come from the new hit, not from the
        // rest of the first sound.
        ShieldSound.Stop();
        _ship.AplyDamage(1f);
        _w.Frames(1);
        Assert.True(ShieldSound.IsPlaying);
        Assert.Equal(2, _stage.hitsTaken);
    }

    [Fact]
    public void Low_life_turns_the_bar_red_blinks_a_warning_and_sounds_it_until_life_is_back()
    {
        Build();
        var bar = _w.World.Find("HUD")!.GetComponent<PlayerHud>()!.hpTexture!;
        var normal = bar.Color;
        var label = _w.World.Find("Low Life")!.GetComponent<Text>()!;
        var sound = Warning.warningSound!;
        // 26 must not be low and 24 must be, which holds only for a maximum life above 96 and no
        // higher than 104.
        Life.hp = 26f;
        _w.Frames(5);
        Assert.False(Warning.Warning);
        Assert.False(sound.IsPlaying);
        Assert.Equal(0f, label.Color.W);

        Life.hp = 24f;
        _w.Frames(1);
        Assert.True(Warning.Warning);
        Assert.True(sound.IsPlaying);
        Assert.NotEqual(normal, bar.Color);
        var seen = new List<float>();
        // Both a full and a faint alpha must turn up within the 40 frames, so a label that is
        // simply switched on would fail.
        for (int i = 0; i < 40; i++)
        {
            _w.Frames(1);
            seen.Add(label.Color.W);
        }
        Assert.Contains(1f, seen);
        Assert.Contains(seen, a => a < 0.5f);
        sound.Stop();
        // 40 frames of the period were used up by the loop, so this waits for the rest plus two.
        // With a period of 2 s that is 120 - 40 + 2 = 82 frames, after which the silenced sound
        // must have started again.
        _w.Frames((int)(Warning.period * 60) - 40 + 2);
        Assert.True(sound.IsPlaying);

        Life.hp = 60f;
        _w.Frames(1);
        Assert.False(Warning.Warning);
        Assert.Equal(normal, bar.Color);
        Assert.Equal(0f, label.Color.W);
    }

    [Theory]
    [InlineData(-22f, -43f, true)] // bottom left, under the life and charge bars
    [InlineData(0f, -38f, false)] // the spawn point, in the open
    [InlineData(22f, -43f, false)] // bottom right, nothing there
    public void The_hud_fades_while_the_ship_is_under_it(float x, float z, bool faded)
    {
        Build(new Vector3(x, 0f, z));
        // Half a second lets the fade finish, since the alpha is compared with its final value to
        // three decimals.
        _w.Frames(30);
        var group = _w.World.Find("HUD Group")!.GetComponent<Panel>()!;
        Assert.Equal(faded, _w.World.Find("HUD Group")!.GetComponent<HudFade>()!.Covering);
        Assert.Equal(faded ? 0.2f : 1f, group.Alpha, 3);
    }
}
