using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies;

/// <summary>
/// What both big enemies do the same way: on the first frame they copy their damage, tell the stage a big enemy
/// is alive and find the ship; every frame they glide down to their stay line (<see cref="zPosition"/>), tell the
/// stage when their hit points have run out, and, once game time has passed <see cref="timeNexAction"/>, act by
/// their own state. Each kind keeps its own <c>EnemyState</c> and its own attack.
/// </summary>
public abstract class BigEnemyPattern : Component
{
    /// <summary>Given to every shot fired; copied from <see cref="EnemyStatus.damage"/> on the first frame.</summary>
    public float damage;
    /// <summary>Units per second of the glide, the slide and the return; a thrust dashes at 1.5 times it.</summary>
    public float speed;
    /// <summary>Seconds of the action cooldown.</summary>
    public readonly float nexActionCd = 1f;
    /// <summary>Game time (seconds) after which the state acts.</summary>
    public float timeNexAction;
    public Template? enemyShot;
#pragma warning disable CS0649 // declared with the enemy; its death explosion is EnemyDamage's
    public Template? explosion;
#pragma warning restore CS0649
    /// <summary>What the aiming ray found last.</summary>
    public RaycastHit hit;
    /// <summary>Z of the stay line where the entry glide ends.</summary>
    public float zPosition;
    /// <summary>Where the glide heads: the start X and Y on the stay line.</summary>
    public Vector3 goPosition;
    /// <summary>The ship, found on the first frame.</summary>
    public Transform? playerPosition;

    protected EnemyStatus? Status { get; private set; }

    protected override void Awake() => Status = GetComponent<EnemyStatus>();

    protected override void Start()
    {
        if (Status is null) Log.Line($"{GetType().Name} on '{Name}': no EnemyStatus");
        damage = Status?.damage ?? 0;
        Wait();
        TellStage(alive: true);
        var p = Transform.Position;
        goPosition = new Vector3(p.X, p.Y, zPosition);
        playerPosition = World.FindWithTag(Tags.Player)?.Transform;
    }

    protected override void Update()
    {
        GotoStayPosition();
        if (Status is not null && Status.hp <= 0f) TellStage(alive: false);
        ReadSpeed();
        if (HeavyMoves.ActionDue(Time, timeNexAction)) Act();
    }

    /// <summary>The four kinds of state both machines know; each kind numbers its own <c>EnemyState</c>.</summary>
    protected enum Phase { Waiting, Moving, Shooting, Thrusting }

    /// <summary>The kind's own <c>EnemyState</c>, read and written as a <see cref="Phase"/>.</summary>
    protected abstract Phase State { get; set; }

    /// <summary>The speed read every frame, after the glide; a kind that keeps its first speed reads nothing.</summary>
    protected virtual void ReadSpeed() { }

    /// <summary>What the state turns to when the aiming ray has found the ship.</summary>
    protected abstract Phase Attack();

    /// <summary>Fires the kind's one shot.</summary>
    protected abstract void Shot();

    /// <summary>One frame of a thrust, for a kind that has one.</summary>
    protected virtual void Dash() { }

    private void Wait() => State = Phase.Waiting;

    private void Act()
    {
        switch (State)
        {
            case Phase.Waiting:
                timeNexAction = Time.Time + nexActionCd;
                State = Phase.Moving;
                break;
            case Phase.Moving:
                if (!Move()) State = Phase.Waiting;
                // The attack runs in the next frame: the action time is left as it is.
                if (Aim()) State = Attack();
                break;
            case Phase.Shooting:
                Shot();
                State = Phase.Waiting;
                timeNexAction = Time.Time + nexActionCd * 0.5f;
                break;
            case Phase.Thrusting:
                Dash();
                break;
        }
    }

    private void GotoStayPosition() => HeavyMoves.Glide(Transform, goPosition, zPosition, speed, Time.DeltaTime);

    private void TellStage(bool alive)
    {
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (stage is not null) stage.bigEnemyAlive = alive;
    }

    /// <summary>One frame of the slide towards the ship's X; false when the ship is gone.</summary>
    private bool Move()
    {
        if (!playerPosition.IsAlive()) return false;
        HeavyMoves.Slide(Transform, playerPosition.Position, speed, Time.DeltaTime);
        return true;
    }

    /// <summary>The ray down the screen on the default layers; true when the first thing it meets is the ship.</summary>
    private bool Aim() =>
        HeavyMoves.CastDown(World, Transform.Position, Physics.DefaultRaycastLayers, out hit) && hit.GameObject.CompareTag(Tags.Player);

    /// <summary>Fires <see cref="enemyShot"/> at <paramref name="at"/>, straight down the screen, with the enemy's damage.</summary>
    protected GameObject? Fire(Vector3 at) => EnemyShots.Fire(this, enemyShot, at, EnemyShots.Down(0f), damage);
}
