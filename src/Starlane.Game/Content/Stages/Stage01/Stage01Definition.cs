using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Enemies;
using static Starlane.Game.Content.Stages.Stage01.Stage01Level;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// "Stage01": the outer belt. Star layers and a far ringed planet under a deep blue sky, the first boss after two
/// minutes, and a wreck of its own drifting down among the meteors and bombs.
/// </summary>
public static class Stage01Definition
{
    public static readonly StageDefinition Stage = new()
    {
        Number = 1,
        Subtitle = "THE OUTER BELT",
        BossTime = Stage01Level.BossTime,
        // The play field fills the screen: the ship's area from the bottom edge up, the boss and the arriving
        // waves above it, a slight tilt for depth. Wide enough that the boss is wholly seen at either wall.
        Camera = new(Position: new(0f, 35f, -41f), Target: new(0f, 0f, -30f), FieldOfView: 55f, FarClip: 400f),
        Sky = new(Top: Color.FromHex(0x0B1634), Bottom: Color.FromHex(0x05070F), Nebula: new(0.16f, 0.08f, 0.26f), StarDensity: 0.025f,
            Ambient: new(0.18f, 0.22f, 0.34f), LightDirection: Vector3.Normalize(new Vector3(0.25f, -0.9f, 0.3f)),
            LightColor: new(1f, 0.96f, 0.9f), LightIntensity: 1.15f),
        Music = new(MusicBank.Stage01, MusicBank.Boss01, MusicBank.StageComplete),
        Boss = Boss1Content.BossTemplate,
        Waves = Stage01Level.Waves,
        Hazards = Stage01Level.Hazards,
        BigEnemies = Stage01Level.BigEnemies,
        EntryLine = Stage01Level.EntryLine,
        SideLine = Stage01Level.SideLine,
        Scenery = world => Stage01Backdrop.Build(world, world.Content),
        Templates = RegisterDriftingWreck,
        SpawnPoint = new(0f, 0f, -38f),
        FinishPoint = new(0f, 0f, 40f),
        BossSpawnPoint = new(0f, 0f, 30f),
    };

    public static string Name => Stage.SceneName;

    /// <summary>
    /// The stage's own hazard: a wreck that drifts down with the scenery (the destructible wreck itself stands
    /// still, and dropped from above it would pile up at the top of the field) and is gone once off the screen.
    /// </summary>
    private static void RegisterDriftingWreck(World world)
    {
        world.Templates.Register(DriftingWreck, () =>
        {
            var go = world.Templates.TryGet(EnemiesContent.Wreck, out var wreck) ? wreck.Build() : new GameObject(DriftingWreck);
            var drift = go.AddComponent<EffectLife>();
            drift.velocity = new Vector3(0f, 0f, -WreckDrift);
            drift.spin = new Vector3(0f, 14f, 0f);
            drift.lifetime = 60f / WreckDrift;
            drift.playSound = false;
            return go;
        });
    }
}
