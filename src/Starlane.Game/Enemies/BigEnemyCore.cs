using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Weapons;

namespace Starlane.Game.Enemies;

/// <summary>
/// The target core in the middle of a big enemy's hull, tagged "Enemy" so that the weapons whose rules leave big
/// enemies alone still find something: the missile ship's missiles home on it and blow up there (their blast
/// reaches the hull), and the laser ship's beams strike it. What a beam takes from the core the hull loses; every
/// other weapon that reaches the core strikes the hull by itself on the way, so the core keeps those hits. The
/// core's own hit points are put back after every hit, so it never dies and a burn on it never grows.
/// </summary>
public class BigEnemyCore : Component
{
    /// <summary>The hull's records, the parent's when not set.</summary>
    public EnemyStatus? hull;
    /// <summary>The core's hit points, put back after every hit.</summary>
    public float full = 1e6f;

    private EnemyStatus? _core;
    private int _beams;

    protected override void Awake()
    {
        _core = GetComponent<EnemyStatus>();
        hull ??= Transform.Parent?.GameObject.GetComponent<EnemyStatus>();
    }

    protected override void Start()
    {
        if (_core is not null) _core.hp = full;
        else Log.Line($"BigEnemyCore on '{Name}': no EnemyStatus");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Lazer>() is not null) _beams++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_beams > 0 && other.GameObject.GetComponent<Lazer>() is not null) _beams--;
    }

    // A switched-off object hears no ended contacts; it comes back touching nothing.
    protected override void OnDisable() => _beams = 0;

    // After the physics steps, whose contacts bring the hits.
    protected override void Update()
    {
        if (_core is null) return;
        float lost = full - _core.hp;
        if (lost <= 0f) return;
        if (_beams > 0 && hull is not null) hull.hp -= lost;
        _core.hp = full;
    }
}
