using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The dusk sea close under the field, rushing down the screen: the swell, a faster layer of glints over it, the
/// sun's amber path towards the top, and dark rocks with their surf going by now and then.
/// </summary>
public static class Stage02Sea
{
    private const float SeaY = -10f;
    /// <summary>Units a second the sea runs down the screen; the rocks go with it.</summary>
    private const float Rush = 18f;
    private const float Width = 200f, Depth = 120f;

    /// <summary>Builds the sea under one object "Sea" and returns it.</summary>
    public static GameObject Build(World world, ContentCache cache)
    {
        var sea = new GameObject("Sea");
        sea.Transform.Position = new Vector3(0f, SeaY, -20f);
        var plane = Primitives.Plane(1f, 1f, 4);
        Surface(sea, "Swell", plane, Stage02Pictures.Sea(cache), Color.White, BlendMode.Opaque, new Vector2(6f, 3.6f), 0f);
        Surface(sea, "Glints", plane, Stage02Pictures.Glints(cache), new Color(0.6f, 0.7f, 0.7f), BlendMode.Additive, new Vector2(6f, 3.6f), 0.2f);
        var sun = sea.AddChild("Sun Path");
        sun.Transform.LocalPosition = new Vector3(16f, 0.4f, 34f);
        sun.Transform.LocalScale = new Vector3(46f, 1f, 120f);
        var path = SceneryKit.Scrolling("Stage02 Sun Path", Stage02Pictures.Sea(cache), new Color(0.55f, 0.26f, 0.1f), BlendMode.Additive);
        path.SetTextureScale(Material.MainTex, new Vector2(1.4f, 3.6f));
        SceneryKit.Draw(sun, Stage02Pictures.Sheet(cache, 1f), path);
        sun.AddComponent<Scroll>().scrollSpeed = Rush / 110f * 2f;
        Rocks(sea, cache, plane);
        return world.Spawn(sea);
    }

    private static void Surface(GameObject sea, string name, Mesh plane, Texture texture, Color colour, BlendMode blend, Vector2 tiles, float lift)
    {
        var go = sea.AddChild(name);
        go.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        go.Transform.LocalScale = new Vector3(Width, 1f, Depth);
        var material = SceneryKit.Scrolling("Stage02 " + name, texture, colour, blend);
        material.SetTextureScale(Material.MainTex, tiles);
        SceneryKit.Draw(go, plane, material);
        // Offsets in tiles a second: the glints run a little faster than the swell.
        go.AddComponent<Scroll>().scrollSpeed = Rush / (Depth / tiles.Y) * (blend == BlendMode.Additive ? 1.25f : 1f);
    }

    // Rocks that pass over the sea part of the stage, one every twelve seconds or so, each once.
    private static void Rocks(GameObject sea, ContentCache cache, Mesh plane)
    {
        var stone = cache.GetOrCreate("Stage02/Rock", () => Primitives.Sphere(1f, 7, 4).Tint(new Color(0.12f, 0.17f, 0.18f)));
        var rockMaterial = cache.GetOrCreate("Stage02/RockMaterial", () => new Material("Stage02 Rock", Color.White) { CastShadows = false });
        var surf = SceneryKit.Additive(cache, "Stage02 Surf", SceneryPictures.Sprite(cache, "Surf Sprite", 32, 9f, 14f), new Color(0.55f, 0.6f, 0.6f));
        var random = new GameRandom(77); // scenery: the same rocks in every run
        for (int i = 0; i < 18; i++)
        {
            float passes = 62f + i * 11f + random.Value * 5f; // seconds of the scene at which it leaves the bottom of the view
            float x = (random.Value * 2f - 1f) * 46f;
            var rock = sea.AddChild("Rock");
            rock.Transform.LocalPosition = new Vector3(x, 0f, -40f + Rush * passes);
            var drift = rock.AddComponent<MoveUpDown>();
            (drift.speed, drift.zLimit) = (Rush, -90f);
            var body = rock.AddChild("Stone");
            float size = 1.5f + random.Value * 2.5f; // low and sea-dark: scenery, never mistaken for a hazard
            body.Transform.LocalScale = new Vector3(size, size * 0.6f, size * (1f + random.Value));
            body.Transform.LocalRotation = Euler.ToQuaternion(0f, random.Value * 360f, 0f);
            SceneryKit.Draw(body, stone, rockMaterial);
            var foam = rock.AddChild("Surf");
            foam.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            foam.Transform.LocalScale = new Vector3(size * 3f, 1f, size * 3.5f);
            SceneryKit.Draw(foam, plane, surf);
        }
    }
}
