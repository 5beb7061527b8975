using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using static Starlane.Game.Content.ModelTurns;

namespace Starlane.Game.Content.Bosses.Boss2;

/// <summary>
/// The second boss's model, nose towards −Z (down the screen): a heavy ram about 25 units across and 21 long, a
/// broad armoured wedge behind a long prow blade, with side sponsons, four engines in a row at the stern and a
/// bridge tower. The hull is lit, rust and bronze; the glowing parts (the prow's edge and tip, the vents, the
/// bridge eye, the engines' mouths) are a second, unlit mesh.
/// </summary>
public static class Boss2Model
{
    private static readonly Color Bronze = new(0.3f, 0.2f, 0.12f);
    private static readonly Color Rust = new(0.44f, 0.17f, 0.08f);
    private static readonly Color Iron = new(0.15f, 0.14f, 0.16f);
    private static readonly Color Plate = new(0.24f, 0.22f, 0.23f);
    private static readonly Color Amber = new(0.55f, 0.33f, 0.1f);

    private static readonly Color Hot = new(1f, 0.92f, 0.8f);
    private static readonly Color Orange = new(1f, 0.5f, 0.12f);
    private static readonly Color Red = new(1f, 0.18f, 0.16f);
    private static readonly Color Magenta = new(1f, 0.22f, 0.55f);

    /// <summary>Z of the prow's tip and of the engines' mouths at scale 1.</summary>
    public const float ProwTip = -11.5f;
    public const float Stern = 8.6f;

    private static Mesh Box => Primitives.Box(Vector3.One);

    public static Mesh Hull(ContentCache cache) => cache.GetOrCreate("Boss2/Hull", BuildHull);

    public static Mesh Glow(ContentCache cache) => cache.GetOrCreate("Boss2/Glow", BuildGlow);

    private static Mesh BuildHull()
    {
        var flat = new Vector3(1f, 1f, 0.55f);
        var b = new MeshBuilder()
            // The wedge: a broad body narrowing to the prow.
            .Add(Box, Iron, new Vector3(0f, 0f, 2.2f), Quaternion.Identity, new Vector3(9f, 2.4f, 10f))
            .Add(Primitives.Cone(4.6f, 7f, 4), Bronze, new Vector3(0f, 0f, -5.6f), Against * Yaw(45f), new Vector3(1f, 1f, 0.42f))
            .Add(Box, Plate, new Vector3(0f, 1.5f, 1.6f), Quaternion.Identity, new Vector3(6.4f, 0.8f, 8f))
            // The prow blade and its keel.
            .Add(Box, Rust, new Vector3(0f, -0.2f, -7.4f), Quaternion.Identity, new Vector3(1.1f, 1.6f, 7.6f))
            .Add(Primitives.Cone(0.9f, 3.2f, 4), Amber, new Vector3(0f, -0.2f, -10.2f), Against, new Vector3(0.7f, 1f, 1.5f))
            // Bridge tower.
            .Add(Box, Plate, new Vector3(0f, 2.8f, 3.6f), Quaternion.Identity, new Vector3(3f, 1.8f, 3.2f))
            .Add(Box, Iron, new Vector3(0f, 3.9f, 4.2f), Quaternion.Identity, new Vector3(1.8f, 0.8f, 2f));
        foreach (float s in new[] { -1f, 1f })
        {
            // Sponsons on struts, each with a turret and a fin.
            b.Add(Box, Bronze, new Vector3(s * 6.2f, -0.2f, 1.2f), Yaw(s * -10f), new Vector3(4.6f, 1.2f, 5.4f))
             .Add(Primitives.Cylinder(1.5f, 9f, 8), Iron, new Vector3(s * 9.6f, 0f, 1.4f), Along, flat)
             .Add(Primitives.Cone(1.5f, 2.8f, 8), Rust, new Vector3(s * 9.6f, 0f, -4.5f), Against, flat)
             .Add(Primitives.Cylinder(0.8f, 1f, 8), Plate, new Vector3(s * 9.6f, 1.2f, 0.6f), Quaternion.Identity, Vector3.One)
             .Add(Primitives.Cylinder(0.26f, 2.4f, 6), Iron, new Vector3(s * 9.6f, 1.3f, -1f), Against, Vector3.One)
             .Add(Box, Rust, new Vector3(s * 11.6f, 0.3f, 4.4f), Roll(s * 20f), new Vector3(0.4f, 2.2f, 3f))
             // Armour ribs along the wedge's flanks.
             .Add(Box, Rust, new Vector3(s * 4.7f, 0.6f, -1.6f), Yaw(s * 28f), new Vector3(0.6f, 1.4f, 4.2f))
             .Add(Box, Amber, new Vector3(s * 3.1f, 1.2f, 5.2f), Quaternion.Identity, new Vector3(1.2f, 0.6f, 2.4f))
             // Side rams low on the prow.
             .Add(Primitives.Cone(0.6f, 2.6f, 6), Amber, new Vector3(s * 2.4f, -0.6f, -6.8f), Yaw(s * 8f) * Against, Vector3.One);
        }
        // Four engines in a row at the stern.
        for (int k = 0; k < 4; k++)
            b.Add(Primitives.Cylinder(1.05f, 2.8f, 8), Plate, new Vector3((k - 1.5f) * 2.3f, 0.1f, Stern - 1.4f), Along, Vector3.One);
        return b.Build("Boss2Hull");
    }

    private static Mesh BuildGlow()
    {
        var b = new MeshBuilder()
            // The prow's glowing edge and tip.
            .Add(Box, Orange, new Vector3(0f, 0.7f, -7.4f), Quaternion.Identity, new Vector3(0.3f, 0.2f, 7.2f))
            .Add(Primitives.Sphere(0.7f, 8, 5), Hot, new Vector3(0f, -0.2f, ProwTip + 0.4f), Quaternion.Identity, new Vector3(0.8f, 1f, 1.6f))
            .Add(Primitives.Sphere(1.1f, 8, 5), Red, new Vector3(0f, -0.2f, ProwTip + 1.2f), Quaternion.Identity, new Vector3(0.9f, 0.9f, 1.4f))
            // The bridge eye.
            .Add(Box, Magenta, new Vector3(0f, 3.95f, 3.15f), Quaternion.Identity, new Vector3(1.4f, 0.3f, 0.12f));
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere(0.4f, 6, 4), Red, new Vector3(s * 9.6f, 1.3f, -2.3f), Quaternion.Identity, Vector3.One)
             .Add(Primitives.Cylinder(0.9f, 0.3f, 8), Orange, new Vector3(s * 9.6f, 0f, 6.05f), Along, new Vector3(1f, 1f, 0.55f));
            for (int k = 0; k < 3; k++)
                b.Add(Box, k == 1 ? Red : Orange, new Vector3(s * (2.4f + 0.8f * k), 1.95f, -0.8f + 1.6f * k), Quaternion.Identity,
                    new Vector3(0.5f, 0.1f, 0.9f));
        }
        for (int k = 0; k < 4; k++)
            b.Add(Primitives.Cylinder(0.85f, 0.3f, 8), Orange, new Vector3((k - 1.5f) * 2.3f, 0.1f, Stern), Along, Vector3.One);
        return b.Build("Boss2Glow");
    }
}
