using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Emits and simulates camera-facing particles (drawn additive by default). Emission runs in cycles of
/// <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>): a steady <see cref="EmissionRate"/>
/// plus <see cref="Bursts"/>, both scaled by the quality level's <see cref="QualitySettings.ParticleShare"/>. Particles fly from the object's position along its +Z within <see cref="SpreadAngle"/>.
/// Simulated in the per-frame step with scaled time; no allocation after the first play.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _emitting;
    private uint _rng = 0x9E3779B9u;
    private bool _seeded;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    private bool _toldBeforeStart;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Particle width in units; multiplied over life from <see cref="SizeAtStart"/> to <see cref="SizeAtEnd"/>.</summary>
    public float StartSize { get; set; } = 0.3f;
    public float SizeAtStart { get; set; } = 1f;
    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>Colour at birth and at death (blended over life).</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Half-angle of the emission cone around +Z, degrees; 180 sends particles every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Distance from the centre at which particles are born, units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Units per second², along world −Y.</summary>
    public float Gravity { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Most particles alive at once; emission waits while the system is full.</summary>
    public int MaxParticles { get; set; } = 1000;

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int ParticleCount => _count;
    public bool IsEmitting => _emitting;

    /// <summary>The live particles, index 0 to <see cref="ParticleCount"/> − 1.</summary>
    public ref readonly Particle GetParticle(int index) => ref _particles[index];

    /// <summary>
    /// Seeds this system's own random numbers, for a look that is the same on every run. Unseeded systems take
    /// their seed from the world's cosmetic stream when they are created; the gameplay stream is never touched.
    /// </summary>
    public void SetRandomSeed(uint seed)
    {
        _rng = seed == 0 ? 1u : seed;
        _seeded = true;
    }

    public void Play()
    {
        _toldBeforeStart = true;
        EnsureCapacity();
        if (!_emitting)
        {
            _cycleTime = 0f;
            _emitCarry = 0f;
        }
        _emitting = true;
    }

    /// <summary>Stops emitting; the live particles fade out as usual.</summary>
    public void Stop()
    {
        _toldBeforeStart = true;
        _emitting = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++)
            Spawn();
    }

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public float SizeAt(in Particle p) => StartSize * (SizeAtStart + (SizeAtEnd - SizeAtStart) * p.Life01);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);

    protected override void Awake()
    {
        if (!_seeded) _rng = World.CosmeticRandom.NextUInt() | 1u;
    }

    // A component that played or stopped the effect before its first frame has the last word.
    protected override void Start()
    {
        if (PlayOnAwake && !_toldBeforeStart)
            Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Vector3 gravity = new(0, -Gravity * dt, 0);
        if (SimulationSpace == SimulationSpace.Local && Gravity != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (_emitting)
            RunEmission(dt);
    }

    // Walks the step cycle by cycle, so a step that crosses the end of a looping cycle still fires the next cycle's bursts.
    private void RunEmission(float dt)
    {
        float remaining = dt;
        float share = World.Rendering.Quality.ParticleShare;
        for (int guard = 0; guard < 64 && remaining > 0f && _emitting; guard++)
        {
            float step = Duration > 0f ? Math.Min(remaining, Duration - _cycleTime) : remaining;
            float from = _cycleTime, to = _cycleTime + step;
            for (int b = 0; b < Bursts.Length; b++)
            {
                float at = Bursts[b].Time;
                if (at >= from && at < to)
                    Emit(Shared(Bursts[b].Count, share));
            }
            if (EmissionRate > 0f)
            {
                _emitCarry += EmissionRate * share * step;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            _cycleTime = to;
            remaining -= step;
            if (_cycleTime >= Duration)
            {
                if (Looping && Duration > 0f)
                    _cycleTime = 0f;
                else
                    _emitting = false;
            }
        }
    }

    // A burst keeps at least one particle at the lowest quality, so no effect vanishes altogether.
    private static int Shared(int count, float share) => count <= 0 || share >= 1f ? count : Math.Max(1, (int)MathF.Round(count * share, MidpointRounding.AwayFromZero));

    private void Spawn()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - NextFloat() * (1f - cosMax);
        float phi = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        Vector3 dir = new(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        Vector3 pos = dir * ShapeRadius;
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Vector3.Transform(pos, Transform.LocalToWorld);
            dir = Vector3.Transform(dir, Transform.Rotation);
        }
        _particles[_count++] = new Particle { Position = pos, Velocity = dir * StartSpeed, Age = 0f, Lifetime = StartLifetime };
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
    }

    private float NextFloat()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
                return new Bounds(Transform.Position, default);
            Vector3 min = WorldPosition(_particles[0]), max = min;
            float size = 0f;
            for (int i = 0; i < _count; i++)
            {
                Vector3 p = WorldPosition(_particles[i]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                size = MathF.Max(size, SizeAt(_particles[i]));
            }
            Vector3 pad = new(size * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }
}
