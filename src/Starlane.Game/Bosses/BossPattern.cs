using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Bosses;

/// <summary>
/// What every boss does the same way: it copies its <see cref="EnemyStatus"/> when it starts, glides down to
/// its stay line, acts by its own state whenever game time has passed <see cref="nexActionTime"/>, slides
/// sideways towards the ship, keeps inside <see cref="xMin"/>..<see cref="xMax"/>, looks for the ship with a ray
/// straight down the screen and fires <see cref="shot1"/> at an angle or in the five-shot fan. Each boss keeps
/// its own state, its own acts and its other fields.
/// </summary>
public abstract class BossPattern : Component
{
    public const float RayLength = HeavyMoves.RayLength;

    public Template? shot1;
    public Template? shot2;
    public float nexActionTimeCd;
    /// <summary>Game time (seconds) after which the state acts.</summary>
    public float nexActionTime;
    /// <summary>Units per second of the glide and the slide, copied from <see cref="EnemyStatus.speed"/> at start.</summary>
    public float speed;
    public int resistence;
    public float damage;
    public Template? explosion;
    public float bossStayPosition = -28.33f;
    public Vector3 goPosition;
    public float xMin;
    public float xMax;
    /// <summary>Plays once per volley (volleys fired together share it), not once per bullet.</summary>
    public AudioSource? shotSound;
    /// <summary>Largest random pitch change of the volley sound, semitones.</summary>
    public float shotPitchVariation = 0.8f;

    protected override void Start()
    {
        // Copied once: a slow on the boss never slows its moves.
        var status = GetComponent<EnemyStatus>();
        if (status is not null)
        {
            speed = status.speed;
            damage = status.damage;
            resistence = status.resistence;
        }
        else Log.Line($"{GetType().Name} on '{Name}': no EnemyStatus");
        var p = Transform.Position;
        goPosition = new Vector3(p.X, p.Y, bossStayPosition);
    }

    protected override void Update()
    {
        GotoStayPosition();
        if (HeavyMoves.ActionDue(Time, nexActionTime)) Act();
        KeepInRange();
    }

    /// <summary>One action of the boss's current state, once game time has passed <see cref="nexActionTime"/>.</summary>
    protected abstract void Act();

    /// <summary>The next action waits one cooldown from now.</summary>
    protected void WaitOneCooldown() => nexActionTime = Time.Time + nexActionTimeCd;

    /// <summary>
    /// The bare cooldown value, not game time plus it: once game time has passed it, the state acts again on the
    /// very next frame.
    /// </summary>
    protected void ActNextFrame() => nexActionTime = nexActionTimeCd;

    /// <summary>The entry glide: only the Z part of the way to the stay point, at <see cref="speed"/>.</summary>
    protected void GotoStayPosition() => HeavyMoves.Glide(Transform, goPosition, bossStayPosition, speed, Time.DeltaTime);

    /// <summary>One frame of the sideways slide towards the ship.</summary>
    protected void Move()
    {
        var player = World.FindWithTag(Tags.Player);
        if (player is not null) HeavyMoves.Slide(Transform, player.Transform.Position, speed, Time.DeltaTime);
    }

    protected void KeepInRange()
    {
        var p = Transform.Position;
        if (p.X > xMax) Transform.Position = p = new Vector3(xMax, p.Y, p.Z);
        if (p.X < xMin) Transform.Position = new Vector3(xMin, p.Y, p.Z);
    }

    /// <summary>The ray from the boss straight down the screen, <see cref="RayLength"/> long, trigger volumes included.</summary>
    protected bool CastDown(LayerMask layers, out RaycastHit hit) => HeavyMoves.CastDown(World, Transform.Position, layers, out hit);

    /// <summary>The volley sound at a pitch varied from the cosmetic stream.</summary>
    protected void PlayVolleySound()
    {
        if (shotSound is null) return;
        shotSound.Pitch = PitchVariation.Ratio(CosmeticRandom.Value, shotPitchVariation);
        shotSound.Play();
    }

    /// <summary>
    /// One <see cref="shot1"/> at the boss's position, rotated (−90°, 0°, <paramref name="angle"/>), carrying the
    /// boss's damage, tagged and named "BossShot".
    /// </summary>
    protected void Fire(float angle)
    {
        var shot = EnemyShots.Fire(this, shot1, null, EnemyShots.Down(angle), damage);
        if (shot is null) return;
        shot.Tag = Tags.BossShot;
        shot.Name = ObjectNames.BossShot;
    }

    /// <summary>Five shots in the same frame, the fan from 60° to −60°.</summary>
    protected void FireFan()
    {
        var fan = EnemyShots.FanAngles;
        for (int i = 0; i < fan.Length; i++) Fire(fan[i]);
    }
}
