/*
 * Builds the title screen's far scenery from cached meshes and materials, lights and particle
 * systems. Prepare fills the cache with the meshes; Build and Rings later ask for them by the same
 * keys. Build hangs everything of a backdrop under one root object and returns the three roots, so
 * each can be handled as a whole. Rings makes two objects outside those roots and returns their
 * transforms.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Menus;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The title screen's three space backdrops, each its own animated scene (far lightning over a blue world,
/// embers rising round a burning giant, a calm moon in the night lane), and the two rings round the start control.
/// </summary>
internal static class MenuSceneBackdrops
{
    public readonly record struct Backdrops(GameObject Lightning, GameObject DarkFire, GameObject Nocturn);
    public readonly record struct RingPair(Transform Ring1, Transform Ring2);

    private static readonly Color Cyan = new(0.3f, 0.9f, 1f);

    public static void Prepare(ContentCache cache)
    {
        Planet(cache);
        ArcRing(cache);
        TickRing(cache);
    }

    /// <summary>
    /// Radius 1, so the scale Solid gives a planet is its radius in the world.
    /// </summary>
    private static Mesh Planet(ContentCache cache) => cache.GetOrCreate("Menu/planet", () => Primitives.Sphere(1f, 20, 12));

    // Three arcs with gaps, so a turn in the screen's plane can be seen.
    private static Mesh ArcRing(ContentCache cache) => cache.GetOrCreate("Menu/ring-arcs", () =>
    {
        var b = new MeshBuilder();
        var piece = Primitives.Box(new Vector3(0.1f, 0.035f, 0.02f));
        for (int arc = 0; arc < 3; arc++)
            for (int s = 0; s < 20; s++)
            {
                // Each arc has 20 pieces 4.5 degrees apart. The first runs from 0 to 85.5 degrees
                // and the second starts at 120, which leaves a gap of about 34.
                float a = (arc * 120f + s * 4.5f) * MathF.PI / 180f;
                var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                // The extra quarter turn lays the box's long X side along the circle. Pieces are
                // 0.1 long and about 0.079 apart, so they overlap and an arc shows no seams.
                b.Add(piece, Color.White, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2f), Vector3.One);
            }
        return b.Build("Menu Ring Arcs");
    });

    // Short ticks all round, with two long bars across from each other.
    private static Mesh TickRing(ContentCache cache) => cache.GetOrCreate("Menu/ring-ticks", () =>
    {
        var b = new MeshBuilder();
        var tick = Primitives.Box(new Vector3(0.018f, 0.07f, 0.02f));
        var bar = Primitives.Box(new Vector3(0.025f, 0.25f, 0.02f));
        for (int s = 0; s < 48; s++)
        {
            float a = s * 7.5f * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // s % 24 is 0 only at 0 and 24, which puts the bars at 0 and 180 degrees. The turn is
            // the arcs' own, but here the long side is Y, so ticks and bars point at the centre.
            b.Add(s % 24 == 0 ? bar : tick, Color.White, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2f), Vector3.One);
        }
        return b.Build("Menu Ring Ticks");
    });

    public static RingPair Rings(World world)
    {
        var ring1 = Glowing(world, "Ring1", ArcRing(world.Content), new Color(0.12f, 0.4f, 0.5f, 1f), new Vector3(0f, -4.3f, 0f), 5.4f);
        // The bars reach out to 1.125 x 4.7, about 5.29, and the arcs of the other ring begin at
        // about 5.31, so the two turn without touching. A change to either scale must keep that
        // margin.
        var ring2 = Glowing(world, "Ring2", TickRing(world.Content), new Color(0.35f, 0.26f, 0.1f, 1f), new Vector3(0f, -4.3f, 0f), 4.7f);
        return new RingPair(ring1.Transform, ring2.Transform);
    }

    public static Backdrops Build(World world)
    {
        var planet = Planet(world.Content);

        // Lightning: a blue world with far flashes in its clouds; stars fall past fast.
        var lightning = world.CreateObject("lightning");
        var world1 = Solid(world, lightning, "Storm World", planet, new Color(0.08f, 0.15f, 0.3f), new Vector3(-30f, -14f, 40f), 16f);
        Spin(world1, 6f);
        // The light is about 35 from the planet's middle. With a radius of 16 the nearest ground
        // is about 19 away, inside the range of 30.
        var flash = Child(lightning, "Far Lightning", new Vector3(-8f, -2f, 16f)).AddComponent<Light>();
        (flash.Type, flash.Color, flash.Range) = (LightType.Point, new Color(0.6f, 0.8f, 1f), 30f);
        var bolt = lightning.AddComponent<BackdropMotion>();
        (bolt.flicker, bolt.setsSky, bolt.skySpin) = (flash, true, 1.2f);
        (bolt.skyTop, bolt.skyBottom, bolt.skyNebula) = (Color.FromHex(0x0A1630), Color.FromHex(0x05070F), new Color(0.06f, 0.16f, 0.28f));
        StarFall(lightning, "Near Stars", 9f, 0.16f, 14f, new Color(0.85f, 0.92f, 1f));
        StarFall(lightning, "Far Stars", 3f, 0.09f, 30f, new Color(0.6f, 0.75f, 1f));

        // Dark fire: a dark giant with a burning rim; embers rise round it.
        var darkFire = world.CreateObject("darkFire");
        var giant = Solid(world, darkFire, "Burning Giant", planet, new Color(0.09f, 0.03f, 0.04f), new Vector3(-44f, -8f, 56f), 20f);
        Spin(giant, -4f);
        // Glowing makes a loose object, so the rim is moved under the backdrop afterwards. Its
        // parent is the backdrop and not the giant, so the giant's spin does not carry it round.
        Glowing(world, "Burning Rim", ArcRing(world.Content), new Color(1f, 0.35f, 0.1f, 0.8f), new Vector3(-44f, -8f, 55f), 20.6f)
            .Transform.SetParent(darkFire.Transform, worldPositionStays: true);
        var fire = darkFire.AddComponent<BackdropMotion>();
        (fire.setsSky, fire.skySpin) = (true, -0.8f);
        (fire.skyTop, fire.skyBottom, fire.skyNebula) = (Color.FromHex(0x140712), Color.FromHex(0x05070F), new Color(0.22f, 0.05f, 0.08f));
        var embers = Child(darkFire, "Embers", new Vector3(-20f, -44f, 40f));
        // Aims the emitter straight up. Z serves as the up vector because Y would be parallel to
        // the aim and leave the roll undefined.
        embers.Transform.LookAt(embers.Transform.Position + Vector3.UnitY, Vector3.UnitZ);
        var ps = embers.AddComponent<ParticleSystem>();
        (ps.StartColor, ps.EndColor) = (new Color(1f, 0.6f, 0.2f), new Color(1f, 0.1f, 0.05f, 0f));
        (ps.EmissionRate, ps.StartLifetime, ps.StartSpeed, ps.StartSize) = (16f, 14f, 5f, 0.3f);
        (ps.SpreadAngle, ps.SimulationSpace) = (40f, SimulationSpace.World);
        ps.SetRandomSeed(7);
        embers.AddComponent<ParticlePrewarm>();
        StarFall(darkFire, "Far Stars", 2f, 0.08f, 30f, new Color(1f, 0.85f, 0.8f));

        // Nocturn: a calm pale moon, slow stars, a violet night.
        var nocturn = world.CreateObject("nocturn");
        var moon = Solid(world, nocturn, "Moon", planet, new Color(0.75f, 0.8f, 0.9f), new Vector3(42f, 2f, 50f), 8f);
        Spin(moon, 3f);
        var night = nocturn.AddComponent<BackdropMotion>();
        (night.setsSky, night.skySpin, night.starDensity) = (true, 0.5f, 0.03f);
        (night.skyTop, night.skyBottom, night.skyNebula) = (Color.FromHex(0x0C0A26), Color.FromHex(0x05070F), new Color(0.16f, 0.08f, 0.26f));
        StarFall(nocturn, "Slow Stars", 1.2f, 0.1f, 30f, new Color(0.9f, 0.9f, 1f));

        return new Backdrops(lightning, darkFire, nocturn);
    }

    private static void Spin(GameObject go, float degreesPerSecond)
    {
        var spin = go.AddComponent<Rotate>();
        (spin.exisToRotate, spin.speed) = (Rotate.Axis.Y, degreesPerSecond);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = parent.AddChild(name);
        go.Transform.Position = position;
        return go;
    }

    private static GameObject Solid(World world, GameObject parent, string name, Mesh mesh, Color colour, Vector3 at, float radius)
    {
        var go = Child(parent, name, at);
        go.Transform.LocalScale = new Vector3(radius);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Worlds alone in space: nothing lies in their shadows, so the title draws no shadow map.
        (r.CastShadows, r.ReceiveShadows) = (false, false);
        // The key is the name alone, and Glowing uses the same prefix. A name used twice would get
        // the first material whatever its colour, so names must differ across both methods.
        r.SharedMaterial = world.Content.GetOrCreate("Menu/material/" + name, () => new Material(name, colour));
        return go;
    }

    private static GameObject Glowing(World world, string name, Mesh mesh, Color colour, Vector3 at, float scale)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = false;
        r.SharedMaterial = world.Content.GetOrCreate("Menu/material/" + name, () => new Material(name, colour)
        {
            Emission = colour, Unlit = true, Blend = BlendMode.Additive, CastShadows = false,
        });
        return go;
    }

    // Streaks falling in from above the top edge (three fans, so they cover the width of the screen).
    private static void StarFall(GameObject parent, string name, float speed, float size, float depth, Color colour)
    {
        for (int i = -1; i <= 1; i++)
        {
            var go = Child(parent, name, new Vector3(i * 34f, 46f + depth * 0.4f, depth));
            go.Transform.LookAt(go.Transform.Position - Vector3.UnitY, Vector3.UnitZ);
            // Lifetime is 110 / speed, so a streak falls 110 units at any speed above zero: about
            // 12 seconds at 9, about 92 at 1.2.
            var ps = go.AddComponent<ParticleSystem>();
            (ps.StartColor, ps.EndColor) = (colour, colour.WithAlpha(0.1f));
            (ps.StartSpeed, ps.StartSize, ps.StartLifetime) = (speed, size, 110f / speed);
            // Rate times lifetime gives 132 + 220 / speed streaks alive at once: about 156 at
            // speed 9, 315 at 1.2. Below a speed of about 0.82 that would pass the limit of 400.
            ps.EmissionRate = 1.2f * speed + 2f;
            (ps.SpreadAngle, ps.SimulationSpace, ps.MaxParticles) = (34f, SimulationSpace.World, 400);
            // i shifts the seed by 101, so the three fans do not repeat one pattern side by side.
            // The 200 outweighs the -101 of the first fan and keeps the sum positive for the cast
            // to uint.
            ps.SetRandomSeed((uint)(depth * 31 + speed * 7 + i * 101 + 200));
            go.AddComponent<ParticlePrewarm>();
        }
    }
}
