using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Player;

/// <summary>
/// The built-in pilot (--autoplay, and the title screen's demo): it looks at the field as a player does (the
/// ship, enemies, shots, hazards and pickups, where they are and where they are heading), picks the stick
/// direction that keeps the ship furthest from harm while lining up with a target or a pickup, keeps firing,
/// and charges heavy shots when the field is calm. It works the virtual input layer, nothing else.
/// </summary>
public sealed class Autopilot : Component
{
    private static readonly string[] ShotTags = [Tags.EnemyShot, Tags.BossShot, Tags.BigEnemyShot];
    private static readonly string[] BodyTags = [Tags.Enemy, Tags.BigEnemy, Tags.Boss, Tags.ScenarioObjects, Tags.Objects];
    private static readonly string[] TargetTags = [Tags.BigEnemy, Tags.Enemy, Tags.Objects, Tags.ScenarioObjects];
    // Pickups carry no tag of their own; they are found by name, one at a time, which is all a field holds.

    // Under the boss's wing: inside its hull's width, so the ship's shots hit it, yet off the centre line its
    // aiming ray and straight shots run down.
    private const float BossOffset = 5f;

    private const float Horizon = 0.6f;
    private const int HorizonSteps = 4;
    private const float SightRadius = 22f;
    private const float ShotRadius = 1.4f;
    private const float BodyRadius = 2.6f;
    // A thrusting big enemy's hull, about ten units across, dashing at one and a half times its speed.
    private const float ThrustRadius = 5f;
    private const float ThrustWeight = 3f;
    // A ramming boss leads with its prow, this far before its centre.
    private const float RamReach = 5f;
    private const int MaxThreats = 96;

    private static readonly float[] StickValues = [-1f, -0.5f, 0f, 0.5f, 1f];

    private readonly List<GameObject> _found = new();
    private readonly Dictionary<GameObject, Vector3> _lastSeen = new();
    private readonly List<GameObject> _stale = new();
    private readonly Vector2[] _threatPos = new Vector2[MaxThreats];
    private readonly Vector2[] _threatVel = new Vector2[MaxThreats];
    private readonly float[] _threatRadius = new float[MaxThreats];
    private readonly float[] _threatWeight = new float[MaxThreats];
    private int _threatCount;

    private PilotInputBackend? _input;
    private Vector2 _stick;
    private float _chargeHeld;
    private float _calmTime;
    private int _frames;

    /// <summary>Puts a pilot on a persistent object that flies every stage from now on.</summary>
    public static Autopilot Install(World world)
    {
        var go = world.CreateObject("Autopilot");
        world.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        world.Log.Line("autopilot: engaged");
        return pilot;
    }

    protected override void Awake()
    {
        _input = new PilotInputBackend(World.Input.Backend, World.Input.Bindings);
        World.Input.Backend = _input;
    }

    protected override void OnDestroy()
    {
        if (_input is not null && ReferenceEquals(World.Input.Backend, _input)) _input.Engaged = false;
    }

    protected override void Update()
    {
        if (_input is null) return;
        var ship = World.FindWithTag(Tags.Player);
        var control = ship?.GetComponent<Player_Control>();
        if (ship is null || control is null || !control.game)
        {
            _input.Engaged = false;
            return;
        }
        _input.Engaged = true;
        float dt = Math.Max(Time.DeltaTime, 1e-4f);
        var p3 = ship.Transform.Position;
        var p = new Vector2(p3.X, p3.Z);
        var bounds = ship.GetComponent<Boundary>();
        float speed = Math.Max(1f, ship.GetComponent<Status>()?.velocidade ?? 10f);

        GatherThreats(p, dt);
        var goal = ChooseGoal(p, bounds);
        _stick = ChooseStick(p, speed, bounds, goal);
        _input.Horizontal = _stick.X;
        _input.Vertical = _stick.Y;
        Trigger(control, dt);
        if (++_frames % 120 == 0) Forget();
    }

    private void GatherThreats(Vector2 ship, float dt)
    {
        _threatCount = 0;
        foreach (var tag in ShotTags) Collect(tag, ship, dt, ShotRadius, 3f);
        foreach (var tag in BodyTags) Collect(tag, ship, dt, BodyRadius, 2f);
        AddThrusts();
    }

