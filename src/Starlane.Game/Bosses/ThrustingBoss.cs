using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;

namespace Starlane.Game.Bosses;

/// <summary>
/// A boss that, besides tracking and firing, slides aside from a player shot coming up its ray and rams the ship:
/// once the ray finds the ship it chooses between its attack and a thrust, flies at the ship at twice its speed
/// with its flame lit, and comes back at its speed to where the thrust began. Each boss of this kind keeps its own
/// attack, its own share of thrusts and how far past the ship its thrust reaches.
/// </summary>
public abstract class ThrustingBoss : BossPattern
{
    /// <summary>Positions closer than this count as the same.</summary>
    public const float Tolerance = 0.00001f;
    /// <summary>How far an evasion aims to the side, and how long it lasts (seconds).</summary>
    public const float EvadeOffset = 40f;
    public const float EvadeSeconds = 1f;
    /// <summary>A shot in the ray starts an evasion when a draw in [0, 1] is above this.</summary>
    public const float EvadeDraw = 0.6f;

    public BossState bossState = BossState.STOPED;
    public ParticleSystem? thrustParticles;
    /// <summary>The roar of a thrust, played as it begins.</summary>
    public AudioSource? thrustSound;
    public RaycastHit hit;
    public float evadeTime;
    /// <summary>The evasion point, and from the evasion's first frame the unit direction towards it.</summary>
    public Vector3 evadedPosition;
    public bool evading;
    public bool thrust;
    public bool returning;
    /// <summary>Where the current thrust heads, fixed when it begins.</summary>
    public Vector3 playerPosition;
    public Vector3 returnPosition;
    /// <summary>Thrusts begun so far: a ram strikes the ship once (<see cref="RamProw"/>).</summary>
    public int thrusts;

    /// <summary>Share of the aligned moments that become a thrust rather than the attack.</summary>
    protected abstract float ThrustChance { get; }

    /// <summary>How far beyond the ship's Z the thrust stops, as a share of the model's depth.</summary>
    protected abstract float ThrustReach { get; }

    /// <summary>One action of <see cref="BossState.ATACKING"/>.</summary>
    protected abstract void Attack();

    /// <summary>Whether a thrust may begin this frame.</summary>
    protected virtual bool CanBeginThrust => true;

    /// <summary>Called once a thrust's target and return point are fixed.</summary>
    protected virtual void ThrustBegan() { }

    /// <summary>
    /// After a <see cref="BossState.MOVING"/> action whose ray found no ship; by default the boss tracks again on
    /// the next frame.
    /// </summary>
    protected virtual void RayMissed() => ActNextFrame();

    protected override void Start()
    {
        thrustParticles?.Stop();
        base.Start();
        bossState = BossState.STOPED;
    }

    protected override void Act()
    {
        switch (bossState)
        {
            case BossState.STOPED:
                bossState = BossState.MOVING;
                WaitOneCooldown();
                break;
            case BossState.MOVING:
                Move();
                Evade();
                float r = Random.Value;
                bool found = Aim();
                if (!found) RayMissed();
                else bossState = r > ThrustChance ? BossState.ATACKING : BossState.THRUST;
                break;
            case BossState.ATACKING:
                Attack();
                break;
            case BossState.SPECIAL:
                break;
            case BossState.THRUST:
                Thrust();
                break;
        }
    }

    /// <summary>The ray on the default layers; true when the first thing it meets is the ship.</summary>
    private bool Aim() => CastDown(Physics.DefaultRaycastLayers, out hit) && hit.GameObject.CompareTag(Tags.Player);

    private void Evade()
    {
        if (!evading && CastDown(Physics.DefaultRaycastLayers, out hit) && hit.GameObject.CompareTag(Tags.PlayerShot)
            && Random.Value > EvadeDraw)
        {
            var p = Transform.Position;
            float c = xMax + xMin - p.X;
            if (c != 0f)
            {
                // Away from the nearer wall: towards the side with more room.
                float d = c > 0f ? EvadeOffset : -EvadeOffset;
                evadedPosition = new Vector3(p.X + d, p.Y, p.Z);
                evadeTime = 0f;
                evading = true;
                ActNextFrame();
            }
        }
        if (!evading) return;
        // The point becomes a direction on the first frame; a unit vector stays as it is.
        if (evadedPosition.LengthSquared() > 0f) evadedPosition = Vector3.Normalize(evadedPosition);
        Transform.Translate(new Vector3(evadedPosition.X * 2f * speed * Time.DeltaTime, 0f, 0f), Space.World);
        evadeTime += Time.DeltaTime;
        if (evadeTime > EvadeSeconds) evading = false;
    }

    private void Thrust()
    {
        if (!thrust && !returning)
        {
            if (!CanBeginThrust) return;
            var player = World.FindWithTag(Tags.Player);
            if (player is null) return;
            var at = player.Transform.Position;
            // The target's X kept inside the boss's range: one beyond it could never be reached.
            playerPosition = new Vector3(Math.Clamp(at.X, xMin, xMax), at.Y, at.Z + ThrustReach * ModelDepth());
            // Back to the stay line at the latest: a thrust begun during the entry glide would otherwise never end, the
            // glide pulling the boss off its return point on every frame.
            var here = Transform.Position;
            returnPosition = new Vector3(here.X, here.Y, MathF.Min(here.Z, bossStayPosition));
            thrust = true;
            thrusts++;
            if (thrustParticles is not null && !thrustParticles.IsEmitting) thrustParticles.Play();
            if (thrustSound is not null)
            {
                thrustSound.Pitch = PitchVariation.Ratio(CosmeticRandom.Value, 0.6f);
                thrustSound.Play();
            }
            ThrustBegan();
        }
        if (thrust)
        {
            if (!Near(playerPosition))
            {
                Step(playerPosition, 2f * speed);
                Log.Line("Thrusting");
            }
            else
            {
                thrust = false;
                returning = true;
            }
        }
        if (returning && !thrust)
        {
            if (!Near(returnPosition))
            {
                Log.Line("Returning");
                Step(returnPosition, speed);
            }
            else
            {
                bossState = BossState.STOPED;
                WaitOneCooldown();
                thrustParticles?.Stop();
                thrust = false;
                returning = false;
            }
        }
    }

    private bool Near(Vector3 target) => Vector3.DistanceSquared(Transform.Position, target) < Tolerance * Tolerance;

    private void Step(Vector3 target, float rate)
    {
        var p = Transform.Position;
        var d = target - p;
        float len = d.Length();
        float step = rate * Time.DeltaTime;
        Transform.Position = step >= len ? target : p + d * (step / len);
    }

    /// <summary>The Z size of the first renderer on the boss or under it, world units; 0 without one.</summary>
    private float ModelDepth()
    {
        var r = GetComponentInChildren<Renderer>();
        return r is null ? 0f : 2f * r.Bounds.Extents.Z;
    }
}
