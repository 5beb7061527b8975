/*
 * Registers a test scene and builds it in order: sky, camera, light and backdrop, then the stage
 * controller and player spawner, and last a director whose TimedSpawns holds the timetable. Six
 * overlapping sets of enemies and hazards come from a loop, and single events are added after it.
 * Templates are looked up by name during the build, so they must be registered before the scene is
 * built.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Content;

/// <summary>
/// "Combat Test": the first stage's sky, camera and ship with every small enemy kind, hazards, a meteor, the
/// wreck and a pickup arriving on a timetable, for looking at a busy moment and for soak runs.
/// </summary>
public static class EnemiesShowcase
{
    public const string Name = "Combat Test";

    public static void Register(World world) =>
        world.Scenes.Register(new SceneDefinition(Name, Build, content => SfxBank.Sounds.Prepare(content)));

    private static void Build(World world)
    {
        var sky = world.Rendering.Sky;
        sky.TopColor = Color.FromHex(0x0B1634);
        sky.BottomColor = Color.FromHex(0x05070F);
        sky.NebulaColor = new Color(0.16f, 0.08f, 0.26f);
        sky.StarDensity = 0.025f;
        world.Rendering.AmbientColor = new Color(0.18f, 0.22f, 0.34f);

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = Stage01.CameraPosition;
        // With +Z as the up vector, +Z is up the screen: enemies placed at z 20 or more come in
        // from the top.
        cam.Transform.LookAt(Stage01.CameraTarget, Vector3.UnitZ);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        cam.AddComponent<CameraShake>();

        var key = world.CreateObject("Key Light");
        key.Transform.LookAt(Stage01.LightDirection);
        var light = key.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.15f;
        Stage01Backdrop.Build(world, world.Content);

        world.CreateObject("SpawnPosition").Transform.Position = Stage01.SpawnPoint;
        var stageGo = new GameObject("StageController") { Tag = "StageController" };
        var stage = stageGo.AddComponent<StageController>();
        stage.stageNumber = 1;
        // Far beyond the last timetable entry, at 12.1, so the boss stays out of the test.
        stage.bossTime = 9999f;
        stage.start = true;
        world.Spawn(stageGo);
        var spawner = new GameObject("Player Spawner");
        spawner.AddComponent<IniciarPlayer>().players = Ships.Templates(world);
        world.Spawn(spawner);

        var director = new GameObject("Showcase");
        var t = director.AddComponent<TimedSpawns>();
        // Gives null for a name with no template.
        Template? T(string name) => world.Templates.Find(name);
        for (int wave = 0; wave < 6; wave++)
        {
            float at = wave * 2.2f;
            for (int i = 0; i < EnemiesContent.SmallEnemies.Length; i++)
            {
                string kind = EnemiesContent.SmallEnemies[i];
                // Kinds stand 6 apart, and odd waves shift by 3 to fill the gaps. In wave 1 the
                // last kind (i = 6) gets x 21, z 20 and time 2.92.
                float x = -18f + i * 6f + (wave % 2) * 3f;
                float y = kind == EnemiesContent.Fliper ? -10f : 0f;
                t.Add(at + i * 0.12f, T(kind), new Vector3(x, y, 20f + (i % 3) * 2f));
            }
            t.Add(at + 0.5f, T(EnemiesContent.Meteor), new Vector3(14f - wave * 5f, 0f, 24f));
            t.Add(at + 1.1f, T(EnemiesContent.Bomb), new Vector3(-12f + wave * 4f, 0f, 22f));
        }
        // Entries are not added in time order, so TimedSpawns must cope with unsorted times.
        t.Add(0f, T(EnemiesContent.Wreck), new Vector3(-16f, -1f, -12f), new Vector3(0f, 25f, 0f));
        // The 90 degree pitch lays the diamond's long axis in the screen plane.
        t.Add(1.2f, T(EnemiesContent.Pickup), new Vector3(8f, 0f, -14f), new Vector3(90f, 0f, 0f));
        t.Add(1.45f, T(EffectsContent.ExplosionBig), new Vector3(-4f, 0f, -8f));
        t.Add(1.3f, T(EffectsContent.ExplosionSmall), new Vector3(12f, 0f, -2f));
        t.Add(3.2f, T(EffectsContent.ExplosionBig), new Vector3(6f, 0f, 2f));
        t.Add(3.3f, T(EffectsContent.ExplosionSmall), new Vector3(-10f, 0f, -6f));
        t.Add(2.9f, T(EnemiesContent.Pickup), new Vector3(-2f, 0f, -10f), new Vector3(90f, 0f, 0f));
        world.Spawn(director);
    }
}
