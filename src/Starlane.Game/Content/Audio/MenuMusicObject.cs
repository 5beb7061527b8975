using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Audio;
using Starlane.Game.Core;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The menus' music object, made by whichever menu scene comes first and kept across scene changes, so the piece
/// runs on one grid from the title to the stage selection; and the zone by which each menu scene picks its layer.
/// </summary>
public static class MenuMusicObject
{
    // Far below everything the menus show.
    private static readonly Vector3 ZonePlace = new(0f, -1000f, 0f);

    /// <summary>The live menu music, made now if there is none.</summary>
    public static MenuMusic Ensure(World world)
    {
        if (world.Find(ObjectNames.MenuMusic)?.GetComponent<MenuMusic>() is { } live && live.IsAlive()) return live;
        var go = new GameObject(ObjectNames.MenuMusic);
        // The keeper goes first: it runs before the player in every frame.
        var music = go.AddComponent<MenuMusic>();
        var player = go.AddComponent<rock_free_master>();
        player.rock_mixer = RockMusic.Mixer(world);
        music.player = player;
        world.Spawn(go);
        world.DontDestroyOnLoad(go);
        return music;
    }

    /// <summary>
    /// The scene's layer: a trigger zone of type <typeparamref name="TZone"/> driving the menu music, and a marker
    /// standing in it, so it is entered on the scene's first physics step (nothing in a menu flies).
    /// </summary>
    public static TZone Zone<TZone>(World world) where TZone : LayerZone, new()
    {
        var music = Ensure(world);
        var zoneObject = new GameObject("Music Zone");
        zoneObject.Transform.Position = ZonePlace;
        var box = zoneObject.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f), true);
        var zone = zoneObject.AddComponent<TZone>();
        zone.rock_free_master_script = music.player;

        var cue = new GameObject("Music Cue");
        cue.Transform.Position = ZonePlace;
        cue.AddComponent<SphereCollider>().Radius = 0.5f;

        world.Spawn(zoneObject);
        world.Spawn(cue);
        return zone;
    }
}
