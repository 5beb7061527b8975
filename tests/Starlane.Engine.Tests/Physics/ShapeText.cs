using System.Globalization;
using System.Numerics;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

/// <summary>
/// Shapes written as short text so case tables read at a glance:
/// "S x y z r" (sphere), "C ax ay az bx by bz r" (capsule), "B x y z rx ry rz hx hy hz"
/// (box, rotation in degrees about X, Y, Z, applied Z then X then Y; half sizes).
/// </summary>
internal static class ShapeText
{
    public static WorldShape Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        Vector3 V(int i) => new(F(i), F(i + 1), F(i + 2));
        return parts[0] switch
        {
            "S" => WorldShape.Sphere(V(1), F(4)),
            "C" => WorldShape.Capsule(V(1), V(4), F(7)),
            "B" => WorldShape.Box(V(1), Rotation(V(4)), V(7)),
            _ => throw new FormatException(text),
        };
    }

    public static Quaternion Rotation(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * k);
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * k);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * k);
        // System.Numerics composes right to left: z applied first, then x, then y.
        return y * x * z;
    }
}
