using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Weapons;

/// <summary>
/// A beam from the muzzle 30 units up the screen that follows the ship and lives for the time its charge level
/// gives it. What it touches is damaged at once, then in ticks while the contact lasts; one cool-down serves
/// every target, so a tick on one delays the others, and the target that has waited longest takes the next.
/// </summary>
public class Lazer : Component
{
    /// <summary>Length of the beam along +Z, units.</summary>
    public const float Reach = 30f;

    /// <summary>Cool-down lost per second of game time: 0.1 lasts 0.5 s, 0.2 lasts 1 s.</summary>
    public const float CoolingRate = 0.2f;

    /// <summary>Cool-down after a new contact, and after a tick on scenery.</summary>
    public const float ContactCooldown = 0.1f;

    /// <summary>Cool-down after a tick on an enemy or a boss.</summary>
    public const float EnemyTickCooldown = 0.2f;

    /// <summary>The beam's two ends as objects, for lines stretched between them; the beam itself reads neither.</summary>
    public GameObject? startPoint;
    public GameObject? endPoint;
#pragma warning disable CS0649 // declared with the beam; nothing reads it
    public ParticleSystem? particles;
#pragma warning restore CS0649
    /// <summary>Nothing reads it: the beam ends by its lifetime.</summary>
    public float zLimit;
    public LineRenderer? lineRender;
    /// <summary>Seconds; at start replaced by one of the next two for a charged beam.</summary>
    public float normalDuration;
    public float halfChargeDuration;
    public float fullCHargeDuration;
    public Template? hit;
    public float damage;
    public ChargeLevel chargeLevel;
    private float damaeCd = 0f;

    private BeamTargets _touching;
    private int _step;
    private bool _ended;

    protected override void Awake()
    {
        GameObject.Tag = Tags.PlayerShot;
        // The collider lies along world +Z like the line, whatever the bank of the muzzle it was fired from.
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void Start()
    {
        if (chargeLevel == ChargeLevel.FULLCHARGE) normalDuration = fullCHargeDuration;
        if (chargeLevel == ChargeLevel.HALFCHARGE) normalDuration = halfChargeDuration;
        damage = ShotDamage.Of(chargeLevel);
        StartSequence(Durataion());
    }

    private IEnumerator<WaitFor> Durataion()
    {
        yield return WaitFor.Seconds(normalDuration);
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (_ended) return;
        var muzzle = World.Find(ObjectNames.ShotSpawn);
        if (muzzle is null)
        {
            // Drawn from the muzzle, the beam goes with its ship.
            Log.Line($"Lazer on '{Name}': no object named {ObjectNames.ShotSpawn}; the beam ends");
            _ended = true;
            Destroy(GameObject);
            return;
        }
        Vector3 p = muzzle.Transform.Position;
        if (lineRender is not null)
        {
            lineRender.SetPosition(0, p);
            lineRender.SetPosition(1, p + new Vector3(0f, 0f, Reach));
        }
        Transform.Position = p;
    }

    // The cool-down runs on the physics step that reports the contacts, so ticks land at the same game times at
    // any frame rate, however many steps a frame holds.
    protected override void FixedUpdate()
    {
        _step++;
        if (damaeCd <= 0f) return;
        damaeCd -= CoolingRate * Time.DeltaTime;
        // A hair of slack: 0.2 at 0.004 a step reaches 0 on the 50th step despite rounding.
        if (damaeCd < 1e-5f) damaeCd = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!Damageable(go) || !_touching.Begin(go, _step)) return;
        Strike(go, ContactCooldown);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (damaeCd > 0f) return;
        var go = other.GameObject;
        if (!Damageable(go) || !_touching.InTurn(go)) return;
        _touching.Hit(go, _step);
        Strike(go, go.CompareTag(Tags.ScenarioObjects) ? ContactCooldown : EnemyTickCooldown);
    }

    protected override void OnTriggerExit(Collider other) => _touching.End(other.GameObject);

    private static bool Damageable(GameObject go) =>
        go.CompareTag(Tags.Enemy) || go.CompareTag(Tags.Boss) || go.CompareTag(Tags.ScenarioObjects);

    private void Strike(GameObject go, float cooldown)
    {
        if (go.CompareTag(Tags.ScenarioObjects)) EnemyHit.DamageScenery(this, go, damage);
        else EnemyHit.Damage(this, go, damage);
        damaeCd = cooldown;
        if (hit is not null) Instantiate(hit, go.Transform.Position, Quaternion.Identity);
    }
}
