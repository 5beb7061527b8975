using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;
using Starlane.Game.Weapons;

namespace Starlane.Game.Enemies;

/// <summary>
/// Watches the enemy's hit points and destroys it with an explosion and a camera shake when they run out;
/// hurts the ship on contact; takes the wave game's extra hit from player shots.
/// </summary>
public class EnemyDamage : Component
{
    public int resistence;
    public Template? explosion;
#pragma warning disable CS0649, CS0414 // declared with the enemy; no step reads them
    public Template? upgradePoints;
    public float laserDamageTime = 0f;
#pragma warning restore CS0649, CS0414

    private EnemyStatus? _status;
    private bool _dead;
    // Contacts come per pair of colliders: an enemy with two trigger boxes (the first boss) would hurt the ship
    // twice per entry and take a wave shot's extra hit twice.
    private int _shipContacts;
    private HitTargets _waveShots;

    protected override void Awake() => _status = GetComponent<EnemyStatus>();

    protected override void Start()
    {
        if (_status is null) Log.Line($"EnemyDamage on '{Name}': no EnemyStatus");
        resistence = _status?.resistence ?? 0;
    }

    protected override void Update()
    {
        if (_dead || _status is null || _status.hp > 0f) return;
        _dead = true;
        if (GameObject.CompareTag(Tags.Boss))
        {
            // The stage learns of the boss's death before anything else happens.
            var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
            if (stage is not null) stage.bossAlive = false;
            else Log.Line("EnemyDamage: no StageController for the boss's death");
            CameraShake.StartOnMainCamera(World, 2f, 1f);
            Explode();
        }
        else
        {
            Explode();
            CameraShake.StartOnMainCamera(World, 0.3f, 0.3f);
        }
        Destroy(GameObject);
    }

    private void Explode()
    {
        if (explosion is not null) Instantiate(explosion, Transform.Position, Transform.Rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Player) && _shipContacts++ == 0) HurtShip(go, resistence);
        if (go.CompareTag(Tags.PlayerShot) && _status is not null && ShotDamage.StateShotType == ShotType.WAVE)
        {
            var blast = go.GetComponent<BlastShot>();
            if (blast is null || !_waveShots.First(go)) return;
            float d = 0.9f * blast.damage;
            float loss = d - resistence;
            _status.hp -= loss > 0f ? loss : 1f;
        }
    }

    /// <summary>The contact rule: <paramref name="resistence"/> less the ship's endurance, at least 1.</summary>
    public static void HurtShip(GameObject ship, int resistence)
    {
        float endurance = GameController.gameController?.endurence ?? 0f;
        float x = resistence - endurance;
        ship.GetComponent<Player_Control>()?.AplyDamage(x > 0f ? x : 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player) && _shipContacts > 0) _shipContacts--;
    }

    // A switched-off object hears no ended contacts; it comes back touching nothing.
    protected override void OnDisable() => _shipContacts = 0;
}
