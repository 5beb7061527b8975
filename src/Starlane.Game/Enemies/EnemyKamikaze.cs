/*
 * Start freezes one target point, and each fixed step closes on it until arrived is set, then
 * drifts outward by the sign of X until a margin of 30 past the Boundary, or FarField, ends the
 * enemy. Start must run before the fixed steps, because it adds the Boundary they read.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Enemies;

/// <summary>Dives to where the ship was when it appeared, then veers away from the centre line at 45°.</summary>
public class EnemyKamikaze : Component
{
    /// <summary>The target point, taken once on the first frame.</summary>
    public Vector3 playerPosition;
    public float speed;
    public bool arrived = false;
#pragma warning disable CS0649 // declared with the enemy; no step reads it
    public Template? explosion;
#pragma warning restore CS0649

    private EnemyStatus? _status;
    private Boundary? _boundary;

    protected override void Awake() => _status = GetComponent<EnemyStatus>();

    protected override void Start()
    {
        var target = World.FindWithTag(Tags.Player) ?? World.Find(ObjectNames.SpawnPosition);
        if (target is null) Log.Line($"EnemyKamikaze on '{Name}': no Player and no SpawnPosition, diving where it is");
        // Falling back to its own position counts as arrival, so the veer begins on the first
        // fixed step.
        playerPosition = target?.Transform.Position ?? Transform.Position;
        _boundary = GameObject.AddComponent<Boundary>();
    }

    /// <summary>
    /// Read again every frame, so slows written to EnemyStatus change the dive while it runs.
    /// </summary>
    protected override void Update() => speed = _status?.speed ?? speed;

    protected override void FixedUpdate()
    {
        float step = speed * Time.DeltaTime;
        // Without the arrived test, the veer would be pulled back to the target on the next step.
        if (!arrived && !Vec.Approximately(Transform.Position, playerPosition))
            Transform.Position = Vec.MoveTowards(Transform.Position, playerPosition, step);
        if (Vec.Approximately(Transform.Position, playerPosition)) arrived = true;
        else if (!arrived) return;

        var b = _boundary!;
        // Both axes move a full step: speed 10 over 0.02 s gives 0.2 each, about 0.28 along the
        // diagonal.
        if (Transform.Position.X > 0f)
        {
            Transform.Translate(new Vector3(step, 0f, -step));
            if (Transform.Position.X >= b.xMax + 30f) Destroy(GameObject);
        }
        if (Transform.Position.X < 0f)
        {
            Transform.Translate(new Vector3(-step, 0f, -step));
            if (Transform.Position.X <= b.xMin - 30f) Destroy(GameObject);
        }
        if (Transform.Position.X == 0f)
        {
            Transform.Translate(new Vector3(0f, 0f, -step));
            if (Transform.Position.Z <= b.zMax - 30f) Destroy(GameObject);
        }
        if (FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }
}
