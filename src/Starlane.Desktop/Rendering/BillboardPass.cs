/*
 * Builds camera-facing quads on the processor and sends them through Rlgl's immediate-mode batch.
 * Init must run once a graphics context exists and before particles are drawn; lines need no
 * texture and so are static. Both draw methods bracket their vertices with Begin and End, which
 * switch blending, depth writes and culling and then put them back. World positions, sizes and
 * colours come from the engine objects, while the caller supplies the camera's axes or eye
 * position.
 */
using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;
using EngineBlend = Starlane.Engine.Rendering.BlendMode;

namespace Starlane.Desktop.Rendering;

/// <summary>Particles (soft round sprites) and line ribbons, both facing the camera, through Raylib's batch.</summary>
internal sealed class BillboardPass : IDisposable
{
    /// <summary>
    /// Mode for Rlgl.Begin in which four vertices make one face.
    /// </summary>
    private const int Quads = 7;
    private Texture2D _soft;

    public void Init()
    {
        // White at the centre fading to transparent, so the vertex colour alone tints the sprite.
        // The image is only needed until its pixels are uploaded.
        Image img = Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
    }

    public static void Begin(EngineBlend blend)
    {
        // Vertices already batched must be drawn under the old state; otherwise they would pick up
        // the settings below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        // Without depth writes, overlapping transparent faces do not cut holes in one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        // Flushes before restoring, or the quads just queued would be drawn with the normal state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <returns>Number of particles drawn.</returns>
    public int DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        int n = ps.ParticleCount;
        if (n == 0)
            return 0;
        Begin(ps.Blend);
        Rlgl.SetTexture(_soft.Id);
        for (int i = 0; i < n; i++)
        {
            ref readonly Particle p = ref ps.GetParticle(i);
            Vector3 c = ps.WorldPosition(p);
            // Half the size, because the corners are offset from the centre: size 2 puts each edge
            // 1 unit away when the axes have unit length.
            float h = ps.SizeAt(p) * 0.5f;
            Vector3 r = right * h, u = up * h;
            // Makes room before the quad starts, so a full batch is not split between its four
            // corners.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(Quads);
            SetColor(ps.ColorAt(p));
            Rlgl.TexCoord2f(0, 0); Vertex(c - r + u);
            Rlgl.TexCoord2f(0, 1); Vertex(c - r - u);
            Rlgl.TexCoord2f(1, 1); Vertex(c + r - u);
            Rlgl.TexCoord2f(1, 0); Vertex(c + r + u);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        End();
        return n;
    }

    public static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.PositionCount;
        if (n < 2)
            return;
        Begin(line.Blend);
        for (int i = 0; i + 1 < n; i++)
        {
            // Fractions count points, not distance: three points give 0 to 0.5, then 0.5 to 1, so
            // width and colour agree where segments meet.
            float t0 = i / (float)(n - 1), t1 = (i + 1) / (float)(n - 1);
            Vector3 a = line.GetWorldPosition(i), b = line.GetWorldPosition(i + 1);
            // Perpendicular to both the segment and the direction to the eye, which turns the
            // ribbon's flat face to the camera.
            Vector3 side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            // The cross product vanishes when the points coincide or the eye is in line with the
            // segment; normalising it would give NaN.
            if (side.LengthSquared() < 1e-12f)
                continue;
            side = Vector3.Normalize(side);
            Vector3 sa = side * (Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            Vector3 sb = side * (Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            Engine.Rendering.Color ca = Engine.Rendering.Color.Lerp(line.StartColor, line.EndColor, t0);
            Engine.Rendering.Color cb = Engine.Rendering.Color.Lerp(line.StartColor, line.EndColor, t1);
            // Eight covers the soft-edged case, two quads of four; a plain segment uses four.
            Rlgl.CheckRenderBatchLimit(8);
            Rlgl.Begin(Quads);
            if (line.SoftEdges)
            {
                // Two halves, each from the full colour at the middle to none at its side.
                Side(a, b, -sa, -sb, ca, cb);
                Side(a, b, sa, sb, ca, cb);
            }
            else
            {
                SetColor(ca); Vertex(a - sa);
                SetColor(cb); Vertex(b - sb);
                SetColor(cb); Vertex(b + sb);
                SetColor(ca); Vertex(a + sa);
            }
            Rlgl.End();
        }
        End();
    }

    /// <summary>Ribbon triangles of one line: two per segment, four with soft edges.</summary>
    public static int Triangles(LineRenderer line) => Math.Max(0, line.PositionCount - 1) * (line.SoftEdges ? 4 : 2);

    /// <summary>
    /// One half of a soft ribbon: the outer corners keep their colour but have zero alpha, and
    /// interpolation makes the fade.
    /// </summary>
    private static void Side(Vector3 a, Vector3 b, Vector3 sa, Vector3 sb, Engine.Rendering.Color ca, Engine.Rendering.Color cb)
    {
        SetColor(ca); Vertex(a);
        SetColor(cb); Vertex(b);
        SetColor(cb.WithAlpha(0f)); Vertex(b + sb);
        SetColor(ca.WithAlpha(0f)); Vertex(a + sa);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Rlgl applies the current colour to the vertices that follow, so this comes before Vertex.
    /// </summary>
    private static void SetColor(Engine.Rendering.Color c)
    {
        Color32 b = c.ToColor32();
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        // The id is still zero if Init never ran, and then there is nothing to unload.
        if (_soft.Id != 0)
            Raylib.UnloadTexture(_soft);
    }
}
