/*
 * Turns a table with one row per ship into complete player objects. Register stores a factory for
 * each row in the world's templates; when a factory runs, Build assembles stats, collider, hull,
 * control and child objects, then passes the ship to WeaponsContent.Arm. The helpers below Build
 * make the children, several of which are handed to Player_Control as references. Fires,
 * TemplateNames and the array from Templates all share the table's index order, and Register has
 * to run on a world before Templates can find its ships there.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.Ships;

/// <summary>
/// The three ship templates, in the order of the ship selection. Each ship's shots and the charge effect are found
/// by template name when it is built, so the weapons and effects only need to register them under those names.
/// </summary>
public static class ShipsContent
{
    public const string Aurora = "Aurora";
    public const string Lancer = "Lancer";
    public const string Warden = "Warden";

    /// <summary>The ship's own physics layer, the only one the bosses' aiming rays look at.</summary>
    public const int PlayerLayer = 8;

    /// <summary>
    /// Tail is the local Z where the flames sit. GunSpread only reaches the weapon upgrade meshes,
    /// and rows that leave it out pass 0.
    /// </summary>
    private sealed record ShipDesign(string Name, ShotType Weapon, float Strength, float Speed, int Resistance, float Hp,
        float ChargeTime, float ShotRate, Func<ContentCache, Mesh> Model, float Radius, Vector3 Canopy, float Tail, string Fires, float GunSpread = 0f);

    /// <summary>
    /// Must stay above Fires and TemplateNames: static fields initialise in textual order, and both
    /// are converted from this array, which would still be null if it came later. Reordering rows
    /// reorders the ship selection.
    /// </summary>
    private static readonly ShipDesign[] Designs =
    [
        new(Aurora, ShotType.BLAST, 10f, 18f, 2, 100f, 3f, 0.14f, ShipsModels.Aurora, 0.7f, new(0f, 0.3f, 0.45f), -1.55f,
            "Rapid bolts. Charged: a piercing blast, then a fire ball that burns."),
        new(Lancer, ShotType.LASER, 12f, 16f, 2, 95f, 2f, 0.18f, ShipsModels.Lancer, 0.55f, new(0f, 0.25f, 0.2f), -1.7f,
            "Laser pulses. Charged: a beam for a second, then a wide beam for two with a bolt at its muzzle."),
        new(Warden, ShotType.BOMB, 14f, 14f, 3, 105f, 2.5f, 0.2f, ShipsModels.Warden, 0.85f, new(0f, 0.3f, 0.9f), -1.65f,
            "Homing missiles, four in flight at once; each blast hits all around it.", GunSpread: 0.85f),
    ];

    /// <summary>What each ship fires, in words for the ship selection, in ship-selection order.</summary>
    public static readonly string[] Fires = Array.ConvertAll(Designs, d => d.Fires);

    /// <summary>The ship templates' names in ship-selection order.</summary>
    public static readonly string[] TemplateNames = Array.ConvertAll(Designs, d => TemplateName(d.Name));

    /// <summary>
    /// Used for both the registration key and the built object's name, so "Aurora" gives "Ship
    /// Aurora" in both, while Status.nome keeps the bare name.
    /// </summary>
    private static string TemplateName(string ship) => "Ship " + ship;

    public static void Register(World world)
    {
        for (int i = 0; i < Designs.Length; i++)
        {
            // Copied into a local because the factory runs later: capturing i instead would leave
            // every factory reading index 3, past the end of the array.
            var design = Designs[i];
            world.Templates.Register(TemplateNames[i], () => Build(world, design));
        }
    }

    /// <summary>The registered templates in ship-selection order.</summary>
    public static Template[] Templates(World world)
    {
        var list = new Template[TemplateNames.Length];
        for (int i = 0; i < list.Length; i++) world.Templates.TryGet(TemplateNames[i], out list[i]);
        return list;
    }

    /// <summary>
    /// All ships take this same path; apart from the values in the row, only the BOMB weapon adds a
    /// component of its own.
    /// </summary>
    private static GameObject Build(World world, ShipDesign design)
    {
        var cache = world.Content;
        var ship = new GameObject(TemplateName(design.Name)) { Layer = PlayerLayer };
        var status = ship.AddComponent<Status>();
        status.nome = design.Name;
        status.forca = design.Strength;
        status.velocidade = design.Speed;
        status.resistencia = design.Resistance;
        status.hp = design.Hp;
        status.chargeTime = design.ChargeTime;

        var body = ship.AddComponent<Rigidbody>();
        var capsule = ship.AddComponent<CapsuleCollider>();
        // The capsule lies along the ship's length. Its height is the same for every ship, so only
        // the radius makes one wider to hit than another.
        capsule.Axis = CapsuleAxis.Z;
        capsule.Radius = design.Radius;
        capsule.Height = 3f;
        capsule.IsTrigger = true;

        var renderer = ship.AddComponent<MeshRenderer>();
        renderer.Mesh = design.Model(cache);
        renderer.SharedMaterial = ShipsMaterials.Hull(cache);

        var control = ship.AddComponent<Player_Control>();
        control.tilt = 1.6f;
        control.shotType = design.Weapon;
        control.shotRate = design.ShotRate;
        // The effect is optional: if its name is not registered when the ship is built, the ship
        // simply gets no charge particles.
        if (world.Templates.TryGet(EffectsContent.ChargeEffect, out var effect)) control.chargeparticles.Add(effect);
        // The limit of 4 matches the "four in flight at once" promised in the Warden's Fires text;
        // change them together.
        if (design.Weapon == ShotType.BOMB) ship.AddComponent<BombShot>().limit = 4;

        // The nose points along +Z, so shots start ahead of the hull while the flames sit at a
        // negative Z.
        control.shotSpawn = Child(ship, ObjectNames.ShotSpawn, new Vector3(0f, 0f, 1.8f));
        var canopy = Child(ship, "Canopy", design.Canopy);
        canopy.Transform.LocalScale = new Vector3(0.45f, 0.3f, 0.9f);
        Draw(canopy, ShipsModels.Canopy(cache), ShipsMaterials.Canopy(cache), shadows: false);

        var shield = Child(ship, ObjectNames.Shield, Vector3.Zero);
        // The width follows the collider: Aurora's radius of 0.7 gives 2.94, Warden's 0.85 gives
        // 3.57. Height and length are fixed.
        shield.Transform.LocalScale = new Vector3(design.Radius * 4.2f, 1.2f, 3.8f);
        Draw(shield, ShipsMaterials.ShieldMesh(cache), ShipsMaterials.Shield(), shadows: false);

        control.jatLv1 = Flame(ship, "jatLv1", design.Tail, big: false);
        control.jatLv3 = Flame(ship, "jatLv3", design.Tail, big: true);

        // Only levels 2 and 3 have parts; the bare hull stands for level 1.
        control.wpUpgrade2 = Part(ship, "Weapon Upgrade 2", ShipsModels.Weapon(cache, 2, design.GunSpread), cache);
        control.wpUpgrade3 = Part(ship, "Weapon Upgrade 3", ShipsModels.Weapon(cache, 3, design.GunSpread), cache);
        control.bdUpgrade2 = Part(ship, "Body Upgrade 2", ShipsModels.Body(cache, 2), cache);
        control.bdUpgrade3 = Part(ship, "Body Upgrade 3", ShipsModels.Body(cache, 3), cache);
        control.trUpgrade2 = Part(ship, "Thruster Upgrade 2", ShipsModels.Thruster(cache, 2), cache);
        control.trUpgrade3 = Part(ship, "Thruster Upgrade 3", ShipsModels.Thruster(cache, 3), cache);
        WeaponsContent.Arm(world, ship);
        ship.AddComponent<ShipHitFeedback>().shieldSound = EffectsContent.Sound(ship, MusicBank.Get(world, MusicBank.ShieldHit), 0.85f, EffectsContent.Telling);
        return ship;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        // The position is local to the parent, so the offsets given by Build hold wherever the
        // ship is.
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static void Draw(GameObject go, Mesh mesh, Material material, bool shadows)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = shadows;
    }

    /// <summary>
    /// Sits at the ship's origin, so the mesh itself must be modelled in the ship's coordinates. It
    /// starts inactive and stays hidden until something activates it.
    /// </summary>
    private static GameObject Part(GameObject ship, string name, Mesh mesh, ContentCache cache)
    {
        var go = Child(ship, name, Vector3.Zero);
        Draw(go, mesh, ShipsMaterials.Hull(cache), shadows: true);
        go.SetActive(false);
        return go;
    }

    // The flames point back down the screen. The normal flame is lit at build time: play-on-awake would only
    // start it on the first frame, after the ship has chosen its flames.
    private static ParticleSystem Flame(GameObject ship, string name, float tail, bool big)
    {
        var go = Child(ship, name, new Vector3(0f, 0f, tail));
        go.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.Duration = 1f;
        // Particles live in the flame's own space, so they move with the ship instead of being
        // left behind as a trail.
        ps.SimulationSpace = SimulationSpace.Local;
        ps.StartColor = big ? new Color(1f, 0.95f, 0.8f) : new Color(1f, 0.85f, 0.6f);
        // The end alpha of 0 fades each particle out while it shrinks to a fifth of its starting
        // size.
        ps.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        // Lifetime times speed sets the flame's reach: about 3.5 units for the big one (0.32 x 11)
        // and 1.4 for the normal one (0.2 x 7).
        ps.StartLifetime = big ? 0.32f : 0.2f;
        ps.StartSpeed = big ? 11f : 7f;
        ps.StartSize = big ? 0.8f : 0.5f;
        ps.SizeAtStart = 1f;
        ps.SizeAtEnd = 0.2f;
        ps.EmissionRate = big ? 150f : 90f;
        ps.SpreadAngle = big ? 10f : 7f;
        ps.ShapeRadius = big ? 0.25f : 0.12f;
        // Leaves headroom over the steady count, which is rate times lifetime: 48 for the big
        // flame (150 x 0.32) and 18 for the normal one. Raising either value needs this checked
        // again.
        ps.MaxParticles = 96;
        if (!big) ps.Play();
        return ps;
    }
}
