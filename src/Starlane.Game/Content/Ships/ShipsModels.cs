/*
 * Builds each ship mesh and upgrade part by adding scaled, turned primitives to a MeshBuilder with
 * a vertex colour per part, then merging them under one name. Each method hands its recipe to the
 * ContentCache as a factory, so the geometry is computed only when its key is missing and later
 * callers get the stored mesh. Cones and cylinders stand along Y, so Pitch(90) lays them along the
 * ship. Parts join by their numbers: Aurora's 1.4-long hull cylinder centred at z -0.45 ends at
 * 0.25, just where the 1.4-long nose cone centred at 0.95 begins.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Ships;

/// <summary>
/// The three ships' low-poly models (nose along +Z, about 3 units long) and their upgrade parts, built once per
/// run. Hulls are white and cyan in vertex colours under one white lit material; glowing parts are separate.
/// </summary>
public static class ShipsModels
{
    /// <summary>
    /// Baked into the vertices when a mesh is built. The hull material is plain white, so these
    /// show as written, while a tinted material would shift all four together.
    /// </summary>
    public static readonly Color Hull = new(0.92f, 0.95f, 1f);
    public static readonly Color Trim = new(0.2f, 0.85f, 1f);
    /// <summary>
    /// Used for the engine cylinders at the tail, in the hulls and in the thruster upgrade alike.
    /// </summary>
    public static readonly Color Dark = new(0.16f, 0.2f, 0.3f);
    public static readonly Color Steel = new(0.55f, 0.62f, 0.72f);

    /// <summary>
    /// A unit cube, so the scale given to Add is the part's size in units: (1.7, 0.1, 0.9) is a
    /// wing 1.7 wide and 0.1 thick. It is evaluated at each use, but those uses lie inside cache
    /// factories and so run only while a mesh is being built.
    /// </summary>
    private static Mesh Box => Primitives.Box(Vector3.One);
    /// <summary>
    /// Angles are in degrees. To mirror a part across the ship, negate its x and its yaw or roll
    /// but leave pitch alone, as Aurora's wings do with -28 and 28. Keep the scale positive, since
    /// a negative one would turn the triangles inside out.
    /// </summary>
    private static Quaternion Yaw(float deg) => Euler.ToQuaternion(0f, deg, 0f);
    private static Quaternion Pitch(float deg) => Euler.ToQuaternion(deg, 0f, 0f);
    private static Quaternion Roll(float deg) => Euler.ToQuaternion(0f, 0f, deg);

    /// <summary>Ship 0: a classic delta with a centre spine.</summary>
    public static Mesh Aurora(ContentCache cache) => cache.GetOrCreate("Ships/Aurora", () => new MeshBuilder()
        .Add(Primitives.Cone(0.42f, 1.4f, 8), Hull, new Vector3(0f, 0f, 0.95f), Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.42f, 1.4f, 8), Hull, new Vector3(0f, 0f, -0.45f), Pitch(90f), Vector3.One)
        .Add(Box, Hull, new Vector3(0.9f, -0.05f, -0.45f), Yaw(-28f), new Vector3(1.7f, 0.1f, 0.9f))
        .Add(Box, Hull, new Vector3(-0.9f, -0.05f, -0.45f), Yaw(28f), new Vector3(1.7f, 0.1f, 0.9f))
        .Add(Box, Trim, new Vector3(1.62f, 0.02f, -0.85f), Quaternion.Identity, new Vector3(0.12f, 0.12f, 0.7f))
        .Add(Box, Trim, new Vector3(-1.62f, 0.02f, -0.85f), Quaternion.Identity, new Vector3(0.12f, 0.12f, 0.7f))
        .Add(Box, Trim, new Vector3(0f, 0.38f, -0.9f), Pitch(-20f), new Vector3(0.08f, 0.55f, 0.6f))
        .Add(Primitives.Cylinder(0.2f, 0.5f, 8), Dark, new Vector3(0.32f, 0f, -1.25f), Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.2f, 0.5f, 8), Dark, new Vector3(-0.32f, 0f, -1.25f), Pitch(90f), Vector3.One)
        .Build("Aurora"));

    /// <summary>Ship 1: a long needle with forward-swept blades, for the laser.</summary>
    public static Mesh Lancer(ContentCache cache) => cache.GetOrCreate("Ships/Lancer", () => new MeshBuilder()
        .Add(Primitives.Cone(0.3f, 1.8f, 6), Hull, new Vector3(0f, 0f, 1.05f), Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.3f, 1.5f, 6), Hull, new Vector3(0f, 0f, -0.6f), Pitch(90f), Vector3.One)
        .Add(Box, Hull, new Vector3(0.75f, 0f, -0.3f), Yaw(32f), new Vector3(1.3f, 0.08f, 0.45f))
        .Add(Box, Hull, new Vector3(-0.75f, 0f, -0.3f), Yaw(-32f), new Vector3(1.3f, 0.08f, 0.45f))
        .Add(Box, Trim, new Vector3(1.3f, 0f, 0.05f), Quaternion.Identity, new Vector3(0.1f, 0.14f, 0.9f))
        .Add(Box, Trim, new Vector3(-1.3f, 0f, 0.05f), Quaternion.Identity, new Vector3(0.1f, 0.14f, 0.9f))
        .Add(Box, Trim, new Vector3(0f, 0f, 0.5f), Quaternion.Identity, new Vector3(0.12f, 0.12f, 1.6f))
        .Add(Box, Steel, new Vector3(0.45f, 0.12f, -1.1f), Roll(-40f), new Vector3(0.06f, 0.6f, 0.5f))
        .Add(Box, Steel, new Vector3(-0.45f, 0.12f, -1.1f), Roll(40f), new Vector3(0.06f, 0.6f, 0.5f))
        .Add(Primitives.Cylinder(0.24f, 0.4f, 8), Dark, new Vector3(0f, 0f, -1.45f), Pitch(90f), Vector3.One)
        .Build("Lancer"));

    /// <summary>Ship 2: a broad twin-hull carrier with missile bays.</summary>
    public static Mesh Warden(ContentCache cache) => cache.GetOrCreate("Ships/Warden", () => new MeshBuilder()
        .Add(Box, Hull, new Vector3(0f, 0f, 0.1f), Quaternion.Identity, new Vector3(0.7f, 0.35f, 2.2f))
        .Add(Primitives.Cone(0.35f, 0.7f, 6), Hull, new Vector3(0f, 0f, 1.55f), Pitch(90f), new Vector3(1f, 1f, 0.6f))
        .Add(Primitives.Cylinder(0.32f, 2.3f, 8), Hull, new Vector3(1.05f, -0.05f, -0.2f), Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.32f, 2.3f, 8), Hull, new Vector3(-1.05f, -0.05f, -0.2f), Pitch(90f), Vector3.One)
        .Add(Box, Steel, new Vector3(0f, -0.05f, -0.3f), Quaternion.Identity, new Vector3(2.1f, 0.12f, 0.9f))
        .Add(Box, Trim, new Vector3(1.05f, 0.2f, 0.5f), Quaternion.Identity, new Vector3(0.3f, 0.12f, 0.8f))
        .Add(Box, Trim, new Vector3(-1.05f, 0.2f, 0.5f), Quaternion.Identity, new Vector3(0.3f, 0.12f, 0.8f))
        .Add(Primitives.Cylinder(0.24f, 0.3f, 8), Dark, new Vector3(1.05f, -0.05f, -1.45f), Pitch(90f), Vector3.One)
        .Add(Primitives.Cylinder(0.24f, 0.3f, 8), Dark, new Vector3(-1.05f, -0.05f, -1.45f), Pitch(90f), Vector3.One)
        .Build("Warden"));

    /// <summary>The glowing cockpit canopy, stretched along the ship.</summary>
    public static Mesh Canopy(ContentCache cache) => cache.GetOrCreate("Ships/Canopy", () => Primitives.Sphere(0.5f, 8, 5));

    /// <summary>Weapon upgrades: level 2 a pair of wing guns, level 3 two pairs; <paramref name="spread"/> moves them outwards.</summary>
    public static Mesh Weapon(ContentCache cache, int level, float spread = 0f) => cache.GetOrCreate($"Ships/Weapon{level}/{spread}", () =>
    {
        // The cache key holds both level and spread, so each pairing gets a mesh of its own and a
        // ship with another wing width never receives guns set for a different one.
        var b = new MeshBuilder();
        // One pass per pair of guns: level 2 runs once, level 3 twice, and level 1 adds no parts.
        for (int i = 0; i < level - 1; i++)
        {
            // With no spread the first pair sits at x = 0.7 and the second at 1.15, which is also
            // set 0.15 further back so the guns step along the wing.
            float x = 0.7f + spread + 0.45f * i;
            // Each gun is 1 long and centred at z 0.35, so its muzzle is at 0.85. The trim box
            // centred at 0.9 caps it, and both move back by the same 0.15 per pair to stay joined.
            foreach (float side in new[] { -1f, 1f })
                b.Add(Primitives.Cylinder(0.07f, 1f, 6), Steel, new Vector3(side * x, -0.1f, 0.35f - 0.15f * i), Pitch(90f), Vector3.One)
                 .Add(Box, Trim, new Vector3(side * x, -0.1f, 0.9f - 0.15f * i), Quaternion.Identity, new Vector3(0.1f, 0.1f, 0.12f));
        }
        // The mesh name leaves out the spread, so weapons of one level share a name and only the
        // cache key tells them apart.
        return b.Build("Weapon" + level);
    });

    /// <summary>Body upgrades: armour plates along the flanks, heavier at level 3.</summary>
    public static Mesh Body(ContentCache cache, int level) => cache.GetOrCreate("Ships/Body" + level, () =>
    {
        var b = new MeshBuilder();
        // Side is -1, then 1. Multiplying x and the roll by it yields a mirrored pair from one set
        // of numbers.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(Box, Steel, new Vector3(side * 0.45f, 0.12f, 0.1f), Roll(side * -25f), new Vector3(0.1f, 0.3f, 1.2f));
            // Only level 3 adds the rear trim plates and the upper front bars. Any other level, 1
            // included, yields the base plates alone, so the caller decides whether a ship wears
            // them at all.
            if (level == 3)
                b.Add(Box, Trim, new Vector3(side * 0.55f, 0.2f, -0.6f), Roll(side * -25f), new Vector3(0.1f, 0.25f, 0.6f))
                 .Add(Box, Steel, new Vector3(side * 0.3f, 0.32f, 0.7f), Quaternion.Identity, new Vector3(0.1f, 0.1f, 0.5f));
        }
        return b.Build("Body" + level);
    });

    /// <summary>Thruster upgrades: extra nacelles at the tail, a bigger pair at level 3.</summary>
    public static Mesh Thruster(ContentCache cache, int level) => cache.GetOrCreate("Ships/Thruster" + level, () =>
    {
        var b = new MeshBuilder();
        // Level 3 gets the wider radius and every other level the smaller one.
        float r = level == 3 ? 0.22f : 0.16f;
        // The trim strip is centred at 0.05 + r, the top of the nacelle, so it follows the radius:
        // y is 0.27 at level 3 and 0.21 otherwise. With a fixed height it would sink into the
        // larger nacelle.
        foreach (float side in new[] { -1f, 1f })
            b.Add(Primitives.Cylinder(r, 0.7f, 8), Dark, new Vector3(side * 0.62f, 0.05f, -1.2f), Pitch(90f), Vector3.One)
             .Add(Box, Trim, new Vector3(side * 0.62f, 0.05f + r, -1.1f), Quaternion.Identity, new Vector3(0.08f, 0.06f, 0.5f));
        return b.Build("Thruster" + level);
    });
}
