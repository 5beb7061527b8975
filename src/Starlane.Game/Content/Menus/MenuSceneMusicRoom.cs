/*
 * Fills a given panel with the music room's card and wires it to a MusicRoom component, which gets
 * the panel, a music player of its own, the running menu music and the three toggles. The toggles
 * call back into that component, so it has to exist before they are built.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>The title screen's music room: the menu piece's three layers on three toggles, and the way back.</summary>
internal static class MenuSceneMusicRoom
{
    public static MusicRoom Build(World world, Panel room, Action close)
    {
        // Over everything else of the title while it is open, the phone menu included.
        room.Modal = true;
        var card = Panel(room.GameObject, "Music Room Card", Centre, new Vector2(0, 60), new Vector2(660, 340));
        Title(card.GameObject, "MUSIC ROOM", 24);
        var note = Label(card.GameObject, "Music Room Note", "The title theme, in three layers. A layer you switch on comes in at the start of the next phrase.",
            UiTheme.SmallText, TopCentre, new Vector2(0, 88), new Vector2(600, 60));
        note.Wrap = true;
        note.Color = Dim;

        // Its own player, asleep until the menu music has made way.
        var players = new GameObject("Music Room Player");
        // Switched off before the component is added and the object spawned, so the player cannot
        // start in between. It is spawned by itself and not under the room's panel, so hiding the
        // panel does not switch it off.
        players.SetActive(false);
        var player = players.AddComponent<rock_free>();
        player.rock_mixer = RockMusic.Mixer(world);
        world.Spawn(players);

        var musicRoom = room.GameObject.AddComponent<MusicRoom>();
        (musicRoom.room, musicRoom.player, musicRoom.menuMusic) = (room, player, MenuMusicObject.Ensure(world));
        musicRoom.softToggle = Switch(card, "Soft", -200, musicRoom.Soft);
        musicRoom.medToggle = Switch(card, "Med", 0, musicRoom.Med);
        musicRoom.forteToggle = Switch(card, "Forte", 200, musicRoom.Forte);
        Button(card.GameObject, "Close", BottomCentre, new Vector2(0, -28), new Vector2(220, 50), close);

        room.DefaultControl = musicRoom.softToggle;
        room.Back = close;
        Hints(room.GameObject, "Arrows / D-pad: move     Enter / A: switch a layer     B: back     Esc: quit");
        return musicRoom;
    }

    private static Toggle Switch(Panel card, string caption, float x, Action flip)
    {
        var toggle = Control<Toggle>(card.GameObject, caption, Centre, new Vector2(x, 30), new Vector2(170, 48));
        Label(toggle.GameObject, caption + " Label", caption, UiTheme.BodyText, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(116, 48),
            TextAlignment.MiddleLeft);
        // The toggle's new value is dropped: flip is told only that something changed, so
        // MusicRoom has to find the state by itself.
        toggle.OnValueChanged.AddListener(_ => flip());
        return toggle;
    }
}
