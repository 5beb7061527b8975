using System.Numerics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss2;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// "Stage02": the dive to the dusk sea. It opens in space above a teal ocean world, passes down through its cloud
/// layer, and goes on low over the water under an amber sky, to the ram that guards it.
/// </summary>
public static class Stage02Definition
{
    public static readonly StageDefinition Stage = new()
    {
        Number = 2,
        Subtitle = "THE DUSK SEA",
        BossTime = Stage02Level.BossTime,
        // The first stage's framing: the ship's area from the bottom edge up, the boss and the waves above it.
        Camera = new(Position: new(0f, 35f, -41f), Target: new(0f, 0f, -30f), FieldOfView: 55f, FarClip: 400f),
        // Warm light from low ahead, as at dusk; the sky itself is the sky camera's, then the sea's.
        Sky = new(Top: Color.FromHex(0x0A1A2A), Bottom: Color.FromHex(0x04080E), Nebula: new(0.08f, 0.2f, 0.24f), StarDensity: 0.02f,
            Ambient: new(0.24f, 0.24f, 0.3f), LightDirection: Vector3.Normalize(new Vector3(-0.2f, -0.75f, -0.6f)),
            LightColor: new(1f, 0.85f, 0.66f), LightIntensity: 1.2f),
        Music = new(Stage02Music.Stage, Stage02Music.Boss, MusicBank.StageComplete, Stage02Music.Sounds),
        Boss = Boss2Content.BossTemplate,
        Waves = Stage02Level.Waves,
        Hazards = Stage02Level.Hazards,
        BigEnemies = Stage02Level.BigEnemies,
        EntryLine = Stage02Level.EntryLine,
        SideLine = Stage02Level.SideLine,
        Scenery = Stage02Backdrop.Build,
        SpawnPoint = new(0f, 0f, -38f),
        FinishPoint = new(0f, 0f, 40f),
        BossSpawnPoint = new(0f, 0f, 30f),
    };

    public static string Name => Stage.SceneName;
}
