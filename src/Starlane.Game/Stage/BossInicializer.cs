/*
 * Start looks up the spawn point and the StageController on this same object, then Update polls
 * that controller's boss flag every frame until the one spawn attempt is made.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Stage;

/// <summary>Creates the stage's boss once, at "Boss Spawn Position", when the boss phase begins.</summary>
public class BossInicializer : Component
{
    public Template? boss;
    private Transform? bossSpawnPosition;
    public bool spawned;

    private StageController? _stage;

    protected override void Start()
    {
        bossSpawnPosition = World.Find(ObjectNames.BossSpawnPosition)?.Transform;
        _stage = GetComponent<StageController>();
    }

    protected override void Update()
    {
        if (_stage is null || !_stage.boss || spawned) return;
        if (boss is not null && bossSpawnPosition is not null)
            World.Instantiate(boss, bossSpawnPosition.Position, Euler.ToQuaternion(-90f, 0f, 0f));
        // Set even when the template or the spawn point is missing, so it means the attempt was
        // made, not that a boss exists; nothing is retried on later frames.
        spawned = true;
    }
}
