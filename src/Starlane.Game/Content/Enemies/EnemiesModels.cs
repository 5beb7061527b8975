/*
 * Builds the vertex-coloured meshes for small enemies, hazards, shots and the pickup. Each mesh
 * method passes a key and a builder to the content cache, so its build code runs only when that
 * key has no mesh yet, and callers share the result; a reused key would return another model's
 * mesh. Almost all shapes chain coloured primitives through one MeshBuilder, while the shot's rim
 * is written vertex by vertex in Disc. EnemiesContent puts a hull on an object and its glow on a
 * child with no offset, so both are modelled round the same origin and must be edited together.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// Low-poly models of the small enemies and hazards, nose along −Z (down the screen), built once per run. Hulls are
/// warm (crimson, rust, amber) in vertex colours under a lit material; the glowing parts are separate meshes.
/// </summary>
public static class EnemiesModels
{
    /// <summary>
    /// The first four colours paint the hulls, though the wreck's lamp also uses Amber. They are
    /// baked into the vertices, so changing one recolours each model here that names it.
    /// </summary>
    public static readonly Color Crimson = new(0.62f, 0.1f, 0.12f);
    public static readonly Color Rust = new(0.58f, 0.28f, 0.14f);
    public static readonly Color Amber = new(0.85f, 0.55f, 0.15f);
    public static readonly Color Char = new(0.18f, 0.1f, 0.1f);
    /// <summary>
    /// Magenta and Red appear here only in the glow meshes, which EnemiesContent draws with the
    /// emissive material.
    /// </summary>
    public static readonly Color Magenta = new(1f, 0.2f, 0.75f);
    public static readonly Color Red = new(1f, 0.18f, 0.12f);

    /// <summary>
    /// Being a unit box, it takes its proportions wholly from the scale passed to Add. Each access
    /// builds a new mesh, which matters little inside cached builders.
    /// </summary>
    private static Mesh Box => Primitives.Box(Vector3.One);
    /// <summary>
    /// Angles are in degrees. Pitch and roll turn a part before yaw swings it round the vertical
    /// axis, and the spike and mine loops depend on that order.
    /// </summary>
    private static Quaternion Q(float x, float y, float z) => Euler.ToQuaternion(x, y, z);
    /// <summary>
    /// Cylinders, cones and capsules stand along Y. A pitch of -90 lays a cone's tip towards −Z,
    /// the nose direction; 90 points it to +Z.
    /// </summary>
    private static Quaternion Pitch(float deg) => Q(deg, 0f, 0f);

    /// <summary>A spinning disc with four blades (the straight shooter).</summary>
    public static Mesh Spinner(ContentCache c) => c.GetOrCreate("Enemies/Spinner", () =>
    {
        // Primitives are centred on their position: the cone's base sits at 0.47 - 0.225 = 0.245,
        // just under the disc's top at 0.25, so no gap shows between them.
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(0.9f, 0.5f, 10), Crimson, Vector3.Zero)
            .Add(Primitives.Cone(0.9f, 0.45f, 10), Rust, new Vector3(0f, 0.47f, 0f));
        // Blade centres sit 90 degrees apart at radius 1.15. The extra 20 degrees turns only the
        // box, not its position, so the blades sit askew like a pinwheel: blade 1 is placed at yaw
        // 90 but turned to 110.
        for (int i = 0; i < 4; i++)
            b.Add(Box, Amber, Vector3.Transform(new Vector3(1.15f, 0f, 0f), Q(0f, i * 90f, 0f)), Q(0f, i * 90f + 20f, 0f), new Vector3(0.9f, 0.16f, 0.35f));
        return b.Build("Spinner");
    });

    /// <summary>
    /// The sphere swallows the hull cone's tip at y 0.695, and the ring's radius of 0.92 clears the
    /// disc's 0.9; a smaller ring would sink into the hull.
    /// </summary>
    public static Mesh SpinnerGlow(ContentCache c) => c.GetOrCreate("Enemies/SpinnerGlow", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.36f, 8, 5), Magenta, new Vector3(0f, 0.55f, 0f))
        .Add(Primitives.Torus(0.92f, 0.06f, 12, 3), Red, new Vector3(0f, 0.05f, 0f))
        .Build("Spinner Glow"));

    /// <summary>A wide crab with a row of gun eyes (the fan shooter).</summary>
    public static Mesh Crab(ContentCache c) => c.GetOrCreate("Enemies/Crab", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.9f, 8, 5), Crimson, Vector3.Zero, Quaternion.Identity, new Vector3(1.6f, 0.55f, 1f))
        .Add(Box, Rust, new Vector3(1.3f, 0f, 0.2f), Q(0f, -25f, 0f), new Vector3(1.3f, 0.2f, 0.5f))
        .Add(Box, Rust, new Vector3(-1.3f, 0f, 0.2f), Q(0f, 25f, 0f), new Vector3(1.3f, 0.2f, 0.5f))
        .Add(Primitives.Cone(0.22f, 0.8f, 5), Amber, new Vector3(1.85f, 0f, -0.3f), Pitch(-90f), Vector3.One)
        .Add(Primitives.Cone(0.22f, 0.8f, 5), Amber, new Vector3(-1.85f, 0f, -0.3f), Pitch(-90f), Vector3.One)
        .Build("Crab"));

    /// <summary>
    /// Five eyes in a shallow arc that follows the rounded front of the hull.
    /// </summary>
    public static Mesh CrabGlow(ContentCache c) => c.GetOrCreate("Enemies/CrabGlow", () =>
    {
        var b = new MeshBuilder();
        // Running i from -2 to 2 keeps the row symmetric. The middle eye is at z -0.78, and the
        // outer ones, at x ±0.64, fall back to -0.62; on a straight row they would float off the
        // curved body.
        for (int i = -2; i <= 2; i++)
            b.Add(Primitives.Sphere(0.14f, 6, 3), Red, new Vector3(i * 0.32f, 0.15f, -0.78f + MathF.Abs(i) * 0.08f));
        return b.Build("Crab Glow");
    });

    /// <summary>A pod with side turrets that keeps firing (the roaming shooter).</summary>
    public static Mesh Pod(ContentCache c) => c.GetOrCreate("Enemies/Pod", () => new MeshBuilder()
        .Add(Primitives.Capsule(0.55f, 2.2f, 8, 4), Rust, Vector3.Zero, Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.3f, 0.6f, 6), Crimson, new Vector3(0.75f, 0f, 0f), Q(0f, 0f, 90f), Vector3.One)
        .Add(Primitives.Cylinder(0.3f, 0.6f, 6), Crimson, new Vector3(-0.75f, 0f, 0f), Q(0f, 0f, 90f), Vector3.One)
        .Add(Box, Amber, new Vector3(0f, 0.45f, 0.5f), Quaternion.Identity, new Vector3(0.12f, 0.5f, 0.8f))
        .Build("Pod"));

    /// <summary>
    /// The turret cylinders end at x ±1.05, so spheres centred at ±1.08 cap them with light.
    /// </summary>
    public static Mesh PodGlow(ContentCache c) => c.GetOrCreate("Enemies/PodGlow", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.18f, 6, 3), Magenta, new Vector3(1.08f, 0f, 0f))
        .Add(Primitives.Sphere(0.18f, 6, 3), Magenta, new Vector3(-1.08f, 0f, 0f))
        .Add(Primitives.Box(new Vector3(0.5f, 0.1f, 0.16f)), Red, new Vector3(0f, 0.1f, -1.05f))
        .Build("Pod Glow"));

    /// <summary>An arrow head that dives in a straight line.</summary>
    public static Mesh Arrow(ContentCache c) => c.GetOrCreate("Enemies/Arrow", () => new MeshBuilder()
        .Add(Primitives.Cone(0.55f, 1.9f, 4), Crimson, new Vector3(0f, 0f, -0.3f), Pitch(-90f), new Vector3(1f, 1f, 0.5f))
        .Add(Box, Rust, new Vector3(0.7f, 0f, 0.45f), Q(0f, 35f, 0f), new Vector3(1.2f, 0.12f, 0.5f))
        .Add(Box, Rust, new Vector3(-0.7f, 0f, 0.45f), Q(0f, -35f, 0f), new Vector3(1.2f, 0.12f, 0.5f))
        .Add(Primitives.Cylinder(0.22f, 0.6f, 6), Char, new Vector3(0f, 0f, 0.85f), Pitch(90f), Vector3.One)
        .Build("Arrow"));

    /// <summary>
    /// The exhaust disc spans z 1.13 to 1.23 and the hull's nozzle ends at 1.15, so it starts
    /// inside and sticks out by 0.08. Its smaller radius, 0.16 against 0.22, leaves a dark rim
    /// round the light.
    /// </summary>
    public static Mesh ArrowGlow(ContentCache c) => c.GetOrCreate("Enemies/ArrowGlow", () => new MeshBuilder()
        .Add(Primitives.Cylinder(0.16f, 0.1f, 6), Magenta, new Vector3(0f, 0f, 1.18f), Pitch(90f), Vector3.One)
        .Add(Box, Red, new Vector3(0f, 0.2f, -0.2f), Quaternion.Identity, new Vector3(0.08f, 0.08f, 1.1f))
        .Build("Arrow Glow"));

    /// <summary>A spiked ball that rams.</summary>
    public static Mesh Spike(ContentCache c) => c.GetOrCreate("Enemies/Spike", () =>
    {
        var b = new MeshBuilder().Add(Primitives.Sphere(0.7f, 8, 5), Amber, Vector3.Zero);
        // One rotation both places and turns each cone, so all six point outwards in a flat ring.
        // A cone spans radius 0.45 to 1.15, which buries its base in the 0.7 ball.
        for (int i = 0; i < 6; i++)
            b.Add(Primitives.Cone(0.22f, 0.7f, 4), Crimson, Vector3.Transform(new Vector3(0f, 0.8f, 0f), Q(90f, i * 60f, 0f)), Q(90f, i * 60f, 0f), Vector3.One);
        // A longer spike marks the nose. It reaches z -1.35 and covers the ring's cone at i = 3,
        // which points the same way but stops at -1.15.
        b.Add(Primitives.Cone(0.25f, 0.9f, 4), Crimson, new Vector3(0f, 0f, -0.9f), Pitch(-90f), Vector3.One);
        return b.Build("Spike");
    });

    /// <summary>
    /// The band's radius is 0.02 more than the ball's, enough to keep it above the surface.
    /// </summary>
    public static Mesh SpikeGlow(ContentCache c) => c.GetOrCreate("Enemies/SpikeGlow", () => new MeshBuilder()
        .Add(Primitives.Torus(0.72f, 0.07f, 12, 3), Red, Vector3.Zero)
        .Build("Spike Glow"));

    /// <summary>A flat wedge that flips over.</summary>
    public static Mesh Wedge(ContentCache c) => c.GetOrCreate("Enemies/Wedge", () => new MeshBuilder()
        .Add(Primitives.Cone(1.2f, 2.2f, 3), Rust, new Vector3(0f, 0f, -0.2f), Q(-90f, 0f, 0f), new Vector3(1f, 1f, 0.35f))
        .Add(Box, Crimson, new Vector3(0f, 0.2f, 0.6f), Quaternion.Identity, new Vector3(1.6f, 0.25f, 0.5f))
        .Add(Box, Amber, new Vector3(0.9f, 0.35f, 0.7f), Q(0f, 0f, 30f), new Vector3(0.1f, 0.6f, 0.4f))
        .Add(Box, Amber, new Vector3(-0.9f, 0.35f, 0.7f), Q(0f, 0f, -30f), new Vector3(0.1f, 0.6f, 0.4f))
        .Build("Wedge"));

    /// <summary>
    /// The long bar overlaps the rear face of the hull's crimson block, at z 0.85, by 0.01 and
    /// stands out behind it, so it reads as an engine strip without a visible gap.
    /// </summary>
    public static Mesh WedgeGlow(ContentCache c) => c.GetOrCreate("Enemies/WedgeGlow", () => new MeshBuilder()
        .Add(Box, Magenta, new Vector3(0f, 0.35f, 0.88f), Quaternion.Identity, new Vector3(1.3f, 0.1f, 0.08f))
        .Add(Primitives.Sphere(0.16f, 6, 4), Red, new Vector3(0f, 0.25f, -0.5f))
        .Add(Box, Red, new Vector3(0.9f, 0.62f, 0.7f), Quaternion.Identity, new Vector3(0.14f, 0.06f, 0.3f))
        .Add(Box, Red, new Vector3(-0.9f, 0.62f, 0.7f), Quaternion.Identity, new Vector3(0.14f, 0.06f, 0.3f))
        .Build("Wedge Glow"));

    /// <summary>A squat launcher with twin missile rails (the homing-missile enemy).</summary>
    public static Mesh Launcher(ContentCache c) => c.GetOrCreate("Enemies/Launcher", () => new MeshBuilder()
        .Add(Primitives.Cylinder(1f, 0.6f, 6), Char, Vector3.Zero)
        .Add(Box, Crimson, new Vector3(0.75f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 1.9f))
        .Add(Box, Crimson, new Vector3(-0.75f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 1.9f))
        .Add(Primitives.Cone(0.6f, 0.5f, 6), Amber, new Vector3(0f, 0.55f, 0f))
        .Build("Launcher"));

    /// <summary>
    /// The rails end at z -0.95; the red spheres at z -1 poke out of them as missile tips. The
    /// magenta one covers the cone's tip at y 0.8.
    /// </summary>
    public static Mesh LauncherGlow(ContentCache c) => c.GetOrCreate("Enemies/LauncherGlow", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.2f, 6, 3), Red, new Vector3(0.75f, 0.35f, -1f))
        .Add(Primitives.Sphere(0.2f, 6, 3), Red, new Vector3(-0.75f, 0.35f, -1f))
        .Add(Primitives.Sphere(0.28f, 6, 4), Magenta, new Vector3(0f, 0.85f, 0f))
        .Build("Launcher Glow"));

    /// <summary>A dark mine with glowing bands.</summary>
    public static Mesh Mine(ContentCache c) => c.GetOrCreate("Enemies/Mine", () =>
    {
        var b = new MeshBuilder().Add(Primitives.Sphere(0.8f, 8, 6), Char, Vector3.Zero);
        // Rods stand at yaw 45, 135, 225 and 315. The offset already lies along X, so yaw alone
        // places it, while the cylinder also needs the 90 degree roll to lie outwards. Each spans
        // radius 0.65 to 1.15, rooted in the 0.8 ball.
        for (int i = 0; i < 4; i++)
            b.Add(Primitives.Cylinder(0.12f, 0.5f, 5), Rust, Vector3.Transform(new Vector3(0.9f, 0f, 0f), Q(0f, i * 90f + 45f, 0f)), Q(0f, i * 90f + 45f, 90f), Vector3.One);
        return b.Build("Mine");
    });

    /// <summary>
    /// BuildBomb attaches its pulse to the glow child alone, so this mesh is animated apart from
    /// the hull and has to stay centred on the origin.
    /// </summary>
    public static Mesh MineGlow(ContentCache c) => c.GetOrCreate("Enemies/MineGlow", () => new MeshBuilder()
        .Add(Primitives.Torus(0.82f, 0.06f, 12, 3), Red, Vector3.Zero)
        .Add(Primitives.Sphere(0.18f, 6, 3), Red, new Vector3(0f, 0.82f, 0f))
        .Build("Mine Glow"));

    /// <summary>A chunky rock from rotated blocks.</summary>
    public static Mesh Rock(ContentCache c) => c.GetOrCreate("Enemies/Rock", () => new MeshBuilder()
        .Add(Primitives.Sphere(1.1f, 7, 5), new Color(0.42f, 0.34f, 0.3f), Vector3.Zero, Q(10f, 0f, 20f), new Vector3(1.1f, 0.85f, 1f))
        .Add(Box, new Color(0.5f, 0.4f, 0.33f), new Vector3(0.5f, 0.3f, 0.2f), Q(30f, 40f, 10f), new Vector3(1.1f, 0.9f, 1f))
        .Add(Box, new Color(0.34f, 0.27f, 0.24f), new Vector3(-0.5f, -0.1f, -0.3f), Q(-20f, 15f, 45f), new Vector3(1f, 1f, 0.9f))
        .Add(Box, Rust, new Vector3(0.1f, 0.5f, -0.6f), Q(60f, 10f, 30f), new Vector3(0.6f, 0.5f, 0.6f))
        .Build("Rock"));

    /// <summary>A drifting wreck girder, the destructible scenery.</summary>
    public static Mesh Wreck(ContentCache c) => c.GetOrCreate("Enemies/Wreck", () => new MeshBuilder()
        .Add(Box, new Color(0.45f, 0.4f, 0.38f), Vector3.Zero, Q(0f, 20f, 0f), new Vector3(5f, 0.6f, 0.8f))
        .Add(Box, Rust, new Vector3(1.6f, 0.2f, 0.8f), Q(0f, 70f, 10f), new Vector3(2.2f, 0.5f, 0.6f))
        .Add(Box, new Color(0.3f, 0.28f, 0.28f), new Vector3(-1.8f, 0.3f, -0.4f), Q(15f, -30f, 0f), new Vector3(1.2f, 1.1f, 1.2f))
        .Add(Primitives.Cylinder(0.35f, 3f, 6), Rust, new Vector3(0.2f, 0.5f, -0.5f), Q(0f, 20f, 90f), Vector3.One)
        .Build("Wreck"));

    /// <summary>
    /// Two small lamps: the amber one rests on top of the dark block at x -1.8, so moving that
    /// block means moving the lamp.
    /// </summary>
    public static Mesh WreckGlow(ContentCache c) => c.GetOrCreate("Enemies/WreckGlow", () => new MeshBuilder()
        .Add(Primitives.Box(new Vector3(0.18f, 0.18f, 0.18f)), Amber, new Vector3(-1.8f, 0.9f, -0.4f))
        .Add(Primitives.Box(new Vector3(0.18f, 0.18f, 0.18f)), Red, new Vector3(2.2f, 0.45f, 0.9f))
        .Build("Wreck Glow"));

    // The shot's pieces lie pole-on along +Z: a fired shot's local Z points up at the camera, so every outline
    // the camera sees is a round polygon (side-on, a two-ring ball would be a diamond, like the pickup).
    private static readonly Color RimColor = new(0.09f, 0.015f, 0.05f);

    /// <summary>Round enemy shot: a white-hot core (12 triangles), radius 0.5.</summary>
    public static Mesh ShotCore(ContentCache c) => c.GetOrCreate("Enemies/ShotCore", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.5f, 6, 2), Color.White, Vector3.Zero, Pitch(90f), Vector3.One).Build("Shot Core"));

    /// <summary>The glow round the core (16 triangles), radius 1.05; drawn additive in the shot's colour.</summary>
    public static Mesh ShotHalo(ContentCache c) => c.GetOrCreate("Enemies/ShotHalo", () => new MeshBuilder()
        .Add(Primitives.Sphere(1.05f, 8, 2), Color.White, Vector3.Zero, Pitch(90f), Vector3.One).Build("Shot Halo"));

    /// <summary>
    /// A flat dark disc (8 triangles, radius 1.4) facing +Z just behind the middle of the ball, close so it shows no
    /// parallax: the dark rim that keeps the shot readable over bright hulls, blasts and nebulae.
    /// </summary>
    public static Mesh ShotRim(ContentCache c) => c.GetOrCreate("Enemies/ShotRim", () => Disc(1.4f, -0.1f, 8, RimColor));

    // A fan of triangles in the plane z = depth, wound to face +Z.
    private static Mesh Disc(float radius, float depth, int segments, Color color)
    {
        // Each triangle gets three vertices of its own, with the centre repeated: 8 segments give
        // 24 vertices. The radius must be above zero because the UVs divide by it.
        var v = new Vector3[segments * 3];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var col = new Color32[v.Length];
        var idx = new int[v.Length];
        for (int i = 0; i < segments; i++)
        {
            // The last segment ends at a full turn, which brings it back to the first corner and
            // closes the disc.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            // Centre, then the smaller angle, then the larger runs counter-clockwise seen from +Z,
            // matching the normals below. Swapping the last two would turn the face away from the
            // camera.
            v[3 * i] = new Vector3(0f, 0f, depth);
            v[3 * i + 1] = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, depth);
            v[3 * i + 2] = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, depth);
        }
        var c32 = color.ToColor32();
        for (int i = 0; i < v.Length; i++)
        {
            n[i] = Vector3.UnitZ;
            // Maps the disc's bounding square to 0..1: the centre gets 0.5, and x = 1.4 at radius
            // 1.4 gives 0.5 + 1.4 / 2.8 = 1.
            uv[i] = new Vector2(0.5f + v[i].X / (2f * radius), 0.5f + v[i].Y / (2f * radius));
            col[i] = c32;
            // No vertex is shared, so the indices simply count up in the order written above.
            idx[i] = i;
        }
        return new Mesh("Shot Rim", v, n, col, uv, idx);
    }

    /// <summary>Octahedron: the pickup's diamond.</summary>
    public static Mesh Diamond(ContentCache c) => c.GetOrCreate("Enemies/Diamond", () => new MeshBuilder()
        .Add(Primitives.Cone(0.6f, 0.9f, 4), new Color(0.5f, 1f, 0.55f), new Vector3(0f, 0.45f, 0f))
        .Add(Primitives.Cone(0.6f, 0.9f, 4), new Color(0.15f, 0.75f, 0.3f), new Vector3(0f, -0.45f, 0f), Q(180f, 0f, 0f), Vector3.One)
        .Build("Diamond"));
}
