using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// The first stage's background, far below the play field: three star layers drifting down the screen at
/// different speeds, dust streaks, and a dim ringed planet as the stage's landmark. All unlit and dim, so
/// nothing competes with the shots.
/// </summary>
public static class Stage01Backdrop
{
    public static void Build(World world, ContentCache cache)
    {
        var star = cache.GetOrCreate("Stage01/StarQuad", () => Primitives.Plane(1f, 1f, 1));
        var random = world.CosmeticRandom;
        Layer(world, "Far Stars", star, Glow(cache, "FarStar", new Color(0.55f, 0.7f, 1f)), random, count: 90, depth: -60f, speed: 2.5f, size: 0.5f, stretch: 1f);
        Layer(world, "Near Stars", star, Glow(cache, "NearStar", new Color(0.9f, 0.95f, 1f)), random, count: 50, depth: -30f, speed: 7f, size: 0.38f, stretch: 1f);
        Layer(world, "Dust", star, Glow(cache, "Dust", new Color(0.25f, 0.45f, 0.6f)), random, count: 14, depth: -12f, speed: 22f, size: 0.1f, stretch: 40f);

        var planet = world.CreateObject("Ringed Planet");
        planet.Transform.Position = new Vector3(-62f, -150f, 60f);
        planet.Transform.LocalScale = new Vector3(46f);
        var body = planet.AddComponent<MeshRenderer>();
        body.Mesh = cache.GetOrCreate("Stage01/Planet", () => Primitives.Sphere(0.5f, 20, 12));
        body.SharedMaterial = cache.GetOrCreate("Stage01/PlanetMaterial", () => new Material("Planet", new Color(0.2f, 0.42f, 0.5f)));
        body.CastShadows = false;
        var ring = world.CreateObject("Planet Ring");
        ring.Transform.Position = planet.Transform.Position;
        ring.Transform.Rotation = Euler.ToQuaternion(18f, 0f, -24f);
        ring.Transform.LocalScale = new Vector3(80f, 4f, 80f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = cache.GetOrCreate("Stage01/Ring", () => Primitives.Torus(0.5f, 0.04f, 40, 3));
        ringRenderer.SharedMaterial = cache.GetOrCreate("Stage01/RingMaterial", () =>
            new Material("Ring", new Color(0.55f, 0.4f, 0.75f, 0.55f)) { Blend = BlendMode.Transparent, Unlit = true, CastShadows = false });
        ringRenderer.CastShadows = false;
    }

    private static Material Glow(ContentCache cache, string name, Color colour) => cache.GetOrCreate("Stage01/" + name, () =>
        new Material(name, colour) { Emission = colour, Unlit = true, CastShadows = false });

    private static void Layer(World world, string name, Mesh mesh, Material material, GameRandom random,
        int count, float depth, float speed, float size, float stretch)
    {
        var layer = new GameObject(name);
        var drift = layer.AddComponent<Stage01Stars>();
        drift.speed = speed;
        // Deeper layers must cover a wider strip to fill the view.
        float spread = 90f - depth * 0.9f;
        drift.zTop = 70f - depth * 0.4f;
        drift.zBottom = -90f + depth * 0.6f;
        for (int i = 0; i < count; i++)
        {
            var s = layer.AddChild("Star");
            float k = size * (0.6f + random.Value * 0.8f);
            s.Transform.LocalPosition = new Vector3((random.Value * 2f - 1f) * spread, depth,
                drift.zBottom + random.Value * (drift.zTop - drift.zBottom));
            s.Transform.LocalScale = new Vector3(k, 1f, k * stretch);
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        }
        world.Spawn(layer);
    }
}
