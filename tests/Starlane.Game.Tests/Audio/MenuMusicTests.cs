/*
 * Checks how menu scenes, the music setting and the music room steer the one menu music player.
 * Each menu scene registered here holds only a zone that asks for its layer, and the stage scene
 * holds none. Tests load scenes or flip the setting, then step the world until a source sounds or
 * falls silent and compare clock times. The game controller is reached through a static field, so
 * the class belongs to the shared "Game state" collection, whose tests do not run side by side.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Engine.UI;
using static Starlane.Game.Tests.Audio.LayerWorld;

namespace Starlane.Game.Tests.Audio;

[Collection("Game state")]
public sealed class MenuMusicTests : IDisposable
{
    private readonly GameWorld _w = new();
    private readonly World _world;
    private readonly GameController _game;

    /// <summary>
    /// Clips and scenes are registered before the controller is spawned, and the static controller
    /// is read only after the spawn that sets it. The stage scene is left empty on purpose: it is
    /// the absence of a zone that has to silence the music.
    /// </summary>
    public MenuMusicTests()
    {
        _world = _w.World;
        _world.Content = new ContentCache();
        _world.Audio.Resources.Register(LayeredMusic.Folder, Clips);
        _world.Scenes.Register(new SceneDefinition(SceneNames.Menu, w => MenuMusicObject.Zone<rock_free_soft>(w)));
        _world.Scenes.Register(new SceneDefinition(SceneNames.PlayerSelect, w => MenuMusicObject.Zone<rock_free_med>(w)));
        _world.Scenes.Register(new SceneDefinition(SceneNames.StageSelect, w => MenuMusicObject.Zone<rock_free_forte>(w)));
        _world.Scenes.Register(new SceneDefinition("Stage01", _ => { }));
        _world.Spawn(GameControllerObject.Build());
        _game = GameController.gameController!;
    }

    public void Dispose() => _w.Dispose();

    private double Now => _world.Audio.Clock;

    /// <summary>
    /// Looked up by name on each use, so comparing it with an earlier result shows whether the
    /// player outlived a scene change.
    /// </summary>
    private rock_free_master Player => _world.Find(ObjectNames.MenuMusic)!.GetComponent<rock_free_master>()!;

    private void Load(string scene)
    {
        _world.Scenes.LoadScene(scene);
        _world.Frame(Dt);
    }

    /// <summary>
    /// The limit counts seconds on the audio clock, not frames, and running past it fails the test
    /// instead of looping on.
    /// </summary>
    private double Until(Func<bool> done, double limit = 20)
    {
        double end = Now + limit;
        while (!done())
        {
            Assert.True(Now < end, $"not within {limit} s");
            _world.Frame(Dt);
        }
        return Now;
    }

    private void Run(double seconds)
    {
        // Rounds to whole frames, so the time really run can differ from the request by up to half
        // a frame.
        for (int n = (int)Math.Round(seconds / Dt); n > 0; n--) _world.Frame(Dt);
    }

    [Fact]
    public void The_menus_raise_the_piece_on_one_grid_and_a_stage_silences_it()
    {
        Load(SceneNames.Menu);
        var player = Player;
        double soft = Until(() => Playing(player.audio_loop1));

        // 2.5 s into the first phrase the next boundary is the first one, so med comes one phrase
        // after soft.
        Run(2.5);
        Load(SceneNames.PlayerSelect);
        Assert.Same(player, Player);
        double med = Until(() => Playing(player.audio_loop2));
        Assert.InRange(med - soft, Phrase - 2 * Dt, Phrase + 2 * Dt);

        // Med began one phrase in, at about 7.11 s; 9 s more makes 16.11 s. The second boundary at
        // 14.22 s has passed, so forte waits for the third, at 21.33 s.
        Run(9);
        Load(SceneNames.StageSelect);
        double forte = Until(() => Playing(player.audio_loop3));
        Assert.InRange(forte - soft, 3 * Phrase - 2 * Dt, 3 * Phrase + 2 * Dt);

        Load("Stage01");
        double left = Now;
        double silent = Until(() => player.Silent);
        // No zone asks for a layer here, so forte fades out: 70 dB at 20 dB per second, 3.5 s,
        // with a little room for frames.
        Assert.InRange(silent - left, 3.4, 3.6);

        Run(20);
        double entered = Now;
        Load(SceneNames.StageSelect);
        double back = Until(() => Playing(player.audio_loop3));
        Assert.InRange(back - entered, Dt, 4 * Dt); // after a long stop the grid catches up in a few frames
        Assert.Same(player, Player);
    }

    [Fact]
    public void With_the_music_off_nothing_plays_and_switching_it_on_plays_the_layer_last_asked_for()
    {
        // Switched off before the first menu loads, so the player comes up silent while both zones
        // still record what they ask for. Only the later request, med, may be heard once the music
        // is on.
        _game.music = false;
        Load(SceneNames.Menu);
        var player = Player;
        Load(SceneNames.PlayerSelect);
        bool sounded = false;
        for (int n = 0; n < 600; n++)
        {
            _world.Frame(Dt);
            sounded |= !player.Silent;
        }
        Assert.False(sounded);

        _game.music = true;
        double on = Now;
        double med = Until(() => Playing(player.audio_loop2));
        Assert.True(med - on < 0.1, "a long stop: the layer starts in a few frames");

        _game.music = false;
        double off = Now;
        Assert.InRange(Until(() => player.Silent) - off, 3.4, 3.6);
        // Switching off also clears the selection, besides fading the sound.
        Assert.False(player.med);
    }

    private MusicRoom Room()
    {
        var players = new GameObject("Music Room Player");
        // Made inactive before its component is added, so the room's player cannot start until the
        // room activates it, which happens only once the menu music is silent.
        players.SetActive(false);
        var roomPlayer = players.AddComponent<rock_free>();
        roomPlayer.rock_mixer = RockMusic.Mixer(_world);
        _world.Spawn(players);
        var go = new GameObject("Music Room");
        var room = go.AddComponent<MusicRoom>();
        (room.room, room.player, room.menuMusic) = (go.AddComponent<Panel>(), roomPlayer, MenuMusicObject.Ensure(_world));
        room.forteToggle = go.AddComponent<Toggle>();
        _world.Spawn(go);
        return room;
    }

    // Both players set the same mixer parameters, so each waits for the other to fall silent.
    [Fact]
    public void The_music_room_and_the_menu_music_take_turns()
    {
        Load(SceneNames.Menu);
        var menu = Player;
        Until(() => Playing(menu.audio_loop1));
        var room = Room();
        room.Open();
        // The room's player is still inactive here, so the press has to be remembered until the
        // handover.
        room.Forte(); // pressed at once: it plays as soon as the room has the layers
        double opened = Now;
        double handed = Until(() => room.player!.GameObject.ActiveSelf);
        // The handover waits for the menu layer's whole 3.5 s fade; the extra room covers the
        // frames in which the room notices the silence.
        Assert.InRange(handed - opened, 3.4, 3.7);
        Assert.True(menu.Silent);
        Assert.False(menu.Enabled);

        double forte = Until(() => Playing(room.player!.audio_loop3));
        // The room's player starts a grid of its own when activated, with its first boundary at 2
        // s judged one second ahead, hence about 1 s.
        Assert.InRange(forte - handed, 0.9, 1.1); // the room's first phrase start
        Assert.True(room.forteToggle!.IsOn);
        Run(5);
        Assert.True(menu.Silent);

        room.Close();
        // The selection is dropped at once on closing, while the sound still has to fade before
        // the menu music may return.
        Assert.False(room.player!.forte);
        double closed = Now;
        double soft = Until(() => Playing(menu.audio_loop1));
        Assert.False(room.player.GameObject.ActiveSelf);
        Assert.True(soft - closed > 3.4, "the room's layer has faded out first");
        Assert.True(menu.Enabled);
        // The menu's own choice of layer survived the visit to the room.
        Assert.True(menu.soft);
    }
}
