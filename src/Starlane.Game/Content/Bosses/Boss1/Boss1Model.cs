using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using static Starlane.Game.Content.ModelTurns;

namespace Starlane.Game.Content.Bosses.Boss1;

/// <summary>
/// The first boss's model, nose towards −Z (down the screen): a dark armoured dreadnought about 26 units
/// across, six times the ship's width, with mandibles, swept wings ending in gun pods, three engines and a
/// dorsal tower. The hull is lit; the glowing parts (eye, vents, strips, muzzles, exhausts) are a second,
/// unlit mesh. About 1,100 triangles together.
/// </summary>
public static class Boss1Model
{
    private static readonly Color Gunmetal = new(0.13f, 0.14f, 0.19f);
    private static readonly Color Plate = new(0.21f, 0.2f, 0.26f);
    private static readonly Color Crimson = new(0.36f, 0.07f, 0.1f);
    private static readonly Color Rust = new(0.42f, 0.16f, 0.09f);

    private static readonly Color Magenta = new(1f, 0.2f, 0.62f);
    private static readonly Color Red = new(1f, 0.16f, 0.2f);
    private static readonly Color Ember = new(1f, 0.5f, 0.16f);
    private static readonly Color Hot = new(1f, 0.85f, 0.9f);

    private static Mesh Box => Primitives.Box(Vector3.One);

    public static Mesh Hull(ContentCache cache) => cache.GetOrCreate("Boss1/Hull", BuildHull);

    public static Mesh Glow(ContentCache cache) => cache.GetOrCreate("Boss1/Glow", BuildGlow);

    private static Mesh BuildHull()
    {
        // Flattened in Y after the turn along Z: a Y-axis primitive's local Z becomes world −Y.
        var flat = new Vector3(1f, 1f, 0.5f);
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(2.6f, 8f, 8), Gunmetal, new Vector3(0f, 0f, 0.5f), Along, flat)
            .Add(Primitives.Cone(2.6f, 4.5f, 8), Plate, new Vector3(0f, 0f, -5.7f), Against, flat)
            .Add(Box, Plate, new Vector3(0f, 1.3f, 0.6f), Quaternion.Identity, new Vector3(2.6f, 1.6f, 4.2f))
            .Add(Box, Gunmetal, new Vector3(0f, 2.2f, 1.4f), Quaternion.Identity, new Vector3(1.6f, 0.9f, 2.2f))
            .Add(Box, Crimson, new Vector3(0f, -0.9f, -2.5f), Quaternion.Identity, new Vector3(2.2f, 0.6f, 3.6f));
        foreach (float s in new[] { -1f, 1f })
        {
            // Mandibles reaching down the screen.
            b.Add(Box, Crimson, new Vector3(s * 2.7f, -0.1f, -6.4f), Yaw(s * 14f), new Vector3(0.9f, 0.7f, 5f))
             .Add(Primitives.Cone(0.5f, 1.8f, 6), Rust, new Vector3(s * 3.3f, -0.1f, -9.6f), Against, Vector3.One)
             // Swept main wing and its trailing plate.
             .Add(Box, Gunmetal, new Vector3(s * 6.6f, 0f, 0.4f), Yaw(s * -16f), new Vector3(9.5f, 0.5f, 5.2f))
             .Add(Box, Plate, new Vector3(s * 7.2f, -0.1f, 3.6f), Yaw(s * 8f), new Vector3(6.5f, 0.4f, 2.6f))
             .Add(Box, Crimson, new Vector3(s * 5.2f, 0.5f, 0.2f), Yaw(s * -16f), new Vector3(3.4f, 0.7f, 2.2f))
             // Gun pods at the wing tips.
             .Add(Primitives.Cylinder(1.15f, 6.5f, 8), Plate, new Vector3(s * 11.6f, 0f, 0.2f), Along, Vector3.One)
             .Add(Primitives.Cone(1.15f, 2.4f, 8), Crimson, new Vector3(s * 11.6f, 0f, -4.2f), Against, Vector3.One)
             .Add(Primitives.Cylinder(0.35f, 2.6f, 6), Gunmetal, new Vector3(s * 11.6f, -0.6f, -5.6f), Along, Vector3.One)
             // Ribs along the body and a fin on the tower.
             .Add(Box, Plate, new Vector3(s * 2.55f, 0.2f, -1.4f), Quaternion.Identity, new Vector3(0.5f, 0.9f, 1.2f))
             .Add(Box, Plate, new Vector3(s * 2.55f, 0.2f, 1.6f), Quaternion.Identity, new Vector3(0.5f, 0.9f, 1.2f))
             .Add(Box, Gunmetal, new Vector3(s * 1.1f, 2.6f, 2.6f), Roll(s * -25f), new Vector3(0.25f, 1.8f, 2.6f))
             // Under-slung cannons.
             .Add(Primitives.Cylinder(0.38f, 3.4f, 6), Gunmetal, new Vector3(s * 1.2f, -1.1f, -4.8f), Along, Vector3.One);
            // Spines along the wing's leading edge.
            for (int k = 0; k < 3; k++)
                b.Add(Primitives.Cone(0.32f, 1.6f, 4), Rust, new Vector3(s * (4.4f + 2.2f * k), 0.2f, -2.2f + 0.62f * k), Against, Vector3.One);
        }
        for (int k = -1; k <= 1; k++)
            b.Add(Primitives.Cylinder(0.95f, 2.6f, 8), Plate, new Vector3(k * 2.1f, 0.1f, 5.3f), Along, Vector3.One);
        return b.Build("Boss1Hull");
    }

    private static Mesh BuildGlow()
    {
        var b = new MeshBuilder()
            .Add(Primitives.Sphere(0.85f, 10, 6), Hot, new Vector3(0f, 1.5f, -1.6f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Sphere(1.25f, 10, 6), Magenta, new Vector3(0f, 1.35f, -1.45f), Quaternion.Identity, new Vector3(1f, 0.55f, 1f))
            .Add(Box, Red, new Vector3(0f, -0.62f, -6.4f), Quaternion.Identity, new Vector3(0.35f, 0.2f, 3.4f));
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere(0.36f, 6, 4), Magenta, new Vector3(s * 3.3f, -0.1f, -10.3f), Quaternion.Identity, Vector3.One)
             .Add(Primitives.Sphere(0.5f, 6, 4), Red, new Vector3(s * 11.6f, -0.6f, -6.95f), Quaternion.Identity, Vector3.One)
             .Add(Primitives.Cylinder(0.28f, 0.4f, 6), Hot, new Vector3(s * 1.2f, -1.1f, -6.55f), Along, Vector3.One)
             .Add(Primitives.Cylinder(0.9f, 0.3f, 8), Ember, new Vector3(s * 11.6f, 0f, 3.55f), Along, Vector3.One)
             .Add(Box, Magenta, new Vector3(s * 2.85f, 0.25f, 0.1f), Quaternion.Identity, new Vector3(0.12f, 0.35f, 1.4f));
            for (int k = 0; k < 3; k++)
                b.Add(Box, k == 1 ? Red : Magenta, new Vector3(s * (5.5f + 1.9f * k), 0.3f, 0.9f + 0.55f * k), Yaw(s * -16f),
                    new Vector3(1.2f, 0.12f, 0.22f));
        }
        for (int k = -1; k <= 1; k++)
            b.Add(Primitives.Cylinder(0.75f, 0.3f, 8), Ember, new Vector3(k * 2.1f, 0.1f, 6.65f), Along, Vector3.One);
        return b.Build("Boss1Glow");
    }
}
