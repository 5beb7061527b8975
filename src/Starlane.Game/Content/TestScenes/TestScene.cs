/*
 * Builds a fixed scene from code alone: a camera, two lights, six meshes, a spark fountain and a
 * line. Register hands Build to the scene list; Build fetches its meshes from the content cache,
 * places most objects through Add and sets up the rest by hand. The public positions and sizes are
 * the very values Build uses, so code that reads them follows the scene when they change.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Content.TestScenes;

/// <summary>
/// "RenderTest": a still scene that shows every kind of drawing the host does (lit meshes of several colours,
/// one pure red cube, a transparent sphere, a glowing orb, particles, a line, the star sky) for the window checks.
/// </summary>
public static class TestScene
{
    public const string Name = SceneNames.RenderTest;

    public static readonly Vector3 CameraPosition = new(0f, 7f, -14f);
    public static readonly Vector3 CameraTarget = new(0f, 0.5f, 0f);
    /// <summary>
    /// The height is half of RedCubeSize, so a cube centred on its origin rests on the ground at y
    /// = 0 and spans x from 2.2 to 4.2. Change the two together.
    /// </summary>
    public static readonly Vector3 RedCubePosition = new(3.2f, 1f, 0f);
    public const float RedCubeSize = 2f;
    /// <summary>
    /// Same rule as the red cube: 1.25 is half of LitBoxSize, and the box spans x from -4.75 to
    /// -2.25.
    /// </summary>
    public static readonly Vector3 LitBoxPosition = new(-3.5f, 1.25f, 0f);
    public const float LitBoxSize = 2.5f;

    /// <summary>The key light travels down, away from the camera and a little to the right.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.3f, -0.9f, 0.35f));

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(World world)
    {
        ContentCache cache = world.Content;
        // The cache runs the factory only when the key is not there yet, so building the scene
        // again reuses the meshes. The cube has sides of 1, which makes the scale given to Add its
        // size in the world.
        Mesh cube = cache.GetOrCreate("RenderTest/cube", () => Primitives.Box(Vector3.One));
        Mesh sphere = cache.GetOrCreate("RenderTest/sphere", () => Primitives.Sphere(0.5f, 16, 10));
        Mesh ground = cache.GetOrCreate("RenderTest/ground", () => Primitives.Plane(40f, 40f, 4));
        Mesh ship = cache.GetOrCreate("RenderTest/ship", BuildShip);

        GameObject cam = world.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.Skybox;

        GameObject key = world.CreateObject("Key Light");
        // LookAt takes a point, not a direction. This works because the light is left at the
        // origin; once moved, it would have to look at its position plus LightDirection.
        key.Transform.LookAt(LightDirection);
        Light light = key.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.1f;

        GameObject glow = world.CreateObject("Engine Glow");
        glow.Transform.Position = new Vector3(0f, 2f, 4f);
        Light point = glow.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.55f, 0.2f);
        point.Intensity = 1.5f;
        // Reaches past the ship, whose origin is 1 unit below: the red cube's centre is about 5.2
        // units away and the grey box's about 5.4.
        point.Range = 8f;

        Add(world, "Ground", ground, new Material("Ground", Color.FromHex(0x1A2238)), new Vector3(0f, 0f, 0f), Vector3.One);
        Add(world, "Red Cube", cube, new Material("Red", Color.Red), RedCubePosition, new Vector3(RedCubeSize));
        Add(world, "Lit Box", cube, new Material("Grey", new Color(0.8f, 0.8f, 0.8f)), LitBoxPosition, new Vector3(LitBoxSize));
        Add(world, "Ship", ship, new Material("Hull", Color.White), new Vector3(0f, 1f, 4f), Vector3.One);

        var orb = new Material("Orb", new Color(1f, 0.2f, 0.6f)) { Emission = new Color(0.9f, 0.1f, 0.5f) };
        Add(world, "Glow Orb", sphere, orb, new Vector3(-1.5f, 3.6f, 2f), new Vector3(0.8f));

        // The alpha of 0.35 needs the transparent blend to show what lies behind.
        var glass = new Material("Glass", new Color(0.3f, 0.9f, 1f, 0.35f)) { Blend = BlendMode.Transparent, CastShadows = false };
        Add(world, "Glass Sphere", sphere, glass, new Vector3(0f, 1.3f, -3f), new Vector3(2.2f));

        GameObject sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0.3f, 7f);
        // Points the emitter's forward axis straight up. Z is given as the up hint because Y would
        // be parallel to the view direction and leave the roll undefined.
        sparks.Transform.LookAt(sparks.Transform.Position + Vector3.UnitY, Vector3.UnitZ);
        ParticleSystem ps = sparks.AddComponent<ParticleSystem>();
        ps.StartColor = new Color(1f, 0.75f, 0.3f);
        ps.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        // At 60 a second and 1.4 seconds of life, emission alone settles at about 84 live sparks,
        // if the system's particle limit allows.
        ps.EmissionRate = 60f;
        ps.StartLifetime = 1.4f;
        ps.StartSpeed = 4f;
        ps.StartSize = 0.35f;
        ps.SizeAtEnd = 0.3f;
        // Thirty sparks at time zero, so the fountain is not empty in the first frames.
        ps.Bursts = [new ParticleBurst(0f, 30)];

        GameObject beam = world.CreateObject("Beam");
        LineRenderer line = beam.AddComponent<LineRenderer>();
        // Set before the positions, so that points 0 and 1 exist to be written.
        line.PositionCount = 2;
        // At z = -2 the line runs in front of both boxes, whose near faces are at z = -1 (red) and
        // z = -1.25 (grey), so neither hides it.
        line.SetPosition(0, new Vector3(-6f, 0.4f, -2f));
        line.SetPosition(1, new Vector3(6f, 0.4f, -2f));
        line.StartWidth = 0.15f;
        line.EndWidth = 0.15f;
        line.StartColor = new Color(0.3f, 1f, 1f);
        line.EndColor = new Color(0.8f, 1f, 1f);
    }

    /// <summary>
    /// The mesh is shared, not copied: both boxes use the one cube and both spheres the one sphere,
    /// and only scale and material tell them apart.
    /// </summary>
    private static void Add(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        GameObject go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    // A small white and cyan ship with an orange thruster, about 3 units long.
    private static Mesh BuildShip()
    {
        // Each part's colour goes into the builder with its shape, so one mesh with one material
        // draws the whole ship.
        var b = new MeshBuilder();
        Color hull = new(0.92f, 0.95f, 1f), cyan = new(0.2f, 0.85f, 1f), flame = new(1f, 0.6f, 0.2f);
        // A quarter turn about X carries the Y axis onto Z, the ship's length; the thruster below
        // is turned the same way and sits at the tail, z = -1.2.
        b.Add(Primitives.Cone(0.45f, 2.2f, 8), hull, Vector3.Zero, Euler.ToQuaternion(new Vector3(90f, 0f, 0f)), Vector3.One);
        b.Add(Primitives.Box(new Vector3(2.6f, 0.12f, 0.8f)), cyan, new Vector3(0f, 0f, -0.4f));
        b.Add(Primitives.Sphere(0.25f, 8, 5), cyan, new Vector3(0f, 0.3f, 0.2f));
        b.Add(Primitives.Cylinder(0.22f, 0.5f, 8), flame, new Vector3(0f, 0f, -1.2f), Euler.ToQuaternion(new Vector3(90f, 0f, 0f)), Vector3.One);
        return b.Build("Ship");
    }
}
