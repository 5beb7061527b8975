/*
 * Sets up the first stage in two steps. Register runs first and only stores recipes: the ship,
 * boss and wave content, the explosion template and the scene definition that names Build. When
 * the scene is loaded, Build fills the world with sky, camera, light and backdrop, then wires the
 * music, stage controller, menus, ship spawner, waves and HUD. Build looks templates up by name,
 * so it depends on Register having run on the same world. Objects that need wiring are made loose,
 * given their fields and only then spawned.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Audio;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Content;

/// <summary>
/// "Stage01": the outer belt. A camera above the field looking down towards the top of the screen, one key
/// light, the star layers and a far ringed planet, the stage controller with the boss entry, the named points,
/// the music, the ship spawner, the HUD and the pause menu.
/// </summary>
public static class Stage01
{
    public const string Name = "Stage01";
    public const int StageNumber = 1;
    /// <summary>
    /// Taken from the level data so that the stage controller and the wave plan share one boss
    /// time.
    /// </summary>
    public const float BossTime = Stage01Level.BossTime;

    public static readonly Vector3 SpawnPoint = new(0f, 0f, -38f);
    public static readonly Vector3 FinishPoint = new(0f, 0f, 40f);
    public static readonly Vector3 BossSpawnPoint = new(0f, 0f, 30f);
    // The play field fills the screen: the ship's area from the bottom edge up, the boss and the arriving
    // waves above it, a slight tilt for depth.
    public static readonly Vector3 CameraPosition = new(0f, 32f, -38f);
    /// <summary>
    /// The target lies 7 ahead of the camera and 32 below it, so the view tilts atan(7/32), about
    /// 12 degrees, from straight down. Moving only one of the two points changes that tilt as well
    /// as the framing.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, -31f);
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.25f, -0.9f, 0.3f));

    public const string ExplosionTemplate = "PlayerExplosion";

    public static void Register(World world)
    {
        Ships.Register(world);
        Boss1Content.Register(world);
        Stage01Waves.Register(world);
        world.Templates.Register(ExplosionTemplate, () => Explosion());
        // Build is passed as a delegate, so nothing of the stage exists yet. The last argument
        // lets the music be prepared from the content cache apart from the building of the scene.
        world.Scenes.Register(new SceneDefinition(Name, Build, content => MusicBank.Sounds.Prepare(content)));
    }

    private static void Build(World world)
    {
        var cache = world.Content;
        var sky = world.Rendering.Sky;
        sky.TopColor = Color.FromHex(0x0B1634);
        sky.BottomColor = Color.FromHex(0x05070F);
        sky.NebulaColor = new Color(0.16f, 0.08f, 0.26f);
        sky.StarDensity = 0.025f;
        world.Rendering.AmbientColor = new Color(0.18f, 0.22f, 0.34f);

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = CameraPosition;
        // Z is given as the up vector so that +Z points up the screen. The view is so near to
        // vertical that world Y runs almost along it and would make a poor up vector.
        cam.Transform.LookAt(CameraTarget, Vector3.UnitZ);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        cam.AddComponent<CameraShake>();

        var key = world.CreateObject("Key Light");
        // LookAt takes a point, so the unit vector serves as a direction only because the light is
        // left at the origin.
        key.Transform.LookAt(LightDirection);
        var light = key.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.15f;

        Stage01Backdrop.Build(world, cache);

        // Bare objects that carry just a name and a position, so the name is what other code has
        // to find them by.
        Point(world, "SpawnPosition", SpawnPoint);
        Point(world, "Position To Finalize", FinishPoint);
        Point(world, "Boss Spawn Position", BossSpawnPoint);

        // The music object is tagged for the pause, resume and boss change, and named so that the stage stops it
        // as soon as the boss is beaten, under the stage-complete fanfare.
        var musicGo = new GameObject("Background Music") { Tag = "Backgorund Music" };
        var music = musicGo.AddComponent<AudioSource>();
        music.Clip = MusicBank.Get(world, MusicBank.Stage01);
        music.Loop = true;
        music.Priority = 0;
        musicGo.AddComponent<BgMusic>().bossMusic = MusicBank.Get(world, MusicBank.Boss01);
        world.Spawn(musicGo);

        var stageGo = new GameObject("StageController") { Tag = "StageController" };
        var fanfare = stageGo.AddComponent<AudioSource>();
        fanfare.Clip = MusicBank.Get(world, MusicBank.StageComplete);
        fanfare.Priority = 0;
        // The controller must exist before the menus, because their buttons bind to its methods,
        // yet it is spawned after them, once the panels they return have been stored on it.
        var stage = stageGo.AddComponent<StageController>();
        stage.stageNumber = StageNumber;
        stage.bossTime = BossTime;
        // Relies on Register having stored this template. The returned flag is not used.
        world.Templates.TryGet(ExplosionTemplate, out var explosion);
        stage.playerExplosion = explosion;
        var entry = stageGo.AddComponent<BossInicializer>();
        world.Templates.TryGet(Boss1Content.BossTemplate, out var boss);
        entry.boss = boss;
        var menus = HudStage.BuildMenus(world, stage, out var pause, out var configuration);
        stage.pauseMenuMobile = pause;
        // One configuration panel fills both fields, so whichever the controller opens, the same
        // panel shows.
        stage.configurationMenu = configuration;
        stage.configurationMenuMobile = configuration;
        world.Spawn(menus);
        world.Spawn(stageGo);

        var spawner = new GameObject("Player Spawner");
        spawner.AddComponent<IniciarPlayer>().players = Ships.Templates(world);
        world.Spawn(spawner);

        Stage01Waves.Build(world);

        world.Spawn(HudStage.BuildHud("STAGE 01", "THE OUTER BELT"));
    }

    private static void Point(World world, string name, Vector3 at) => world.CreateObject(name).Transform.Position = at;

    private static GameObject Explosion()
    {
        var go = new GameObject("Player Explosion");
        // Turns the effect to face up out of the play plane, towards the camera. As with the
        // light, this treats a point as a direction and so needs the object at the origin.
        go.Transform.LookAt(Vector3.UnitY, Vector3.UnitZ);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.4f;
        // No steady emission: all 90 sparks leave in one burst at time 0. At speed 14 for 0.9
        // seconds they fly about 12.6 units, outliving the 0.4 second duration.
        sparks.EmissionRate = 0f;
        sparks.Bursts = [new ParticleBurst(0f, 90)];
        sparks.SpreadAngle = 180f;
        sparks.StartSpeed = 14f;
        sparks.StartLifetime = 0.9f;
        sparks.StartSize = 0.6f;
        sparks.SizeAtEnd = 0.1f;
        sparks.StartColor = new Color(1f, 0.9f, 0.6f);
        sparks.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        var flash = new GameObject(EffectsContent.FlashPiece);
        flash.Transform.SetParent(go.Transform, false);
        var burst = flash.AddComponent<ParticleSystem>();
        burst.Looping = false;
        burst.Duration = 0.2f;
        burst.EmissionRate = 0f;
        burst.Bursts = [new ParticleBurst(0f, 6)];
        burst.StartSpeed = 0.5f;
        burst.StartLifetime = 0.25f;
        // The player's flash options are read when this factory runs, and soften both the size and
        // the start colour of the flash but not the sparks.
        burst.StartSize = PlayerOptions.SoftFlashSize(6f);
        burst.SizeAtEnd = 0.2f;
        burst.StartColor = PlayerOptions.SoftFlash(Color.White);
        burst.EndColor = new Color(0.6f, 0.9f, 1f, 0f);
        return go;
    }
}
