using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using static Starlane.Game.Content.ModelTurns;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// The big enemies' models, nose along −Z (down the screen), about three ship lengths across: warm armoured hulls
/// (lit, vertex-coloured) and a second mesh of glowing parts for each. The gunship is a broad barge round one long
/// cannon; the striker a forked dart with a glowing prow and three big engines. Each stays under 800 triangles.
/// </summary>
public static class BigEnemiesModels
{
    private static readonly Color Crimson = EnemiesModels.Crimson;
    private static readonly Color Rust = EnemiesModels.Rust;
    private static readonly Color Amber = EnemiesModels.Amber;
    private static readonly Color Char = EnemiesModels.Char;
    private static readonly Color Armour = new(0.36f, 0.12f, 0.1f);
    private static readonly Color Magenta = EnemiesModels.Magenta;
    private static readonly Color Red = EnemiesModels.Red;
    private static readonly Color Hot = new(1f, 0.85f, 0.9f);
    private static readonly Color Ember = new(1f, 0.5f, 0.16f);

    /// <summary>The gunship's muzzle, in model units: the shot starts two shot lengths below it.</summary>
    public static readonly Vector3 GunshipMuzzle = new(0f, 0.1f, -5.4f);

    /// <summary>Where the striker's thrust flame sits, behind its middle engine.</summary>
    public static readonly Vector3 StrikerExhaust = new(0f, 0.2f, 4.3f);

    private static Mesh Box => Primitives.Box(Vector3.One);
    // A glowing engine mouth: a shallow cone, its flat face to the rear once turned along +Z.
    private static Mesh Nozzle(float radius) => Primitives.Cone(radius, 0.2f, 8);

    public static Mesh Gunship(ContentCache c) => c.GetOrCreate("BigEnemies/Gunship", BuildGunship);
    public static Mesh GunshipGlow(ContentCache c) => c.GetOrCreate("BigEnemies/GunshipGlow", BuildGunshipGlow);
    public static Mesh Striker(ContentCache c) => c.GetOrCreate("BigEnemies/Striker", BuildStriker);
    public static Mesh StrikerGlow(ContentCache c) => c.GetOrCreate("BigEnemies/StrikerGlow", BuildStrikerGlow);

