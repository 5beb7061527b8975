using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Replays;

/// <summary>
/// What a stage run's state hash is made of: the stage controller's clock, points and phase flags, the time scale,
/// and the position and hit points of everything that fights (ship, enemies, bosses, shots, hazards). The run is
/// decided once the stage controller starts leaving the stage.
/// </summary>
public sealed class StageRunSubject(World world) : IReplaySubject
{
    private static readonly string[] Fighting =
    [
        Tags.Player, Tags.Enemy, Tags.BigEnemy, Tags.Boss, Tags.EnemyShot, Tags.BigEnemyShot, Tags.BossShot, Tags.PlayerShot,
        Tags.Objects, Tags.ScenarioObjects,
    ];

    private readonly List<GameObject> _found = new();

    public void Hash(ref StateHash hash)
    {
        hash.Add(world.Time.TimeScale);
        var stage = Stage();
        if (stage is not null)
        {
            hash.Add(stage.stageTime);
            hash.Add(stage.upgradePoints);
            hash.Add(stage.boss);
            hash.Add(stage.bossAlive);
            hash.Add(stage.playerAlive);
            hash.Add(stage.start);
            hash.Add(stage.isPaused);
        }
        foreach (string tag in Fighting)
        {
            world.FindGameObjectsWithTag(tag, _found);
            hash.Add(_found.Count);
            foreach (var go in _found)
            {
                hash.Add(go.Transform.Position);
                if (go.GetComponent<Status>() is { } status) hash.Add(status.hp);
                if (go.GetComponent<EnemyStatus>() is { } enemy) hash.Add(enemy.hp);
            }
        }
        _found.Clear();
    }

    public bool RunEnded(out byte outcome)
    {
        var stage = Stage();
        outcome = 0;
        if (stage is null || !stage.Leaving) return false;
        outcome = (byte)(!stage.playerAlive ? RunOutcome.Destroyed : !stage.bossAlive ? RunOutcome.Cleared : RunOutcome.Left);
        return true;
    }

    private StageController? Stage() => world.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
}
