using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// Builds a stage scene from its <see cref="StageDefinition"/>: a camera above the field looking down towards the
/// top of the screen, one key light, the scenery, the named points, the music, the stage controller with the boss
/// entry and the pause menu, the ship spawner, the wave and hazard spawners and the HUD.
/// </summary>
public static class StageScene
{
    public static void Register(World world, StageDefinition stage)
    {
        stage.Templates?.Invoke(world);
        world.Scenes.Register(new SceneDefinition(stage.SceneName, w => Build(w, stage), content =>
        {
            MusicBank.Sounds.Prepare(content);
            stage.Music.Bank?.Prepare(content);
        }));
    }

    private static void Build(World world, StageDefinition stage)
    {
        BuildSetting(world, stage);

        Point(world, ObjectNames.SpawnPosition, stage.SpawnPoint);
        Point(world, ObjectNames.PositionToFinalize, stage.FinishPoint);
        Point(world, ObjectNames.BossSpawnPosition, stage.BossSpawnPoint);

        // The music object is tagged for the pause, resume and boss change, and named so that the stage stops it
        // as soon as the boss is beaten, under the stage-complete fanfare.
        var musicGo = new GameObject(ObjectNames.BackgroundMusic) { Tag = Tags.BackgroundMusic };
        var music = musicGo.AddComponent<AudioSource>();
        var tunes = stage.Music.Bank ?? MusicBank.Sounds;
        music.Clip = tunes.Get(world, stage.Music.Stage);
        music.Loop = true;
        music.Priority = 0;
        musicGo.AddComponent<BgMusic>().bossMusic = tunes.Get(world, stage.Music.Boss);
        world.Spawn(musicGo);

        var stageGo = new GameObject("StageController") { Tag = Tags.StageController };
        var fanfare = stageGo.AddComponent<AudioSource>();
        fanfare.Clip = MusicBank.Get(world, stage.Music.Fanfare);
        fanfare.Priority = 0;
        var controller = stageGo.AddComponent<StageController>();
        controller.stageNumber = stage.Number;
        controller.bossTime = stage.BossTime;
        world.Templates.TryGet(EffectsContent.PlayerExplosion, out var explosion);
        controller.playerExplosion = explosion;
        var entry = stageGo.AddComponent<BossInicializer>();
        world.Templates.TryGet(stage.Boss, out var boss);
        entry.boss = boss;
        var menus = HudStage.BuildMenus(world, controller, out var pause, out var configuration);
        controller.pauseMenuMobile = pause;
        controller.configurationMenu = configuration;
        controller.configurationMenuMobile = configuration;
        world.Spawn(menus);
        world.Spawn(stageGo);

        world.Spawn(PlayerSpawner(world));

        StageSpawners.Build(world, stage);

        world.Spawn(HudStage.BuildHud(world, stage.Title, stage.Subtitle));
    }

    /// <summary>The sky, the camera (shaken by explosions), the key light and the scenery: what a stage is seen in.</summary>
    public static void BuildSetting(World world, StageDefinition stage)
    {
        var look = stage.Sky;
        var sky = world.Rendering.Sky;
        sky.TopColor = look.Top;
        sky.BottomColor = look.Bottom;
        sky.NebulaColor = look.Nebula;
        sky.StarDensity = look.StarDensity;
        world.Rendering.AmbientColor = look.Ambient;

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = stage.Camera.Position;
        cam.Transform.LookAt(stage.Camera.Target, Vector3.UnitZ);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = stage.Camera.FieldOfView;
        camera.FarClip = stage.Camera.FarClip;
        cam.AddComponent<CameraShake>();

        var key = world.CreateObject("Key Light");
        key.Transform.LookAt(look.LightDirection);
        var light = key.AddComponent<Light>();
        light.Color = look.LightColor;
        light.Intensity = look.LightIntensity;

        stage.Scenery(world);
    }

    /// <summary>The object that creates the ship chosen in the ship selection.</summary>
    public static GameObject PlayerSpawner(World world)
    {
        var spawner = new GameObject("Player Spawner");
        spawner.AddComponent<IniciarPlayer>().players = ShipsContent.Templates(world);
        return spawner;
    }

    private static void Point(World world, string name, Vector3 at) => world.CreateObject(name).Transform.Position = at;
}