    private static Mesh BuildGunship()
    {
        var flat = new Vector3(1f, 1f, 0.55f);
        var b = new MeshBuilder()
            // A flattened hexagonal hull with a blunt armoured bow.
            .Add(Primitives.Cylinder(2.3f, 6f, 6), Crimson, new Vector3(0f, 0f, 0.6f), Along, flat)
            .Add(Primitives.Cone(2.3f, 2.2f, 6), Armour, new Vector3(0f, 0f, -3.5f), Against, flat)
            // The turret ring and its long cannon down the middle.
            .Add(Primitives.Cylinder(1.3f, 0.7f, 6), Char, new Vector3(0f, 0.95f, -0.4f), Quaternion.Identity, Vector3.One)
            .Add(Box, Rust, new Vector3(0f, 1.45f, -0.6f), Quaternion.Identity, new Vector3(1.6f, 0.55f, 2f))
            .Add(Primitives.Cylinder(0.34f, 4.2f, 8), Char, new Vector3(0f, 0.1f, -3.2f), Along, Vector3.One)
            .Add(Primitives.Cylinder(0.55f, 0.8f, 8), Rust, new Vector3(0f, 0.1f, -4.9f), Along, Vector3.One)
            // Bridge and dorsal armour.
            .Add(Box, Armour, new Vector3(0f, 1.1f, 2f), Quaternion.Identity, new Vector3(2f, 0.7f, 1.8f))
            .Add(Box, Char, new Vector3(0f, 1.6f, 2.3f), Quaternion.Identity, new Vector3(1.1f, 0.45f, 0.9f));
        foreach (float s in new[] { -1f, 1f })
        {
            // Sponsons on stub wings, each with its own engine.
            b.Add(Box, Rust, new Vector3(s * 2.9f, 0f, 0.8f), Yaw(s * -8f), new Vector3(2.4f, 0.45f, 2.6f))
             .Add(Primitives.Cylinder(0.95f, 4.6f, 6), Armour, new Vector3(s * 4.3f, 0f, 0.5f), Along, new Vector3(1f, 1f, 0.8f))
             .Add(Primitives.Cone(0.95f, 1.5f, 6), Crimson, new Vector3(s * 4.3f, 0f, -2.55f), Against, new Vector3(1f, 1f, 0.8f))
             .Add(Primitives.Cylinder(0.7f, 1f, 6), Char, new Vector3(s * 4.3f, 0f, 3.3f), Along, Vector3.One)
             // Armour plates along the hull and a fin on each sponson.
             .Add(Box, Amber, new Vector3(s * 1.95f, 0.45f, -1.2f), Yaw(s * 12f), new Vector3(0.35f, 0.5f, 1.8f))
             .Add(Box, Armour, new Vector3(s * 1.9f, 0.4f, 1.6f), Quaternion.Identity, new Vector3(0.4f, 0.55f, 2.2f))
             .Add(Box, Rust, new Vector3(s * 4.3f, 0.85f, 1.6f), Roll(s * -15f), new Vector3(0.2f, 1.1f, 1.8f))
             // Twin point-defence barrels on the sponson noses.
             .Add(Box, Char, new Vector3(s * 4.05f, 0.35f, -3.2f), Quaternion.Identity, new Vector3(0.22f, 0.22f, 1.2f))
             .Add(Box, Char, new Vector3(s * 4.55f, 0.35f, -3.2f), Quaternion.Identity, new Vector3(0.22f, 0.22f, 1.2f));
            for (int k = 0; k < 3; k++)
                b.Add(Primitives.Cone(0.25f, 0.9f, 4), Amber, new Vector3(s * (5.2f - 0.05f * k), 0f, -1.2f + 1.1f * k), Roll(s * 90f), Vector3.One);
        }
        for (int k = -1; k <= 1; k++)
            b.Add(Primitives.Cylinder(0.6f, 1f, 6), Char, new Vector3(k * 1.2f, 0f, 3.9f), Along, Vector3.One);
        return b.Build("Gunship");
    }

