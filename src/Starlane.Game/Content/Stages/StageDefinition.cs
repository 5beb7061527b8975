using System.Globalization;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// One stage as data: its number (and so its scene), when its boss comes, camera, sky, music, boss, waves,
/// hazards and scenery. <see cref="StageScene"/> builds the scene from it.
/// </summary>
public sealed record StageDefinition
{
    public required int Number { get; init; }
    /// <summary>The banner's second line under "STAGE 0N".</summary>
    public required string Subtitle { get; init; }
    /// <summary>Seconds of stage time after the intro.</summary>
    public required float BossTime { get; init; }
    public required StageCamera Camera { get; init; }
    public required StageSky Sky { get; init; }
    public required StageMusic Music { get; init; }
    /// <summary>The boss's template.</summary>
    public required string Boss { get; init; }
    public required Wave[] Waves { get; init; }
    /// <summary>Hazards keep drifting down for the whole stage, the boss fight included, until the boss is beaten.</summary>
    public required Drop[] Hazards { get; init; }
    /// <summary>Big enemies, one at a time across all of a stage's big-enemy spawners.</summary>
    public BigEnemyWave[] BigEnemies { get; init; } = [];
    /// <summary>Builds the stage's backdrop far below the play field.</summary>
    public required Action<World> Scenery { get; init; }
    /// <summary>Registers the templates only this stage uses; the shared ones are registered once for every scene.</summary>
    public Action<World>? Templates { get; init; }

    /// <summary>
    /// The Z of the top edge the stage's formations and hazards are placed by, the spawners' own <c>zMax</c>: just
    /// beyond the top of the view, so they fly in from off the screen. The ship's own field is not changed by it.
    /// </summary>
    public float EntryLine { get; init; } = -25f;
    /// <summary>The X, either side, of the edges the files from the sides stand beyond: outside the view.</summary>
    public float SideLine { get; init; } = 25f;

    /// <summary>Where the ship is created, where its fly-out ends and where the boss appears.</summary>
    public required Vector3 SpawnPoint { get; init; }
    public required Vector3 FinishPoint { get; init; }
    public required Vector3 BossSpawnPoint { get; init; }

    public string SceneName => SceneNames.Stage(Number);

    /// <summary>The banner's first line.</summary>
    public string Title => "STAGE " + Number.ToString("00", CultureInfo.InvariantCulture);
}
