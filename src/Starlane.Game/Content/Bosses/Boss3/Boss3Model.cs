using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using static Starlane.Game.Content.ModelTurns;

namespace Starlane.Game.Content.Bosses.Boss3;

/// <summary>
/// The third boss's model, nose towards −Z (down the screen): a crowned storm engine about 30 units across. A heavy
/// drum of a core under a crown of spikes and a ring of coils, four arms ending in capacitor pods, a long emitter
/// barrel at the nose where it gathers light, and twin exhaust stacks. The hull is lit; the glowing parts (the
/// crown's tips, coils, capacitors, the lens, vents) are a second, unlit mesh. Under 1,500 triangles together.
/// </summary>
public static class Boss3Model
{
    private static readonly Color Slate = new(0.1f, 0.1f, 0.16f);
    private static readonly Color Plate = new(0.19f, 0.17f, 0.26f);
    private static readonly Color Violet = new(0.26f, 0.1f, 0.36f);
    private static readonly Color Bronze = new(0.38f, 0.22f, 0.12f);

    private static readonly Color Electric = new(0.75f, 0.45f, 1f);
    private static readonly Color Magenta = new(1f, 0.25f, 0.75f);
    private static readonly Color Ice = new(0.75f, 0.9f, 1f);
    private static readonly Color Hot = new(1f, 0.92f, 1f);

    private static Mesh Box => Primitives.Box(Vector3.One);

    public static Mesh Hull(ContentCache cache) => cache.GetOrCreate("Boss3/Hull", BuildHull);

    public static Mesh Glow(ContentCache cache) => cache.GetOrCreate("Boss3/Glow", BuildGlow);

    /// <summary>Where the arms meet their pods, in model units, one side (mirrored across X).</summary>
    public static readonly Vector3[] Pods = [new(12.5f, 0f, -2.5f), new(9.5f, 0f, 6f)];

