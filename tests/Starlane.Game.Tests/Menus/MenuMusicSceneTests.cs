/*
 * Plays the menu scenes with their full content and checks which layer of the menu piece is
 * sounding. The first test loads a scene directly and compares the selected layer with the audio
 * source that plays it. The second opens the music room from the title, which has a player of its
 * own: the title's player is disabled while the room plays and takes over again after it closes.
 * Time passes through MenuWorld's frames of 1/16 s.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content;
using Starlane.Game.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

/// <summary>The real menu scenes with the real menu piece: each screen's layer, and the music room on the title.</summary>
[Collection("Game state")]
public sealed class MenuMusicSceneTests : IDisposable
{
    private readonly MenuWorld _w = new(seed: 5);

    public MenuMusicSceneTests()
    {
        // Comes after MenuWorld's constructor, whose empty scenes would otherwise stand in for the
        // real ones.
        GameContent.Register(_w.World);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up anew on each use, so a reading after a scene load does not come from a player that
    /// has gone.
    /// </summary>
    private rock_free_master Player => _w.World.Find(ObjectNames.MenuMusic)!.GetComponent<rock_free_master>()!;

    private void Press(Key key)
    {
        _w.Input.Hold(key, true);
        _w.Frames(3); // held for three frames: one press
        // No frame follows the release, so two presses of the same key in a row would need a frame
        // between them to count as two.
        _w.Input.Hold(key, false);
    }

    [Theory]
    [InlineData(SceneNames.Menu, MenuMusic.Layer.Soft)]
    [InlineData(SceneNames.PlayerSelect, MenuMusic.Layer.Med)]
    [InlineData(SceneNames.StageSelect, MenuMusic.Layer.Forte)]
    public void Each_menu_screen_plays_its_layer_of_the_piece(string scene, MenuMusic.Layer layer)
    {
        _w.World.Scenes.LoadScene(scene);
        _w.Frames(24); // 1.5 s: past the first phrase start
        var player = Player;
        Assert.Equal(layer, MenuMusic.Selected(player));
        var source = layer switch { MenuMusic.Layer.Soft => player.audio_loop1, MenuMusic.Layer.Med => player.audio_loop2, _ => player.audio_loop3 };
        Assert.True(source!.IsPlaying);
        // A source can play a clip without any sound in it, so the length is checked too.
        Assert.True(source.Clip!.Frames > 0);
        Assert.DoesNotContain(_w.Log.Lines, l => l.StartsWith("audio:", StringComparison.Ordinal) && l.Contains("no ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_music_room_opens_from_the_title_plays_a_layer_and_gives_the_title_its_music_back()
    {
        _w.World.Scenes.LoadScene(SceneNames.Menu);
        _w.Frames(24);
        Press(Key.Down);
        Assert.Equal("Music room", _w.World.UI.Focused?.LabelText);
        Press(Key.Enter);
        var room = _w.World.Find("Music Room")!.GetComponent<MusicRoom>()!;
        Assert.True(room.IsOpen);
        Assert.Equal("Soft", _w.World.UI.Focused?.LabelText);
        Press(Key.Right);
        Press(Key.Enter); // Med on
        Assert.True(room.player!.med);
        // 96 frames are 6 s, enough for the change from one player to the other to finish.
        _w.Frames(16 * 6);
        Assert.False(Player.Enabled);
        Assert.True(room.player.audio_loop2!.IsPlaying);

        Press(Key.Down);
        Assert.Equal("Close", _w.World.UI.Focused?.LabelText);
        Press(Key.Enter);
        Assert.False(room.IsOpen);
        Assert.Equal(1f, _w.World.Find("Start Control")!.GetComponent<Panel>()!.Alpha);
        _w.Frames(16 * 6);
        // Only the room's own player is switched off; the title's is enabled again.
        Assert.False(room.player.GameObject.ActiveSelf);
        Assert.True(Player.Enabled);
        Assert.True(Player.audio_loop1!.IsPlaying);
    }
}
