using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss3;

namespace Starlane.Game.Content.Stages.Stage03;

/// <summary>
/// "Stage03": the storm front. The darkest sky of the game under violet storm clouds and a dark giant, the light
/// failing, stars falling like rain and the storm's roar from the middle of the stage, and the third boss at the end.
/// </summary>
public static class Stage03Definition
{
    public static readonly StageDefinition Stage = new()
    {
        Number = 3,
        Subtitle = "THE STORM FRONT",
        BossTime = Stage03Level.BossTime,
        // The same frame as the first stage's: the field fills the screen and the boss is wholly seen at either wall.
        Camera = new(Position: new(0f, 35f, -41f), Target: new(0f, 0f, -30f), FieldOfView: 55f, FarClip: 400f),
        Sky = new(Top: Color.FromHex(0x160A2A), Bottom: Color.FromHex(0x05030A), Nebula: new(0.26f, 0.06f, 0.3f), StarDensity: 0.018f,
            Ambient: new(0.2f, 0.16f, 0.32f), LightDirection: Vector3.Normalize(new Vector3(-0.3f, -0.9f, 0.25f)),
            LightColor: new(0.92f, 0.86f, 1f), LightIntensity: 1.05f),
        Music = new(MusicBank.Stage03, MusicBank.Boss03, MusicBank.StageComplete),
        Boss = Boss3Content.BossTemplate,
        Waves = Stage03Level.Waves,
        Hazards = Stage03Level.Hazards,
        BigEnemies = Stage03Level.BigEnemies,
        EntryLine = Stage03Level.EntryLine,
        SideLine = Stage03Level.SideLine,
        Scenery = world => Stage03Backdrop.Build(world, world.Content),
        Templates = world => _ = Stage03Sounds.Sounds.PrepareAsync(world.Content),
        SpawnPoint = new(0f, 0f, -38f),
        FinishPoint = new(0f, 0f, 40f),
        BossSpawnPoint = new(0f, 0f, 30f),
    };

    public static string Name => Stage.SceneName;
}
