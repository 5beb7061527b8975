using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// Creates big enemies one at a time above the top edge, at its own period, until boss time. Its timer holds
/// while a big enemy is alive (the enemy itself sets the stage's <c>bigEnemyAlive</c>), so the next one comes
/// about a period after the last one died. It does not wait for the intro to end.
/// </summary>
public class EnemyBigSpawn : Component
{
    public Template? enemy;
    /// <summary>The big enemy created last.</summary>
    public GameObject? enemyStance;
#pragma warning disable CS0649 // declared with the spawner; no step reads it
    public bool alive;
#pragma warning restore CS0649
    /// <summary>Seconds to the next big enemy; its scene value is the first delay.</summary>
    public float timer;
    /// <summary>Seconds between big enemies, counted while none is alive.</summary>
    public float cd;
    public Vector3 enemySize;

    private Boundary? _bounds;
    private StageController? _stage;

    // Created turned so the enemy's own up axis points down the screen.
    private static readonly Quaternion Facing = Euler.ToQuaternion(-90f, 0f, 0f);

    protected override void Start()
    {
        // A stage may set where its big enemies start with a boundary of its own on the spawner's object.
        _bounds = GetComponent<Boundary>() ?? GameObject.AddComponent<Boundary>();
        enemySize = WaveRules.Size(enemy);
        WaveRules.FindStage(World, out _stage);
    }

    protected override void Update()
    {
        // Without a stage nothing would ever clear a big enemy's flag, so the spawner holds.
        if (!_stage.IsAlive() || _stage.boss || _stage.bigEnemyAlive) return;
        if (!WaveRules.CooldownDue(ref timer, cd, Time, wanted: enemy is not null)) return;
        var b = _bounds!;
        float x = Random.Range(b.xMin, b.xMax - enemySize.X);
        enemyStance = Instantiate(enemy!, new Vector3(x, 0f, b.zMax + 2f * enemySize.Z), Facing);
    }
}
