using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Bosses;

/// <summary>
/// The first boss: glides down to its stay line, then holds, slides sideways towards the ship until a ray
/// straight down the screen finds it, fires two volleys at once, and holds again.
/// </summary>
public class Boss1 : Component
{
    public enum BossState
    {
        STOPED = 0,
        MOVING = 1,
        ATACKING = 2,
        SPECIAL = 3,
    }

    public const float RayLength = 30f;

    public BossState bossState = BossState.STOPED;
    public Template? shot1;
    public Template? shot2;
    public Template? shot3;
    public float nexActionTimeCd;
    public float nexActionTime;
    public float speed;
    public int resistence;
    public float damage;
    public Template? explosion;
    public float bossStayPosition = -28.33f;
    public Vector3 goPosition;
    public float xMin;
    public float xMax;
    public LayerMask playerLayer;
    /// <summary>Plays once per volley (the two volleys of an attack share it), not once per bullet.</summary>
    public AudioSource? shotSound;
    /// <summary>Largest random pitch change of the volley sound, semitones.</summary>
    public float shotPitchVariation = 0.8f;

    private static readonly float[] Fan = [60f, 30f, 0f, -30f, -60f];

    protected override void Start()
    {
        var status = GetComponent<EnemyStatus>();
        if (status is not null)
        {
            speed = status.speed;
            damage = status.damage;
            resistence = status.resistence;
        }
        else Log.Line($"Boss1 on '{Name}': no EnemyStatus");
        bossState = BossState.STOPED;
        var p = Transform.Position;
        goPosition = new Vector3(p.X, p.Y, bossStayPosition);
    }

    protected override void Update()
    {
        GotoStayPosition();
        if (Time.Time > nexActionTime) Act();
        KeepInRange();
    }

    private void Act()
    {
        switch (bossState)
        {
            case BossState.STOPED:
                bossState = BossState.MOVING;
                nexActionTime = Time.Time + nexActionTimeCd;
                break;
            case BossState.MOVING:
                Move();
                if (World.Physics.Raycast(Transform.Position, new Vector3(0f, 0f, -1f), RayLength, playerLayer, includeTriggers: true, out _))
                    bossState = BossState.ATACKING;
                else
                    nexActionTime = nexActionTimeCd; // the bare cooldown: once passed, the boss tracks every frame
                break;
            case BossState.ATACKING:
                StartSequence(Shot());
                nexActionTime = Time.Time + nexActionTimeCd;
                StartSequence(Shot());
                bossState = BossState.STOPED;
                nexActionTime = Time.Time + nexActionTimeCd;
                break;
            case BossState.SPECIAL:
                break;
        }
    }

    /// <summary>The entry glide: only the Z part of the way to the stay point, at <see cref="speed"/>.</summary>
    private void GotoStayPosition()
    {
        var p = Transform.Position;
        if (p.Z <= bossStayPosition) return;
        var d = goPosition - p;
        if (d.LengthSquared() <= 0f) return;
        d = Vector3.Normalize(d);
        Transform.Translate(new Vector3(0f, 0f, d.Z * speed * Time.DeltaTime), Space.World);
    }

    /// <summary>One frame of the sideways slide towards the ship.</summary>
    private void Move()
    {
        var player = World.FindWithTag(Tags.Player);
        if (player is null) return;
        var p = Transform.Position;
        var q = player.Transform.Position;
        if (p.X == q.X) return;
        var d = Vector3.Normalize(q - p);
        Transform.Translate(new Vector3(d.X * speed * Time.DeltaTime, 0f, 0f), Space.World);
    }

    private void KeepInRange()
    {
        var p = Transform.Position;
        if (p.X > xMax) Transform.Position = p = new Vector3(xMax, p.Y, p.Z);
        if (p.X < xMin) Transform.Position = new Vector3(xMin, p.Y, p.Z);
    }

    /// <summary>One volley: a single shot straight down (two chances in three) or a fan of five.</summary>
    private IEnumerator<WaitFor> Shot()
    {
        if (shotSound is not null)
        {
            shotSound.Pitch = PitchVariation.Ratio(CosmeticRandom.Value, shotPitchVariation);
            shotSound.Play();
        }
        int n = Random.Range(1, 4);
        if (n == 3)
        {
            foreach (float a in Fan) Fire(a);
        }
        else Fire(0f);
        yield return WaitFor.Seconds(1f);
    }

    private void Fire(float angle)
    {
        var shot = EnemyShots.Fire(this, shot1, null, EnemyShots.Down(angle), damage);
        if (shot is null) return;
        shot.Tag = Tags.BossShot;
        shot.Name = ObjectNames.BossShot;
    }
}
