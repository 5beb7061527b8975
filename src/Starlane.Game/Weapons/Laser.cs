using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// A laser bolt: it flies straight along its up axis or, as a full-charge bolt, stays at the muzzle for
/// <see cref="duration"/> seconds. It leaves a hit effect on what it passes and applies no damage itself.
/// Bolts share one hit count: a contact that takes it past two ends the bolt that made it (full-charge bolts
/// neither count nor end), so a bolt pierces at most two targets and a stream of them is worn down together.
/// </summary>
public class Laser : Component
{
    /// <summary>Hits the bolts share before the one that makes the next is removed.</summary>
    public const int SharedHits = 2;

    public ChargeLevel chargeLvel;
    /// <summary>Units per second along the own up axis.</summary>
    public float speed;
#pragma warning disable CS0649 // set on the template; nothing reads it
    public Template? explosion;
#pragma warning restore CS0649
    private static int hitCount = 0;
    public bool fullCharge;
    /// <summary>Seconds a full-charge bolt has left.</summary>
    public float duration = 2f;
    public bool shoting;
    /// <summary>The ship's strength by the charge multiplier; nothing applies it.</summary>
    public float damage;
    public Template? hit;

    // The shared count belongs to one running game: a new world (a new run, a replay) starts it at 0. Held
    // weakly, so a finished run is not kept alive by it.
    private static readonly WeakReference<World?> _countedIn = new(null);

    /// <summary>The hit count all bolts of <paramref name="world"/> share.</summary>
    public static int SharedHitCount(World world) => CountsIn(world) ? hitCount : 0;

    private static bool CountsIn(World world) => _countedIn.TryGetTarget(out var w) && ReferenceEquals(w, world);

    private bool _ended;

    protected override void Start()
    {
        var status = World.Find(ObjectNames.Player)?.GetComponent<Status>();
        if (status is null) Log.Line($"Laser on '{Name}': no ship named {ObjectNames.Player} with a Status");
        damage = ShotDamage.Times(status?.forca ?? 0f, chargeLvel);
    }

    protected override void Update()
    {
        if (_ended) return;
        if (!fullCharge)
        {
            Transform.Translate(new Vector3(0f, speed * Time.DeltaTime, 0f));
            return;
        }
        shoting = true;
        var muzzle = World.Find(ObjectNames.ShotSpawn);
        if (muzzle is null)
        {
            Log.Line($"Laser on '{Name}': no object named {ObjectNames.ShotSpawn}; the bolt ends");
            End();
            return;
        }
        Transform.Position = muzzle.Transform.Position;
        if (duration > 0f) duration -= Time.DeltaTime;
        if (duration <= 0f) End();
    }

    private void End()
    {
        _ended = true;
        shoting = false;
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ended) return;
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Enemy) && !go.CompareTag(Tags.Objects)) return;
        if (hit is not null) Instantiate(hit, go.Transform.Position, Quaternion.Identity);
        if (fullCharge) return;
        if (!CountsIn(World))
        {
            _countedIn.SetTarget(World);
            hitCount = 0;
        }
        hitCount += 1;
        if (hitCount > SharedHits)
        {
            hitCount = 0;
            End();
        }
    }

    protected override void OnBecameInvisible() => Destroy(GameObject);
}
