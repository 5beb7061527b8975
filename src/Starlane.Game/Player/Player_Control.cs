/*
 * Runs the player's ship from its scene start to the end of the stage. Start reads speed and
 * charge time from Status, applies the bought upgrades and lets the active scene decide whether
 * the ship flies or is only on show. After that Update handles firing and the shield fade, while
 * FixedUpdate turns the virtual axes into velocity. Contacts only colour the shield; life is lost
 * through AplyDamage, which other code calls. FinalizeStage has to be called once a frame until
 * finalized is true, as its progress is kept in startPosition and waitToFinalizeTime between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Stage;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Player;

/// <summary>
/// Flies the ship: movement in the physics step, upgrade parts, thruster flames, the shield flash and fade,
/// damage intake and the end-of-stage fly-out. Firing lives in the other half of this class.
/// </summary>
public partial class Player_Control : Component
{
    public enum WeponUpgrade { UPGRADE0 = 0, UPGRADE2 = 1, UPGRADE3 = 2 }
    public enum BodyUpgrade { UPGRADE0 = 0, UPGRADE2 = 1, UPGRADE3 = 2 }
    public enum ThrusterUpgrade { UPGRADE0 = 0, UPGRADE2 = 1, UPGRADE3 = 2 }

#pragma warning disable CS0169, CS0414, CS0649 // fields the ship carries that no step of its own uses
    public bool game = false;
    /// <summary>
    /// Life divided by a fixed 100, not by the ship's own maximum, so a ship with 150 hp starts at
    /// 1.5. ContactBegan picks the shield colour from it.
    /// </summary>
    private float porctLife;
    private float speed;
    public float tilt;
    public GameObject? shotSpawn;
    private Vector3 playersize;
    private float distance;
    public bool canMove = true;
    public bool finalized = false;
    public bool bossDead = false;
    public Template? shot;
    public Template? halfCharge;
    public Template? fullChargedShot;
    /// <summary>
    /// Cooldown before the next normal shot, passed by reference to FixedTicks.Cooldown; Release
    /// also sets it, so a charged shot delays the normal ones.
    /// </summary>
    private float shoTime;
    public int missleCounter = 0;
    public int missleLimit = 3;
    public float shotRate;
    public bool canShot = true;
    /// <summary>
    /// Time left of the full laser, counted down in Shoot while shotingFullLaser is set; charging
    /// is allowed again when it runs out, and it is refilled from fullChargeLaserDurationCd.
    /// </summary>
    private float fullChargeLaserDuration = 1f;
    private float fullChargeLaserDurationCd = 1f;
    private bool shotingFullLaser = false;
    public bool canCharge = true;
    public ShotType shotType;
    public List<Template> chargeparticles = new();
    private GameObject? tempParticles;
    public bool charging = false;
    private float chargeRate = 1f;
    public float chargeTime = 0f;
    private float shieldTime;
    private float shieldCd = 0.5f;
    /// <summary>
    /// Above 0 once the current charge has spawned its effect, so holding the button does not spawn
    /// one each frame; ending the charge sets it back to 0.
    /// </summary>
    private int qtd = 0;
    private Material? shield;
    private Color shieldOk;
    private Color shieldHalf;
    private Color noShield;
    /// <summary>
    /// Colour the fade works on. It starts with alpha 0, so if no hit comes first, ShieldHit makes
    /// the shield transparent when the opening shieldCd has run out.
    /// </summary>
    private Color currentColor = new(0, 0, 0, 0);
    private float fadespeed = 1f;
    private float maxChargeTime;
    private Vector3 coliderSize;
    private Animator? animController;
    private CapsuleCollider? capsuleColider;
    private float evasionCd = 1.5f;
    private float evasionTime = 0f;
    public float evadeTime = 0.3f;
    public float impulse = 5f;
    private Rigidbody? rigidy;
    private float haloSize;
    private float haloMxSize;
    public WeponUpgrade weponUpgradeLv;
    public BodyUpgrade bodyUpgradeLv;
    public ThrusterUpgrade thrusterUpgradeLv;
    public GameObject? wpUpgrade2;
    public GameObject? wpUpgrade3;
    public GameObject? bdUpgrade2;
    public GameObject? bdUpgrade3;
    public GameObject? trUpgrade2;
    public GameObject? trUpgrade3;
    public ParticleSystem? jatLv1;
    public ParticleSystem? jatLv3;
    /// <summary>
    /// Set once the wait at the spawn point is over; from then on FinalizeStage heads for the end
    /// point.
    /// </summary>
    private bool startPosition = false;
    private float waitToFinalizeTime = 2f;
    public float movHorizontalTest;
    public float movVericalTest;
    public bool vulnerable;
#pragma warning restore CS0169, CS0414, CS0649

    private Status? _status;
    private bool _stageCompletePlayed;
    private readonly List<GameObject> _doomed = new();

    protected override void Awake() => _status = GetComponent<Status>();

    protected override void Start()
    {
        shieldTime = shieldCd;
        // Copied once, so a later change to Status.velocidade does not reach the ship; without a
        // Status it cannot move.
        speed = _status?.velocidade ?? 0f;
        shield = World.Find(ObjectNames.Shield)?.GetComponent<MeshRenderer>()?.SharedMaterial;
        shieldOk = Color.FromBytes(255, 255, 255, 200);
        shieldHalf = Color.FromBytes(255, 255, 255, 100);
        noShield = Color.FromBytes(255, 255, 255, 0);
        maxChargeTime = _status?.chargeTime ?? 0f;
        capsuleColider = GetComponent<CapsuleCollider>();
        coliderSize = ColliderSize(capsuleColider);
        // FixedUpdate clamps the ship to this component's limits and skips the clamp when it is
        // absent.
        GameObject.AddComponent<Boundary>();
        animController = GetComponent<Animator>();
        rigidy = GetComponent<Rigidbody>();
        EnableUpgrades();
        JatUpdate();
        UpdateColliderSize();
        // Has to come after JatUpdate: in the selection and upgrade scenes this stops both flames,
        // and JatUpdate could start one again.
        DisabeMov();
        vulnerable = true;
    }

    protected override void Update()
    {
        // Runs before the game test so that a part bought in the upgrade scene shows at once on a
        // ship that is not flying.
        EnableUpgrades();
        if (!game) return;
        var stage = FindStageController();
        // Without a stage controller the ship neither fires nor fades its shield.
        if (stage is not null && !stage.isPaused)
        {
            Shoot();
            ShieldHit();
        }
        porctLife = (_status?.hp ?? 0f) / 100f;
    }

    protected override void FixedUpdate()
    {
        if (!canMove || rigidy is null) return;
        float h = World.Input.Virtual.GetAxis(InputBindings.Horizontal);
        float v = World.Input.Virtual.GetAxis(InputBindings.Vertical);
        // Not normalised on purpose: full diagonal input flies at about 1.41 × speed.
        rigidy.Velocity = new Vector3(h, 0f, v) * speed;
        var boundary = GetComponent<Boundary>();
        if (boundary is not null)
        {
            // Clamped before the physics step moves the body, so a border can be overshot by one step.
            var p = rigidy.Position;
            // Y is forced to 0, which keeps the ship in the flight plane whatever a collision did
            // to it.
            rigidy.Position = new Vector3(Math.Clamp(p.X, boundary.xMin, boundary.xMax), 0f, Math.Clamp(p.Z, boundary.zMin, boundary.zMax));
        }
        // Banks the ship in proportion to its sideways speed, with the sign reversed; it levels
        // out as soon as the horizontal input is 0.
        rigidy.Rotation = Euler.ToQuaternion(0f, 0f, -(tilt * rigidy.Velocity.X));
    }

    /// <summary>
    /// Damage from shots, missiles, hazards and enemy contact; applied unchanged while vulnerable and until the
    /// boss is beaten (a won stage cannot be lost on the way out).
    /// </summary>
    public void AplyDamage(float damage)
    {
        if (!vulnerable || _status is null) return;
        // A missing stage controller does not match this pattern, so damage still counts in a
        // scene without one.
        if (FindStageController() is { bossAlive: false }) return;
        // Not clamped, so life can go below 0. ShipHitFeedback notices the drop in its LateUpdate,
        // which is why no sound or flash is started here.
        _status.hp -= damage;
    }

    /// <summary>Shows only the highest bought part of each upgrade track.</summary>
    public void EnableUpgrades()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        Track(gc!.wpUpgrade2, gc.wpUpgrade3, wpUpgrade2, wpUpgrade3);
        Track(gc.bdUpgrade2, gc.bdUpgrade3, bdUpgrade2, bdUpgrade3);
        Track(gc.ttUpgrade2, gc.ttUpgrade3, trUpgrade2, trUpgrade3);
    }

    private static void Track(bool level2, bool level3, GameObject? part2, GameObject? part3)
    {
        if (part2.IsAlive()) part2!.SetActive(level2);
        if (part3.IsAlive()) part3!.SetActive(level3);
        // With both levels owned, part 2 was switched on above and goes off again here, leaving
        // only part 3; with neither owned, both stay hidden.
        if (level3 && part2.IsAlive()) part2!.SetActive(false);
    }

    /// <summary>Thruster flames by the bought thruster upgrades; upgrade 1 alone leaves them as they are.</summary>
    public void JatUpdate()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        // The tests run in turn and the last match wins, so owning upgrades 2 and 3 ends with
        // jatLv3 playing and jatLv1 stopped.
        if (gc!.ttUpgrade2)
        {
            jatLv3?.Stop();
            jatLv1?.Play();
        }
        if (gc.ttUpgrade3)
        {
            jatLv3?.Play();
            jatLv1?.Stop();
        }
        if (!gc.ttUpgrade1 && !gc.ttUpgrade2 && !gc.ttUpgrade3)
        {
            jatLv3?.Stop();
            jatLv1?.Play();
        }
    }

    /// <summary>Bigger thrusters make a bigger ship; the level-2 test wins when both are owned.</summary>
    public void UpdateColliderSize()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive() || capsuleColider is null) return;
        // Scales the collider's current size, so this may run only once per ship; a second call
        // would multiply again. A radius of 1 and height of 2 become 1.6 and 2.6 with upgrade 2,
        // or 2 and 3.8 with upgrade 3 alone.
        if (gc!.ttUpgrade2)
        {
            capsuleColider.Radius *= 1.6f;
            capsuleColider.Height *= 1.3f;
        }
        else if (gc.ttUpgrade3)
        {
            capsuleColider.Radius *= 2f;
            capsuleColider.Height *= 1.9f;
        }
    }

    /// <summary>The ship is only shown in the ship selection and upgrade scenes; it flies everywhere else.</summary>
    public void DisabeMov()
    {
        string scene = World.Scenes.ActiveSceneName;
        bool shown = scene == SceneNames.PlayerSelect || scene == SceneNames.UpgradeScene;
        canMove = !shown;
        canShot = !shown;
        game = !shown;
        if (shown)
        {
            jatLv3?.Stop();
            jatLv1?.Stop();
        }
    }

    /// <summary>Counts the shield's full-colour time down, then fades it.</summary>
    private void ShieldHit()
    {
        float dt = Time.DeltaTime;
        if (shieldTime > 0f) shieldTime -= dt;
        // The exact comparison relies on the last line of this method, which turns any overshoot
        // below 0 into exactly 0; the fade then begins on the following frame.
        if (shieldTime == 0f)
        {
            // Not clamped: the alpha keeps falling below 0 until the next hit.
            currentColor = currentColor with { A = currentColor.A - dt * fadespeed };
            if (shield is not null) shield.Color = currentColor;
        }
        if (shieldTime < 0f) shieldTime = 0f;
    }

    protected override void OnTriggerEnter(Collider other) => ContactBegan(other.GameObject);

    /// <summary>A contact began: enemies and their plain shots flash the shield (no damage here).</summary>
    internal void ContactBegan(GameObject other)
    {
        var tag = other.Tag;
        if (tag != Tags.EnemyShot && tag != Tags.Enemy) return;
        // Life as of the last Update. The bands overlap between 0.5 and 0.6, where the later call
        // wins: 0.55 flashes shieldOk and then shieldHalf, so shieldHalf stays.
        float p = porctLife;
        if (p > 0.5f) FlashShield(shieldOk);
        if (p > 0.2f && p < 0.6f) FlashShield(shieldHalf);
        if (p < 0.2f) FlashShield(noShield);
    }

    /// <summary>
    /// Also restarts the full-colour time and hands the colour to ShieldHit, so a new hit during a
    /// fade begins again from full strength.
    /// </summary>
    private void FlashShield(Color color)
    {
        if (shield is not null) shield.Color = color;
        currentColor = color;
        shieldTime = shieldCd;
    }

    /// <summary>One frame of the fly-out: back to the spawn point, a wait, then out to the end point.</summary>
    public void FinalizeStage()
    {
        // Repeated on each call, so anything spawned during the fly-out is removed too.
        DestroyTagged(Tags.Enemy);
        DestroyTagged(Tags.Objects);
        DestroyTagged(Tags.EnemyShot);

        Log.Line("Time Scale before:" + Time.FixedDeltaTime.ToString(CultureInfo.InvariantCulture));
        StartSequence(WaiSeconds(3f));
        Log.Line("Time Scale after:" + Time.FixedDeltaTime.ToString(CultureInfo.InvariantCulture));
        // Puts the clock back to normal speed and 50 physics steps a second, so a slowed game does
        // not stretch the fly-out.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;

        var stageObject = World.FindWithTag(Tags.StageController);
        // Once: played again each time it ended, the fanfare would loop for the whole way out.
        var song = stageObject?.GetComponent<AudioSource>();
        if (song is not null && !_stageCompletePlayed)
        {
            song.Play();
            _stageCompletePlayed = true;
        }

        float dt = Time.DeltaTime;
        var spawn = World.Find(ObjectNames.SpawnPosition);
        // First leg, at half speed. Once the ship is within 0.1 of the spawn point, or if there is
        // none, the other branch counts the wait down instead.
        if (spawn is not null && Vector3.Distance(Transform.Position, spawn.Transform.Position) > 0.1f && !startPosition)
        {
            Halt();
            Transform.Position = Vec.MoveTowards(Transform.Position, spawn.Transform.Position, speed * 0.5f * dt);
        }
        else
        {
            waitToFinalizeTime -= dt;
            jatLv1?.Stop();
            jatLv3?.Play();
        }
        // Without this latch the ship would be pulled back as soon as it left the spawn point,
        // because its distance would exceed 0.1 again.
        if (waitToFinalizeTime <= 0f) startPosition = true;

        var end = World.Find(ObjectNames.PositionToFinalize);
        // With no end point in the scene, finalized is never set and the stage is not told.
        if (end is null) return;
        if (Vector3.Distance(Transform.Position, end.Transform.Position) > 0.1f && startPosition)
        {
            Halt();
            Transform.Position = Vec.MoveTowards(Transform.Position, end.Transform.Position, speed * dt);
        }
        // Arrival counts from 0.5 away, so the ship need not reach the point exactly.
        if (Vector3.Distance(Transform.Position, end.Transform.Position) < 0.5f)
        {
            stageObject?.GetComponent<StageController>()?.FinalizeStage();
            // Rearms the sequence with a shorter wait. A caller that went on after finalized is
            // set would send the ship back towards the spawn point.
            startPosition = false;
            finalized = true;
            waitToFinalizeTime = 1f;
        }
    }

    public IEnumerator<WaitFor> WaiSeconds(float seconds)
    {
        yield return WaitFor.Seconds(seconds);
    }

    /// <summary>Dodge on Space: the collider goes away for <see cref="evadeTime"/>. Nothing calls it in play.</summary>
    private void Evade()
    {
        if (World.Input.GetKeyDown(Key.Space) && evasionTime <= 0f) StartSequence(Evasion());
        if (evasionTime > 0f) evasionTime -= Time.DeltaTime;
    }

    private IEnumerator<WaitFor> Evasion()
    {
        if (capsuleColider is not null) capsuleColider.Enabled = false;
        yield return WaitFor.Seconds(evadeTime);
        if (capsuleColider is not null) capsuleColider.Enabled = true;
        // The cooldown starts only when the collider is back, so with the default 0.3 and 1.5
        // seconds the next dodge comes about 1.8 seconds after the key press. Evade itself counts
        // it down and must run each frame.
        evasionTime = evasionCd;
    }

    /// <summary>
    /// Searches the world anew on each call and gives null if either the object or its component is
    /// missing; callers must decide what that means.
    /// </summary>
    private StageController? FindStageController() => World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();

    /// <summary>
    /// Stops the body so that physics does not add to the steps FinalizeStage takes by hand. While
    /// canMove is true, the next FixedUpdate overwrites both values.
    /// </summary>
    private void Halt()
    {
        if (rigidy is null) return;
        rigidy.Rotation = Quaternion.Identity;
        rigidy.Velocity = Vector3.Zero;
    }

    private void DestroyTagged(string tag)
    {
        // The list is a buffer reused for each tag, so its contents hold only until the next call;
        // the returned count, not the list's length, bounds the loop.
        int n = World.FindGameObjectsWithTag(tag, _doomed);
        for (int i = 0; i < n; i++) Destroy(_doomed[i]);
    }

    private static Vector3 ColliderSize(CapsuleCollider? c) =>
        c is null ? Vector3.Zero : c.Bounds.Size;
}