    // A player sees a striker or a ramming boss flare up and knows where it dashes from the first frame: its whole
    // hull coming at where the ship was, faster than it ever glides.
    private void AddThrusts()
    {
        if (World.FindWithTag(Tags.Boss)?.GetComponent<Bosses.ThrustingBoss>() is { thrust: true } ram && _threatCount < MaxThreats)
        {
            var p = ram.Transform.Position;
            var way = new Vector2(ram.playerPosition.X - p.X, ram.playerPosition.Z - p.Z);
            _threatPos[_threatCount] = new Vector2(p.X, p.Z - RamReach);
            _threatVel[_threatCount] = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) * 2f * ram.speed : Vector2.Zero;
            _threatRadius[_threatCount] = ThrustRadius;
            _threatWeight[_threatCount] = ThrustWeight;
            _threatCount++;
        }
        World.FindGameObjectsWithTag(Tags.BigEnemy, _found);
        for (int i = 0; i < _found.Count && _threatCount < MaxThreats; i++)
        {
            if (_found[i].GetComponent<Enemies.EnemyBig2>() is not { trhusting: true } striker) continue;
            var p = striker.Transform.Position;
            var way = new Vector2(striker.trhustPosition.X - p.X, striker.trhustPosition.Z - p.Z);
            _threatPos[_threatCount] = new Vector2(p.X, p.Z);
            _threatVel[_threatCount] = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) * 1.5f * striker.speed : Vector2.Zero;
            _threatRadius[_threatCount] = ThrustRadius;
            _threatWeight[_threatCount] = ThrustWeight;
            _threatCount++;
        }
    }

    private void Collect(string tag, Vector2 ship, float dt, float radius, float weight)
    {
        World.FindGameObjectsWithTag(tag, _found);
        for (int i = 0; i < _found.Count && _threatCount < MaxThreats; i++)
        {
            var go = _found[i];
            var pos3 = go.Transform.Position;
            var pos = new Vector2(pos3.X, pos3.Z);
            var vel = Vector2.Zero;
            if (_lastSeen.TryGetValue(go, out var last)) vel = (pos - new Vector2(last.X, last.Z)) / dt;
            _lastSeen[go] = pos3;
            if (Vector2.DistanceSquared(pos, ship) > SightRadius * SightRadius) continue;
            if (vel.LengthSquared() > 60f * 60f) vel = Vector2.Zero; // a jump, not a motion
            _threatPos[_threatCount] = pos;
            _threatVel[_threatCount] = vel;
            _threatRadius[_threatCount] = radius;
            _threatWeight[_threatCount] = weight;
            _threatCount++;
        }
    }

    /// <summary>
    /// Where the pilot would like to be: on a pickup if one is near, beside the boss's centre line while a
    /// boss is up (under its hull, off its aim; the boss slides after the ship, so at a wall the pilot crosses
    /// under it and draws a volley it has to dodge), else under the next target coming down.
    /// </summary>
    private Vector2 ChooseGoal(Vector2 ship, Boundary? bounds)
    {
        float xMin = bounds?.xMin ?? -25f, xMax = bounds?.xMax ?? 25f;
        float zMin = bounds?.zMin ?? -44.41f;
        float zMax = bounds?.zMax ?? -25f;
        float rest = zMin + (zMax - zMin) * 0.25f;
        var pickup = World.Find(ObjectNames.UpgradePoints);
        if (pickup is not null && pickup.GetComponent<Starlane.Engine.Physics.Collider>() is { Enabled: true })
        {
            var q = pickup.Transform.Position;
            if (q.Z > zMin + 1f && q.X > xMin && q.X < xMax)
                return new Vector2(q.X, Math.Clamp(q.Z, zMin, zMax));
        }
        var boss = World.FindWithTag(Tags.Boss);
        if (boss is not null)
        {
            float bx = boss.Transform.Position.X;
            // Keep to the side the ship is on, unless that side runs into a wall.
            float side = ship.X >= bx ? 1f : -1f;
            float x = bx + side * BossOffset;
            if (x > xMax - 2f || x < xMin + 2f) x = bx - side * BossOffset;
            return new Vector2(x, rest);
        }
        // One list for every kind of target; rocks weigh more, as they may leave a pickup.
        Vector2 goal = new(ship.X, rest);
        float best = float.MaxValue;
        foreach (var tag in TargetTags)
        {
            World.FindGameObjectsWithTag(tag, _found);
            float weight = tag == Tags.Objects ? 0.4f : 1f;
            for (int i = 0; i < _found.Count; i++)
            {
                var q = _found[i].Transform.Position;
                if (q.Z < ship.Y + 3f || q.X < xMin - 1f || q.X > xMax + 1f) continue; // past the ship or off the field
                // Nearest in time to line up: sideways distance counts more than height.
                float score = (MathF.Abs(q.X - ship.X) * 2f + (q.Z - ship.Y)) * weight;
                if (score < best)
                {
                    best = score;
                    goal = new Vector2(q.X, rest);
                }
            }
        }
        return goal;
    }

    private Vector2 ChooseStick(Vector2 ship, float speed, Boundary? bounds, Vector2 goal)
    {
        float xMin = bounds?.xMin ?? -25f, xMax = bounds?.xMax ?? 25f;
        float zMin = bounds?.zMin ?? -44.41f, zMax = bounds?.zMax ?? -25f;
        Vector2 best = _stick;
        float bestCost = Cost(_stick, ship, speed, xMin, xMax, zMin, zMax, goal) - 0.05f; // a little loyalty against jitter
        foreach (float h in StickValues)
        foreach (float v in StickValues)
        {
            var stick = new Vector2(h, v);
            float cost = Cost(stick, ship, speed, xMin, xMax, zMin, zMax, goal);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = stick;
            }
        }
        return best;
    }

    private float Cost(Vector2 stick, Vector2 ship, float speed, float xMin, float xMax, float zMin, float zMax, Vector2 goal)
    {
        float danger = 0f, wall = 0f, aim = 0f;
        for (int k = 1; k <= HorizonSteps; k++)
        {
            float t = Horizon * k / HorizonSteps;
            var q = ship + stick * speed * t;
            q = new Vector2(Math.Clamp(q.X, xMin, xMax), Math.Clamp(q.Y, zMin, zMax));
            float nearWeight = 1.5f - t / Horizon; // what hits sooner matters more
            for (int j = 0; j < _threatCount; j++)
            {
                var r = _threatPos[j] + _threatVel[j] * t;
                float reach = _threatRadius[j] + 1.2f;
                float d2 = Vector2.DistanceSquared(q, r);
                danger += _threatWeight[j] * nearWeight / (1f + d2 / (reach * reach) * (d2 / (reach * reach)));
            }
            // Walls corner the ship: keep a margin from them. The aim is taken along the way, so the ship
            // does not stop short of a goal it would overshoot by the end of the look-ahead.
            wall += Edge(q.X - xMin) + Edge(xMax - q.X) + Edge(q.Y - zMin) * 0.5f + Edge(zMax - q.Y) * 0.5f;
            aim += MathF.Abs(q.X - goal.X) / 12f + MathF.Abs(q.Y - goal.Y) / 30f;
        }
        return danger * 4f + (wall + aim) / HorizonSteps;
    }

    private static float Edge(float distance) => distance < 3f ? (3f - distance) * 0.4f : 0f;

    /// <summary>Always firing; charging when nothing dangerous is close, released once the charge is full.</summary>
    private void Trigger(Player_Control control, float dt)
    {
        bool calm = _threatCount == 0 || NearestThreat() > 9f;
        _input!.Fire1 = true;
        // Only the blast ship's full charge (a burning fire ball, which eats a share of what it sets alight) pays
        // for the normal fire lost while charging, and only on a boss.
        if (control.shotType != ShotType.BLAST || World.FindWithTag(Tags.Boss) is null)
        {
            _input.Fire2 = false;
            return;
        }
        _calmTime = calm ? _calmTime + dt : 0f;
        float full = Math.Max(0.5f, control.GetComponent<Status>()?.chargeTime ?? 2f) + 0.15f;
        if (_input.Fire2)
        {
            _chargeHeld += dt;
            if (_chargeHeld >= full || (!calm && _chargeHeld >= full * 0.55f))
            {
                _input.Fire2 = false;
                _chargeHeld = 0f;
            }
        }
        else if (_calmTime > 0.4f)
        {
            _input.Fire2 = true;
            _chargeHeld = 0f;
        }
    }

    private float NearestThreat()
    {
        var ship = World.FindWithTag(Tags.Player)!.Transform.Position;
        var p = new Vector2(ship.X, ship.Z);
        float best = float.MaxValue;
        for (int j = 0; j < _threatCount; j++) best = MathF.Min(best, Vector2.Distance(_threatPos[j], p));
        return best;
    }

    private void Forget()
    {
        _stale.Clear();
        foreach (var go in _lastSeen.Keys)
            if (!go.IsAlive() || !go.ActiveInHierarchy) _stale.Add(go);
        foreach (var go in _stale) _lastSeen.Remove(go);
    }
}
