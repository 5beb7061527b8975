/*
 * Builds a drifting space station as one object tree and spawns it. Build gives the root the hub
 * mesh and the drift, then hangs ring, wings, dish, windows and flood light under it, so they
 * travel with the root while components of their own move or dim them. The mesh methods serve as
 * factories for the content cache under fixed keys, so later calls with the same cache share
 * meshes and materials. Spawning comes last, once the components have their settings.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// A relay station left adrift, passing once below the field: its habitat ring turns in slow surges, its solar
/// wings roll, its dish keeps turning to the ship, its windows flicker and, 54 s in, its flood light starts to fail.
/// </summary>
public static class Stage01Station
{
    private static readonly Color Hull = new(0.3f, 0.34f, 0.42f);
    private static readonly Color HullDark = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Panel = new(0.12f, 0.16f, 0.32f);

    public static GameObject Build(World world, ContentCache cache, Vector3 start, float speed, float zLimit)
    {
        // Plain white, because the colours are given part by part in the mesh methods; one
        // material thus serves hull, dark trim and panels.
        var hull = cache.GetOrCreate("Stage01/Station Hull", () => new Material("Station Hull", Color.White) { CastShadows = false });
        var root = new GameObject("Relay Station");
        root.Transform.Position = start;
        var drift = root.AddComponent<MoveUpDown>();
        (drift.speed, drift.zLimit) = (speed, zLimit);
        SceneryKit.Draw(root, cache.GetOrCreate("Stage01/Station Hub", HubMesh), hull);

        var ring = root.AddChild("Habitat Ring");
        SceneryKit.Draw(ring, cache.GetOrCreate("Stage01/Station Ring", RingMesh), hull);
        ring.AddComponent<TwennerRotate>().rotationDuration = 22f;

        var wings = root.AddChild("Solar Wings");
        SceneryKit.Draw(wings, cache.GetOrCreate("Stage01/Station Wings", WingMesh), hull);
        // Both panels are centred on the X axis, so this roll tilts them in place and leaves their
        // reach along X unchanged.
        var roll = wings.AddComponent<Rotate>();
        (roll.exisToRotate, roll.speed) = (Rotate.Axis.X, 14f);

        // Lying flat (own Z up), so its turn about own Z swings the dish over the field towards the ship.
        var dish = root.AddChild("Relay Dish");
        dish.Transform.LocalPosition = new Vector3(0f, 1.2f, 3.9f);
        dish.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        SceneryKit.Draw(dish, cache.GetOrCreate("Stage01/Station Dish", DishMesh), hull);
        dish.AddComponent<LookToPlayer>();

        var windows = root.AddChild("Windows");
        // The other way round from the hull: the boxes are white and the warm colour sits in the
        // material.
        var lamp = cache.GetOrCreate("Stage01/Station Windows", () =>
            new Material("Station Windows", new Color(0.9f, 0.8f, 0.6f)) { Unlit = true, Blend = BlendMode.Transparent, CastShadows = false });
        SceneryKit.Draw(windows, cache.GetOrCreate("Stage01/Station Window Strip", WindowMesh), lamp);
        windows.AddComponent<Glow>();

        var flood = root.AddChild("Flood Light");
        // From four units above the hub, a range of 16 takes in the whole station: the wing tips,
        // at X ±10.95, are about 12 away.
        flood.Transform.LocalPosition = new Vector3(0f, 4f, -1f);
        var light = flood.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.Shadows) = (LightType.Point, new Color(1f, 0.8f, 0.55f), 1.2f, 16f, false);
        flood.AddComponent<FlashLight>();

        return world.Spawn(root);
    }

    private static Mesh HubMesh() => new MeshBuilder()
        .Add(Primitives.Cylinder(1.4f, 8f, 10), Hull, Vector3.Zero, Euler.ToQuaternion(90f, 0f, 0f), Vector3.One)
        .Add(Primitives.Box(new Vector3(2.2f, 2.2f, 1.6f)), HullDark, new Vector3(0f, 0f, -4.4f))
        .Add(Primitives.Box(new Vector3(1.8f, 1.8f, 1.2f)), HullDark, new Vector3(0f, 0f, 3.6f))
        .Add(Primitives.Box(new Vector3(9f, 0.3f, 0.3f)), HullDark, Vector3.Zero)
        .Build("Station Hub");

    // Spokes and pods, so the turn shows from above.
    private static Mesh RingMesh()
    {
        var b = new MeshBuilder().Add(Primitives.Torus(4.6f, 0.42f, 24, 4), Hull, Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            // Offset and box take the same turn (0, 120, 240 degrees), so each spoke points
            // outward. The pods' outer corners pass about 5.25 from the centre, just inside the
            // wings' inner edge at 5.45; larger pods or closer wings would cut into each other.
            var turn = Euler.ToQuaternion(0f, i * 120f, 0f);
            b.Add(Primitives.Box(new Vector3(0.3f, 0.3f, 4.4f)), HullDark, Vector3.Transform(new Vector3(0f, 0f, 2.4f), turn), turn, Vector3.One);
            b.Add(Primitives.Box(new Vector3(1.5f, 1f, 1.2f)), HullDark, Vector3.Transform(new Vector3(0f, 0f, 4.6f), turn), turn, Vector3.One);
        }
        return b.Build("Station Ring");
    }

    private static Mesh WingMesh() => new MeshBuilder()
        .Add(Primitives.Box(new Vector3(5.5f, 0.12f, 2.4f)), Panel, new Vector3(-8.2f, 0f, 0f))
        .Add(Primitives.Box(new Vector3(5.5f, 0.12f, 2.4f)), Panel, new Vector3(8.2f, 0f, 0f))
        .Build("Station Wings");

    /// <summary>
    /// Built along own Y, which the -90 degree turn in Build points down the screen, towards the
    /// ship's side.
    /// </summary>
    private static Mesh DishMesh() => new MeshBuilder()
        .Add(Primitives.Cone(1.5f, 0.7f, 10), Hull, new Vector3(0f, 1.1f, 0f), Euler.ToQuaternion(180f, 0f, 0f), Vector3.One)
        .Add(Primitives.Cylinder(0.15f, 1.2f, 5), HullDark, new Vector3(0f, 0.5f, 0f))
        .Build("Station Dish");

    private static Mesh WindowMesh()
    {
        var b = new MeshBuilder();
        // The division i / 2 is a whole-number one, so the windows come in pairs: 0 and 1 at Z
        // -2.6, 2 and 3 at -0.4, 4 and 5 at 1.8. Y 1.42 puts them just proud of the hub's radius
        // of 1.4.
        for (int i = 0; i < 6; i++)
            b.Add(Primitives.Box(new Vector3(0.5f, 0.1f, 0.6f)), Color.White, new Vector3(i % 2 == 0 ? -0.55f : 0.55f, 1.42f, -2.6f + i / 2 * 2.2f));
        return b.Build("Station Windows");
    }
}
