/*
 * Refills fixed arrays from the render world on each Gather, so no arrays are allocated per frame.
 * Only entries below the two counts are current; those beyond may hold older lights.
 * LitShader.SetLights uploads the arrays together with the counts.
 */
using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop.Rendering;

/// <summary>The enabled lights of a frame in shader form (colour × intensity); the first shadow-casting directional one is the key light.</summary>
internal sealed class LightSet
{
    public readonly Vector3[] DirDirection = new Vector3[ShaderSource.MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[ShaderSource.MaxDirectional];
    public readonly Vector3[] PointPosition = new Vector3[ShaderSource.MaxPoint];
    public readonly Vector4[] PointColor = new Vector4[ShaderSource.MaxPoint];
    public int DirectionalCount;
    public int PointCount;
    /// <summary>
    /// Index into the directional arrays, not the world's light list; -1 means none, and
    /// KeyDirection is then stale. If only the second directional light casts shadows, this is 1.
    /// </summary>
    public int KeyLight = -1;
    public Vector3 KeyDirection;

    public void Gather(RenderWorld world)
    {
        DirectionalCount = 0;
        PointCount = 0;
        KeyLight = -1;
        for (int i = 0; i < world.LightCount; i++)
        {
            Light? l = world.GetLight(i);
            if (l is null || !l.IsActiveAndEnabled)
                continue;
            Vector3 colour = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // Once its array is full, a further light of that type is dropped, so world order
            // decides which ones stay.
            if (l.Type == LightType.Directional && DirectionalCount < DirDirection.Length)
            {
                Vector3 d = Vector3.Normalize(l.Direction);
                if (KeyLight < 0 && l.Shadows)
                {
                    KeyLight = DirectionalCount;
                    KeyDirection = d;
                }
                DirDirection[DirectionalCount] = d;
                DirColor[DirectionalCount++] = colour;
            }
            else if (l.Type == LightType.Point && PointCount < PointPosition.Length)
            {
                PointPosition[PointCount] = l.Transform.Position;
                // The range travels in W and is kept above zero.
                PointColor[PointCount++] = new Vector4(colour, MathF.Max(l.Range, 0.001f));
            }
        }
    }
}