    private static Mesh BuildGunshipGlow()
    {
        var b = new MeshBuilder()
            // The cannon's hot mouth and the charge coils down the barrel.
            .Add(Primitives.Sphere(0.42f, 6, 4), Hot, GunshipMuzzle, Quaternion.Identity, Vector3.One)
            .Add(Box, Magenta, new Vector3(0f, 0.1f, -2.2f), Quaternion.Identity, new Vector3(0.8f, 0.8f, 0.14f))
            .Add(Box, Magenta, new Vector3(0f, 0.1f, -3.3f), Quaternion.Identity, new Vector3(0.8f, 0.8f, 0.14f))
            // The bridge's eye slit and the turret's sensor.
            .Add(Box, Red, new Vector3(0f, 1.45f, 1.12f), Quaternion.Identity, new Vector3(1.5f, 0.14f, 0.1f))
            .Add(Primitives.Sphere(0.3f, 6, 3), Magenta, new Vector3(0f, 1.75f, -0.9f), Quaternion.Identity, Vector3.One);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Nozzle(0.55f), Ember, new Vector3(s * 4.3f, 0f, 3.85f), Along, Vector3.One)
             .Add(Box, Magenta, new Vector3(s * 4.3f, 0.62f, -0.4f), Quaternion.Identity, new Vector3(0.12f, 0.1f, 2.4f))
             .Add(Primitives.Sphere(0.2f, 5, 3), Red, new Vector3(s * 4.3f, 0f, -3.25f), Quaternion.Identity, Vector3.One);
        }
        for (int k = -1; k <= 1; k++)
            b.Add(Nozzle(0.45f), Ember, new Vector3(k * 1.2f, 0f, 4.45f), Along, Vector3.One);
        return b.Build("Gunship Glow");
    }

    private static Mesh BuildStriker()
    {
        var flat = new Vector3(1f, 1f, 0.6f);
        var b = new MeshBuilder()
            // A long body drawn to a point between the two prongs.
            .Add(Primitives.Cylinder(1.5f, 4.4f, 8), Crimson, new Vector3(0f, 0f, 0.9f), Along, flat)
            .Add(Primitives.Cone(1.5f, 3.2f, 8), Armour, new Vector3(0f, 0f, -2.9f), Against, flat)
            .Add(Box, Rust, new Vector3(0f, 0.75f, 0.4f), Quaternion.Identity, new Vector3(1.3f, 0.6f, 3.2f))
            .Add(Box, Char, new Vector3(0f, 1.15f, 1.2f), Quaternion.Identity, new Vector3(0.2f, 0.9f, 2.4f))
            // The engine block and its three nozzles.
            .Add(Box, Armour, new Vector3(0f, 0.1f, 2.9f), Quaternion.Identity, new Vector3(4.2f, 1.1f, 1.4f));
        for (int k = -1; k <= 1; k++)
            b.Add(Primitives.Cylinder(0.72f, 1.1f, 8), Char, new Vector3(k * 1.45f, 0.2f, 3.9f), Along, Vector3.One)
             .Add(Primitives.Cone(0.85f, 0.7f, 8), Rust, new Vector3(k * 1.45f, 0.2f, 3.2f), Against, Vector3.One);
        foreach (float s in new[] { -1f, 1f })
        {
            // The prongs reaching down the screen, blade tipped.
            b.Add(Box, Crimson, new Vector3(s * 1.75f, 0f, -1.6f), Yaw(s * 6f), new Vector3(0.7f, 0.6f, 5.2f))
             .Add(Primitives.Cone(0.45f, 1.8f, 4), Amber, new Vector3(s * 2.05f, 0f, -5.05f), Against, new Vector3(1f, 1f, 0.7f))
             .Add(Box, Rust, new Vector3(s * 1.45f, 0.35f, -2.4f), Yaw(s * 6f), new Vector3(0.25f, 0.3f, 2.6f))
             // Swept wings from the engine block, and their blades.
             .Add(Box, Rust, new Vector3(s * 3.4f, 0f, 1.9f), Yaw(s * 28f), new Vector3(3.6f, 0.35f, 1.9f))
             .Add(Box, Armour, new Vector3(s * 4.7f, 0.05f, 0.7f), Yaw(s * 28f), new Vector3(0.4f, 0.5f, 2.6f))
             .Add(Box, Crimson, new Vector3(s * 2.2f, 0.8f, 2.7f), Roll(s * -30f), new Vector3(0.2f, 1.2f, 1.6f));
            for (int k = 0; k < 2; k++)
                b.Add(Primitives.Cone(0.28f, 1.1f, 4), Amber, new Vector3(s * (3.1f + 1.2f * k), 0.2f, 0.9f - 0.6f * k), Against, Vector3.One);
        }
        return b.Build("Striker");
    }

    private static Mesh BuildStrikerGlow()
    {
        var b = new MeshBuilder()
            // The glowing prow between the prongs and the spine light.
            .Add(Primitives.Sphere(0.55f, 8, 5), Hot, new Vector3(0f, 0.1f, -3.6f), Quaternion.Identity, new Vector3(1f, 0.8f, 1.5f))
            .Add(Primitives.Sphere(0.9f, 8, 4), Magenta, new Vector3(0f, 0.05f, -3.3f), Quaternion.Identity, new Vector3(1f, 0.5f, 1.3f))
            .Add(Box, Red, new Vector3(0f, 1.62f, 1.2f), Quaternion.Identity, new Vector3(0.08f, 0.08f, 2.2f));
        for (int k = -1; k <= 1; k++)
            b.Add(Nozzle(0.55f), Ember, new Vector3(k * 1.45f, 0.2f, 4.5f), Along, Vector3.One);
        foreach (float s in new[] { -1f, 1f })
            b.Add(Box, Magenta, new Vector3(s * 1.75f, 0.32f, -1.8f), Yaw(s * 6f), new Vector3(0.12f, 0.1f, 3.6f))
             .Add(Primitives.Sphere(0.2f, 6, 3), Red, new Vector3(s * 4.95f, 0.3f, -0.5f), Quaternion.Identity, Vector3.One)
             .Add(Box, Red, new Vector3(s * 0.75f, 0.9f, -0.6f), Quaternion.Identity, new Vector3(0.3f, 0.1f, 0.5f));
        return b.Build("Striker Glow");
    }
}
