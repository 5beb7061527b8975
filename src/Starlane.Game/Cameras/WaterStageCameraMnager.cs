using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Scenery;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Cameras;

/// <summary>
/// The way down from space to the sea: at <see cref="cloudTime"/> a cloud layer comes down the screen; under it the
/// enemies are cleared and the ship frozen and kept from harm (a quarter of the clouds' way), the sky camera gives
/// way to the water camera and the ship is brought back to its spawn point (half way), and play resumes once the
/// clouds have switched themselves off. It runs once and then switches its own object off.
/// </summary>
public class WaterStageCameraMnager : Component
{
    public GameObject? skyboxCamera;
    public GameObject? waterCamera;
    /// <summary>The cloud layer; its <see cref="MoveUpDown"/> carries it down and switches it off at its limit.</summary>
    public GameObject? clouds;
    /// <summary>Seconds counted towards <see cref="cloudTime"/>.</summary>
    public float time;
    public float cloudTime;
    public GameObject? enemiesSpawner;

    private bool changedPlanet;
    private bool cameraChanged;
    private bool moving;
#pragma warning disable CS0649 // never set: the return to the spawn point always runs to its end
    private bool moved;
#pragma warning restore CS0649
    private MoveUpDown? cloudMover;
    private readonly List<GameObject> enemies = new();

    /// <summary>Where the passage stands, for whoever watches it.</summary>
    public bool CloudsIn => changedPlanet;
    public bool FieldCleared => moving;
    public bool CamerasSwapped => cameraChanged;
    /// <summary>The ship is on its way back to the spawn point.</summary>
    public bool ShipReturning { get; private set; }

    protected override void Awake()
    {
        skyboxCamera?.SetActive(true);
        waterCamera?.SetActive(false);
        clouds?.SetActive(false);
        cloudMover = clouds?.GetComponent<MoveUpDown>();
        if (clouds is not null && cloudMover is null) Log.Line($"WaterStageCameraMnager on '{Name}': the clouds have no MoveUpDown");
    }

    // A stage builds its spawners after its backdrop: found by name when not given.
    protected override void Start() => enemiesSpawner ??= World.Find(ObjectNames.EnemySpawners);

    protected override void Update()
    {
        if (time < cloudTime) time += Time.DeltaTime;
        if (time >= cloudTime && !changedPlanet)
        {
            changedPlanet = true;
            clouds?.SetActive(true);
        }
        if (clouds is null || cloudMover is null) return;
        float z = clouds.Transform.Position.Z;
        if (z <= cloudMover.zLimit * 0.25f && !moving) Freeze();
        if (z <= cloudMover.zLimit * 0.5f && !cameraChanged)
        {
            cameraChanged = true;
            skyboxCamera?.SetActive(false);
            waterCamera?.SetActive(true);
            StartSequence(MovePlayer());
        }
        if (cameraChanged && !clouds.ActiveInHierarchy) Resume();
    }

    // Switched off, its return sequence stops with it.
    protected override void OnDisable() => ShipReturning = false;

    private void Freeze()
    {
        World.FindGameObjectsWithTag(Tags.Enemy, enemies);
        foreach (var enemy in enemies) Destroy(enemy);
        enemies.Clear();
        moving = true;
        var ship = Ship(out var control);
        if (control is not null) (control.canMove, control.canShot, control.vulnerable) = (false, false, false);
        enemiesSpawner?.SetActive(false);
        var body = ship?.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = default;
    }

    private void Resume()
    {
        Ship(out var control);
        if (control is not null) (control.canMove, control.vulnerable, control.canShot) = (true, true, true);
        enemiesSpawner?.SetActive(true);
        GameObject.SetActive(false);
    }

    private GameObject? Ship(out Player_Control? control)
    {
        var ship = World.FindWithTag(Tags.Player);
        control = ship?.GetComponent<Player_Control>();
        return ship;
    }

    /// <summary>Brings the ship back to "SpawnPosition" at its own speed, a step a frame; at once when it is there.</summary>
    private IEnumerator<WaitFor> MovePlayer()
    {
        var ship = World.FindWithTag(Tags.Player);
        var spawn = World.Find(ObjectNames.SpawnPosition);
        if (ship is null || spawn is null) yield break;
        float speed = ship.GetComponent<Status>()?.velocidade ?? 0f;
        while (!moved && ship.IsAlive() && !Vec.Approximately(ship.Transform.Position, spawn.Transform.Position))
        {
            ShipReturning = true;
            ship.Transform.Position = Vec.MoveTowards(ship.Transform.Position, spawn.Transform.Position, speed * Time.DeltaTime);
            yield return WaitFor.EndOfFrame;
        }
        ShipReturning = false;
    }
}
