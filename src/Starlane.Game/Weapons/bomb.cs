using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// A player missile: flies straight as launched, homes on whatever enemy or object is nearest once it is
/// within 16 units, and gives its launch back to the ship's <see cref="BombShot"/> when it ends.
/// </summary>
#pragma warning disable CS8981 // the missile keeps its lower-case name
public class bomb : Projectile
#pragma warning restore CS8981
{
#pragma warning disable CS0649 // declared with the missile; nothing reads it
    public ChargeLevel chargeLvel;
#pragma warning restore CS0649
    public ShotType shotType;
    public float zLimit;
    public float damage;
    public Template? hit;
    private readonly List<GameObject> enemies = new();
    private GameObject? nerest;
    /// <summary>Top speed on the template; from the start the current speed, growing back from 0.3 × top.</summary>
    public float speed;
    private float maxSpeed;
    /// <summary>Speed gained per second.</summary>
    public float aceleration = 5f;
#pragma warning disable CS0414 // kept as the missile declares it; nothing reads it afterwards
    private float startSpeed;
#pragma warning restore CS0414
    private Quaternion look;

    private readonly List<GameObject> _objects = new();
    private bool _ended;

    /// <summary>The current target, or null.</summary>
    public GameObject? Target => nerest;

    protected override void Start()
    {
        var player = World.Find(ObjectNames.Player);
        damage = player?.GetComponent<Status>()?.forca ?? 0f;
        shotType = player?.GetComponent<Player_Control>()?.shotType ?? ShotType.BOMB;
        maxSpeed = speed;
        speed = startSpeed = speed * 0.3f;
        look = Transform.Rotation;
    }

    protected override void Update()
    {
        var target = FindNerest();
        nerest = target?.GameObject;
        float dt = Time.DeltaTime;
        if (speed < maxSpeed) speed += aceleration * dt;
        if (target is not null && Vector3.Distance(Transform.Position, target.Position) < 16f)
        {
            Vector3 pos = Transform.Position;
            Vector3 d = pos - target.Position;
            Transform.Position = Vec.MoveTowards(pos, target.Position, speed * dt);
            var dir = new Vector3(0f, d.Y, d.Z);
            if (dir.LengthSquared() > 1e-12f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Vec.LookRotation(dir, Vector3.UnitY), dt);
        }
        else
        {
            Transform.Rotation = look;
            Transform.Translate(new Vector3(0f, speed * dt, 0f));
        }
        if (PastLimit(zLimit))
        {
            if (DestroyMissile()) LowerCounter();
        }
    }

    /// <summary>The nearest object tagged "Enemy", else "Objects" (ties keep the first found), or null.</summary>
    public Transform? FindNerest()
    {
        World.FindGameObjectsWithTag(Tags.Enemy, enemies);
        World.FindGameObjectsWithTag(Tags.Objects, _objects);
        Vector3 at = Transform.Position;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        Consider(enemies, at, ref best, ref bestDistance);
        Consider(_objects, at, ref best, ref bestDistance);
        return best;
    }

    private static void Consider(List<GameObject> list, Vector3 at, ref Transform? best, ref float bestDistance)
    {
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.DistanceSquared(at, list[i].Transform.Position);
            if (best is null || d < bestDistance)
            {
                best = list[i].Transform;
                bestDistance = d;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!FirstContact(go)) return;
        if (go.CompareTag(Tags.Enemy))
        {
            Spawn(hit, go.Transform.Position);
            if (DestroyMissile()) LowerCounter();
        }
        else if (go.CompareTag(Tags.Objects))
        {
            Spawn(hit, go.Transform.Position);
            Destroy(go);
            if (DestroyMissile()) LowerCounter();
        }
    }

    protected override void Remove() => DestroyMissile();

    // Ends the missile and gives its launch back, never above four. A missile ends once: two contacts in
    // one step (or a contact and the Z limit) must not give back two launches.
    private bool DestroyMissile()
    {
        if (_ended) return false;
        _ended = true;
        Destroy(GameObject);
        var launcher = World.Find(ObjectNames.Player)?.GetComponent<BombShot>();
        if (launcher is not null && launcher.limit <= 3) launcher.limit += 1;
        return true;
    }

    private void LowerCounter()
    {
        var control = World.Find(ObjectNames.Player)?.GetComponent<Player_Control>();
        if (control is not null) control.missleCounter -= 1;
    }
}