    private static Mesh BuildHull()
    {
        var b = new MeshBuilder()
            // The core drum, standing up, and its armoured skirt.
            .Add(Primitives.Cylinder(4.2f, 3.2f, 10), Slate, new Vector3(0f, 0f, 0f), Quaternion.Identity, Vector3.One)
            .Add(Primitives.Cone(5.4f, 1.4f, 10), Plate, new Vector3(0f, -1.9f, 0f), Euler.ToQuaternion(180f, 0f, 0f), Vector3.One)
            .Add(Primitives.Cylinder(3.2f, 1.2f, 10), Violet, new Vector3(0f, 2.2f, 0f), Quaternion.Identity, Vector3.One)
            // The emitter barrel reaching down the screen, its shroud and muzzle collar.
            .Add(Primitives.Cylinder(1.5f, 8f, 8), Plate, new Vector3(0f, 0.3f, -6.5f), Against, Vector3.One)
            .Add(Box, Slate, new Vector3(0f, 1.3f, -6f), Quaternion.Identity, new Vector3(2.2f, 1f, 6.5f))
            .Add(Primitives.Cylinder(2.1f, 1.1f, 8), Bronze, new Vector3(0f, 0.3f, -10.4f), Against, Vector3.One)
            // Twin exhaust stacks at the tail.
            .Add(Primitives.Cylinder(1.1f, 4f, 8), Plate, new Vector3(-2.2f, 0.2f, 5.5f), Along, Vector3.One)
            .Add(Primitives.Cylinder(1.1f, 4f, 8), Plate, new Vector3(2.2f, 0.2f, 5.5f), Along, Vector3.One);
        // The crown: eight spikes round the top, leaning out.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + 22.5f;
            var turn = Euler.ToQuaternion(0f, a, 0f);
            var at = Vector3.Transform(new Vector3(0f, 2.9f, 2.6f), turn);
            var lean = Quaternion.Concatenate(Euler.ToQuaternion(28f, 0f, 0f), turn);
            b.Add(Primitives.Cone(0.55f, i % 2 == 0 ? 3.4f : 2.4f, 5), i % 2 == 0 ? Violet : Bronze, at, lean, Vector3.One);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            // Front and rear arms out to the capacitor pods.
            var front = Pods[0] with { X = s * Pods[0].X };
            var rear = Pods[1] with { X = s * Pods[1].X };
            b.Add(Box, Slate, front * 0.5f, Yaw(s * -12f), new Vector3(front.Length(), 0.7f, 1.6f))
             .Add(Box, Plate, rear * 0.5f, Yaw(s * 32f), new Vector3(rear.Length(), 0.6f, 1.3f))
             .Add(Primitives.Sphere(1.6f, 8, 5), Plate, front, Quaternion.Identity, new Vector3(1f, 0.8f, 1.2f))
             .Add(Primitives.Sphere(1.3f, 8, 5), Plate, rear, Quaternion.Identity, new Vector3(1f, 0.8f, 1.2f))
             // Blades under the front pods and a fin over each.
             .Add(Primitives.Cone(0.7f, 3.2f, 5), Bronze, front + new Vector3(0f, -0.2f, -2.6f), Against, Vector3.One)
             .Add(Box, Violet, front + new Vector3(0f, 1.2f, 0.4f), Roll(s * -20f), new Vector3(0.3f, 1.8f, 2.4f))
             // Flank armour along the core.
             .Add(Box, Plate, new Vector3(s * 4.4f, 0.2f, -0.8f), Yaw(s * 10f), new Vector3(1.2f, 1.8f, 4.6f))
             .Add(Box, Violet, new Vector3(s * 2.2f, 0.6f, -9f), Yaw(s * 8f), new Vector3(0.6f, 0.8f, 3.4f));
        }
        return b.Build("Boss3Hull");
    }

    private static Mesh BuildGlow()
    {
        var b = new MeshBuilder()
            // The lens at the muzzle, where the charge gathers, and the core's eye under the crown.
            .Add(Primitives.Sphere(1.25f, 10, 6), Hot, new Vector3(0f, 0.3f, -11.1f), Quaternion.Identity, new Vector3(1f, 1f, 0.6f))
            .Add(Primitives.Cylinder(2.5f, 0.35f, 10), Electric, new Vector3(0f, 2.9f, 0f), Quaternion.Identity, Vector3.One)
            // The coil ring round the drum.
            .Add(Primitives.Torus(4.6f, 0.28f, 20, 4), Electric, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, Vector3.One)
            // Exhaust mouths.
            .Add(Primitives.Cylinder(0.85f, 0.3f, 8), Magenta, new Vector3(-2.2f, 0.2f, 7.55f), Along, Vector3.One)
            .Add(Primitives.Cylinder(0.85f, 0.3f, 8), Magenta, new Vector3(2.2f, 0.2f, 7.55f), Along, Vector3.One);
        for (int i = 0; i < 8; i += 2)
        {
            var turn = Euler.ToQuaternion(0f, i * 45f + 22.5f, 0f);
            // The tall spikes' tips, where the light runs up.
            var tip = Vector3.Transform(new Vector3(0f, 5.8f, 4.2f), turn);
            b.Add(Primitives.Sphere(0.42f, 6, 4), Ice, tip, Quaternion.Identity, Vector3.One);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            var front = Pods[0] with { X = s * Pods[0].X };
            var rear = Pods[1] with { X = s * Pods[1].X };
            b.Add(Primitives.Sphere(0.9f, 8, 5), Electric, front + new Vector3(0f, 1.1f, 0f), Quaternion.Identity, Vector3.One)
             .Add(Primitives.Sphere(0.7f, 8, 5), Magenta, rear + new Vector3(0f, 0.9f, 0f), Quaternion.Identity, Vector3.One)
             .Add(Box, Magenta, new Vector3(s * 5.05f, 0.4f, -0.8f), Yaw(s * 10f), new Vector3(0.1f, 0.5f, 3.4f))
             .Add(Box, Electric, new Vector3(s * 1.55f, 0.9f, -6f), Quaternion.Identity, new Vector3(0.12f, 0.25f, 5.5f));
            // Strips along the arms.
            for (int k = 1; k <= 3; k++)
                b.Add(Box, k == 2 ? Ice : Electric, front * (0.22f * k + 0.1f) + new Vector3(0f, 0.4f, 0f), Yaw(s * -12f), new Vector3(0.5f, 0.1f, 1.7f));
        }
        return b.Build("Boss3Glow");
    }
}
