using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The hangar the upgrade screen shows the ship in: a floor, walls with ribs, a wide window onto the stars, crates
/// and fuel tanks, and a turntable under the ship; light strips and guide lines glow. Three meshes, made once.
/// </summary>
public static class UpgradeSceneHangar
{
    /// <summary>Where the ship floats, above the middle of the turntable.</summary>
    public static readonly Vector3 ShipPoint = new(0f, 1.05f, 0f);

    private static readonly Color Floor = new(0.09f, 0.11f, 0.16f);
    private static readonly Color Wall = new(0.13f, 0.16f, 0.23f);
    private static readonly Color Rib = new(0.22f, 0.26f, 0.34f);
    private static readonly Color Steel = new(0.42f, 0.48f, 0.58f);
    private static readonly Color Crate = new(0.55f, 0.34f, 0.16f);
    private static readonly Color Hazard = new(0.85f, 0.62f, 0.18f);
    private static readonly Color Cyan = new(0.3f, 0.9f, 1f);
    private static readonly Color Warm = new(1f, 0.78f, 0.45f);

    private static Mesh Box => Primitives.Box(Vector3.One);
    private static Quaternion Yaw(float deg) => Euler.ToQuaternion(0f, deg, 0f);

    /// <summary>Floor, walls, ribs, beams and props: lit, vertex-coloured.</summary>
    public static Mesh Structure(ContentCache cache) => cache.GetOrCreate("UpgradeScene/hangar", () =>
    {
        var b = new MeshBuilder();
        Block(b, Floor, new Vector3(0f, -0.1f, 2f), new Vector3(26f, 0.2f, 24f));
        // The back wall round a window onto open space.
        Block(b, Wall, new Vector3(-9.25f, 4f, 10f), new Vector3(7.5f, 8f, 0.4f));
        Block(b, Wall, new Vector3(9.25f, 4f, 10f), new Vector3(7.5f, 8f, 0.4f));
        Block(b, Wall, new Vector3(0f, 0.7f, 10f), new Vector3(11f, 1.4f, 0.4f));
        Block(b, Wall, new Vector3(0f, 6.3f, 10f), new Vector3(11f, 3.4f, 0.4f));
        foreach (float x in new[] { -1.9f, 1.9f })
            Block(b, Steel, new Vector3(x, 3f, 9.9f), new Vector3(0.14f, 3.2f, 0.3f));
        foreach (float x in new[] { -11f, -7f, 7f, 11f })
            Block(b, Rib, new Vector3(x, 4f, 9.6f), new Vector3(0.6f, 8f, 0.6f));
        foreach (float side in new[] { -1f, 1f })
        {
            Block(b, Wall, new Vector3(side * 12.6f, 4f, 1f), new Vector3(0.4f, 8f, 18f));
            foreach (float z in new[] { -4f, 0f, 4f, 8f })
                Block(b, Rib, new Vector3(side * 12.1f, 4f, z), new Vector3(0.6f, 8f, 0.5f));
        }
        for (float z = 0f; z <= 8f; z += 4f)
            Block(b, Rib, new Vector3(0f, 7.6f, z), new Vector3(25f, 0.5f, 0.6f));
        // Crates stacked at the left, fuel tanks at the right.
        b.Add(Box, Crate, new Vector3(-8.2f, 0.7f, 6.2f), Yaw(8f), new Vector3(1.4f, 1.4f, 1.4f))
         .Add(Box, Crate, new Vector3(-6.6f, 0.6f, 6.8f), Yaw(-12f), new Vector3(1.2f, 1.2f, 1.2f))
         .Add(Box, Crate, new Vector3(-7.6f, 2f, 6.4f), Yaw(20f), new Vector3(1.1f, 1.2f, 1.1f))
         .Add(Box, Hazard, new Vector3(-8.2f, 0.7f, 5.48f), Yaw(8f), new Vector3(1.2f, 0.16f, 0.02f));
        foreach (var (x, z) in new[] { (7.4f, 6.6f), (9f, 6.1f) })
        {
            b.Add(Primitives.Cylinder(0.7f, 2.6f, 10), Steel, new Vector3(x, 1.3f, z));
            b.Add(Primitives.Cylinder(0.72f, 0.18f, 10), Hazard, new Vector3(x, 2.1f, z));
        }
        return b.Build("Hangar");
    });

    /// <summary>The turntable; amber marks on its top show it turning.</summary>
    public static Mesh Turntable(ContentCache cache) => cache.GetOrCreate("UpgradeScene/turntable", () =>
    {
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(2.6f, 0.3f, 20), new Color(0.18f, 0.22f, 0.3f), new Vector3(0f, 0.15f, 0f))
            .Add(Primitives.Cylinder(2.2f, 0.06f, 20), new Color(0.3f, 0.36f, 0.46f), new Vector3(0f, 0.33f, 0f));
        for (int i = 0; i < 4; i++)
        {
            var at = Vector3.Transform(new Vector3(0f, 0.37f, 1.9f), Yaw(i * 90f));
            b.Add(Box, Hazard, at, Yaw(i * 90f), new Vector3(0.5f, 0.03f, 0.16f));
        }
        return b.Build("Turntable");
    });

    /// <summary>What glows: the turntable's rim, guide lines to the window and the light strips on the walls.</summary>
    public static Mesh Lights(ContentCache cache) => cache.GetOrCreate("UpgradeScene/lights", () =>
    {
        var b = new MeshBuilder()
            .Add(Primitives.Torus(2.62f, 0.05f, 32, 4), Cyan, new Vector3(0f, 0.2f, 0f));
        foreach (float x in new[] { -1.3f, 1.3f })
            Block(b, Cyan * 0.8f, new Vector3(x, 0.01f, 6.3f), new Vector3(0.08f, 0.02f, 7f));
        Block(b, Warm, new Vector3(0f, 1.3f, 9.75f), new Vector3(10.6f, 0.1f, 0.05f));
        Block(b, Cyan, new Vector3(0f, 4.7f, 9.75f), new Vector3(10.6f, 0.08f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
            Block(b, Warm, new Vector3(side * 12.35f, 5.2f, 1f), new Vector3(0.05f, 0.12f, 18f));
        return b.Build("Hangar Lights");
    });

    private static void Block(MeshBuilder b, Color color, Vector3 at, Vector3 size) => b.Add(Box, color, at, Quaternion.Identity, size);
}
