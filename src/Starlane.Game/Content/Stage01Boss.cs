/*
 * Registers a template whose factory assembles a boss from three nested objects: a tagged root, a
 * model that carries the hull, and the cores beneath it. Hull and cores are separate renderers
 * because one is lit and the other unlit and glowing. Meshes and materials come from the content
 * cache, so further bosses reuse them while getting objects of their own.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content;

/// <summary>
/// A stand-in boss for the first stage until the real one arrives: a dark, broad hull with glowing cores,
/// tagged "Boss". It is created turned −90° about X, so the model sits in a child turned back upright.
/// </summary>
public static class Stage01Boss
{
    public const string TemplateName = "Boss01 Placeholder";

    public static void Register(World world) => world.Templates.Register(TemplateName, () => Build(world.Content));

    private static GameObject Build(ContentCache cache)
    {
        var root = new GameObject("Boss") { Tag = "Boss" };
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        // Cancels the root's spawn turn: -90 + 90 = 0 about X. Without it the hull would stand on
        // end, and both meshes below assume Y is up.
        model.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        var hull = model.AddComponent<MeshRenderer>();
        hull.Mesh = cache.GetOrCreate("Stage01/BossHull", HullMesh);
        hull.SharedMaterial = cache.GetOrCreate("Stage01/BossMaterial", () => new Material("Boss Hull", Color.White));
        var cores = new GameObject("Cores");
        cores.Transform.SetParent(model.Transform, false);
        var glow = cores.AddComponent<MeshRenderer>();
        glow.Mesh = cache.GetOrCreate("Stage01/BossCores", CoreMesh);
        glow.SharedMaterial = cache.GetOrCreate("Stage01/BossGlow", () =>
            new Material("Boss Glow", new Color(1f, 0.2f, 0.55f)) { Emission = new Color(1f, 0.15f, 0.5f), Unlit = true });
        glow.CastShadows = false;
        return root;
    }

    // Nose towards −Z (down the screen, where the ship is).
    private static Mesh HullMesh()
    {
        // The scale works on the cylinder before it is turned, so 0.6 on its Z flattens the hull's
        // height, from 2.2 to about 1.32 above the centre line. The cone is pitched -90 rather
        // than 90 to point its tip at −Z, and its base overlaps the cylinder by 0.1.
        var dark = new Color(0.32f, 0.1f, 0.12f);
        var rust = new Color(0.55f, 0.2f, 0.12f);
        var box = Primitives.Box(Vector3.One);
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(2.2f, 5f, 10), dark, new Vector3(0f, 0f, 0.5f), Euler.ToQuaternion(90f, 0f, 0f), new Vector3(1f, 1f, 0.6f))
            .Add(Primitives.Cone(1.6f, 3f, 10), rust, new Vector3(0f, 0f, -3.4f), Euler.ToQuaternion(-90f, 0f, 0f), Vector3.One);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(box, dark, new Vector3(side * 4f, 0f, 1f), Euler.ToQuaternion(0f, side * 20f, 0f), new Vector3(5f, 0.5f, 2.4f))
             .Add(box, rust, new Vector3(side * 6.4f, 0.2f, -0.2f), Quaternion.Identity, new Vector3(0.8f, 0.9f, 3.4f))
             .Add(Primitives.Cylinder(0.5f, 2f, 8), dark, new Vector3(side * 2.6f, 0f, -2.4f), Euler.ToQuaternion(90f, 0f, 0f), Vector3.One);
        }
        return b.Build("Boss01Hull");
    }

    private static Mesh CoreMesh()
    {
        var pink = new Color(1f, 0.35f, 0.7f);
        var sphere = Primitives.Sphere(0.5f, 8, 5);
        // The middle core has a radius of 0.5 * 1.6 = 0.8 and is centred at y 0.9, so it reaches
        // 1.7 and shows above the flattened hull.
        var b = new MeshBuilder().Add(sphere, pink, new Vector3(0f, 0.9f, 0.4f), Quaternion.Identity, new Vector3(1.6f));
        // These x values repeat the hull's side pods (6.4) and barrels (2.6). The barrels end at z
        // -3.4 and their cores sit at -3.5, so move both meshes together.
        foreach (float side in new[] { -1f, 1f })
            b.Add(sphere, pink, new Vector3(side * 6.4f, 0.8f, -1.4f), Quaternion.Identity, new Vector3(0.7f))
             .Add(sphere, pink, new Vector3(side * 2.6f, 0f, -3.5f), Quaternion.Identity, new Vector3(0.6f));
        return b.Build("Boss01Cores");
    }
}
