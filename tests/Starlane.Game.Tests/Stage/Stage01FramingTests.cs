/*
 * Loads the first stage into a world of a given window size and measures what the camera shows of
 * it. The private Stage helper builds and runs that world; each test then changes its objects by
 * hand, through the boss's position or the spawn timers, and checks the outcome in pixels or
 * against the view. The wave and hazard tests force a spawn, run one frame and ask the renderer
 * whether the new object's bounds were seen in that pass, so timers must be set before the frame
 * and visibility read after it.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Stage;

/// <summary>What the first stage's camera shows: the boss wholly under its bar, waves flying in from off the screen.</summary>
[Collection("Game state")]
public sealed class Stage01FramingTests
{
    /// <summary>
    /// The window size must be set before the scene loads, and the 150 frames at 60 a second let
    /// 2.5 s of the stage pass, so the tests measure a stage that is already running. Component
    /// exceptions are thrown on, so a broken script fails the test and is not swallowed.
    /// </summary>
    private static World Stage(int width, int height)
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        world.Rendering.Quality.ScreenWidth = width;
        world.Rendering.Quality.ScreenHeight = height;
        GameContent.Register(world);
        world.Scenes.LoadScene(Stage01Definition.Name);
        for (int i = 0; i < 150; i++) world.Frame(1.0 / 60);
        return world;
    }

    public static TheoryData<int, int> Screens => new() { { 1366, 768 }, { 1920, 1080 }, { 1280, 800 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_boss_stays_wholly_on_screen_and_under_its_bar_wherever_the_ship_can_draw_it(int width, int height)
    {
        var world = Stage(width, height);
        var camera = world.Rendering.MainCamera!;
        // The boss bar as laid out, in window pixels.
        var bar = world.Find("Boss Bar")!.GetComponent<Panel>()!.Rect.Scaled(Canvas.ScaleFor(width, height));
        var field = world.FindWithTag("Player")!.GetComponent<Boundary>()!;
        Assert.True(world.Templates.TryGet(Boss1Content.BossTemplate, out var template));
        var boss = world.Instantiate(template!, new Vector3(0f, 0f, 40f), Euler.ToQuaternion(-90f, 0f, 0f))!;
        var renderers = new List<MeshRenderer>();
        boss.GetComponentsInChildren(renderers);

        // The boss slides after the ship and keeps in its own range, so it goes as far as the ship's field (and
        // one frame's slide past it) allows.
        float reach = Math.Min(Boss1Design.XMax, field.xMax + 0.5f);
        // Both ends and the middle are enough because the boss only slides along X here. The reach
        // is the smaller of its own limit and the ship's field plus 0.5, so a narrow screen tests
        // a narrower slide.
        foreach (float x in new[] { -reach, 0f, reach })
        {
            boss.Transform.Position = new Vector3(x, 0f, Boss1Design.StayLine);
            foreach (var r in renderers)
                foreach (var v in r.Mesh!.Vertices)
                {
                    // Each mesh vertex is taken to world space and then to window pixels, which is
                    // tighter than testing the bounding box, whose corners may lie outside the
                    // hull. Pixel Y grows downwards, so being under the bar means a Y greater than
                    // its bottom edge.
                    var p = camera.WorldToScreenPoint(r.Transform.TransformPoint(v));
                    Assert.True(p.X >= 0f && p.X <= width, $"{r.Name} of the boss at X {x} reaches x {p.X:0} px of {width}");
                    Assert.True(p.Y > bar.Bottom && p.Y <= height, $"{r.Name} of the boss at X {x} reaches y {p.Y:0} px, the bar ends at {bar.Bottom:0}");
                }
        }
    }

    public static TheoryData<int> Waves()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < Stage01Level.Waves.Length; i++) rows.Add(i);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void Each_formation_flies_in_from_beyond_the_view_or_warps_in_where_it_must_appear_inside(int index)
    {
        var world = Stage(1366, 768);
        var objects = new List<GameObject>();
        world.CopyObjects(objects);
        var spawners = objects.Select(o => o.GetComponent<WaveSpawner>()).OfType<WaveSpawner>().ToList();
        // The index picks from both the spawner list and Stage01Level.Waves, so the test relies on
        // the two having the same length and the same order.
        Assert.Equal(Stage01Level.Waves.Length, spawners.Count);
        // Hold every spawner but this one, and make this one due now.
        for (int i = 0; i < spawners.Count; i++) SetTimer(spawners[i], i == index ? 0f : 1000f);
        world.Frame(1.0 / 60);

        var wave = Stage01Level.Waves[index];
        world.FindGameObjectsWithTag("Enemy", objects);
        var created = objects.Where(o => o.Name == "Enemy").ToList();
        Assert.Equal(wave.Enemies.Length, created.Count);
        var flashes = new List<GameObject>();
        world.CopyObjects(flashes);
        // Keeps the warp flashes alone, recognised by their template's name, so that each enemy
        // can be matched to a flash by distance.
        flashes.RemoveAll(o => o.Name != WarpIn.Template);
        foreach (var enemy in created)
        {
            bool seen = world.Rendering.SeenAtLastPass(enemy.GetComponent<Renderer>()!.Bounds);
            bool warped = flashes.Exists(f => Vector3.Distance(f.Transform.Position, enemy.Transform.Position) < 1f);
            // Equality checks both directions: an enemy seen as it appears must have a flash
            // within 1 unit, and one out of view must have none.
            Assert.Equal(seen, warped);
            // Only a formation placed below the stage's own top edge may be seen as it appears.
            if (wave.EntryLine is not { } line || line >= Stage01Level.EntryLine)
                Assert.False(seen, $"{wave.Formation} of {string.Join(", ", wave.Enemies)} appears in view at {enemy.Transform.Position}");
        }
    }

    /// <summary>
    /// The timer is a field of each spawner class under differing names, hence the switch. A kind
    /// without a case keeps its own timer, so a new spawner class needs a case here to be held or
    /// fired.
    /// </summary>
    private static void SetTimer(WaveSpawner spawner, float seconds)
    {
        switch (spawner)
        {
            case CentredRowSpawner row:
                row.spawnTime = seconds;
                break;
            case ListWaveSpawner list:
                list.spawnTime = seconds;
                break;
            case EnemySpawnRandomPosition single:
                single.randomEnemeySpawnTime = seconds;
                break;
        }
    }

    [Fact]
    public void Hazards_drop_in_from_beyond_the_top_of_the_view()
    {
        var world = Stage(1366, 768);
        var objects = new List<GameObject>();
        world.CopyObjects(objects);
        var drops = objects.Select(o => o.GetComponent<ObjectSpawn>()).OfType<ObjectSpawn>().ToList();
        Assert.Equal(Stage01Level.Hazards.Length, drops.Count);
        // A copy of the list as it stood, because the same list is refilled after the frame and
        // the difference between the two is what was dropped.
        var before = new HashSet<GameObject>(objects);
        foreach (var drop in drops) drop.spawnTime = 0f;
        world.Frame(1.0 / 60);
        world.CopyObjects(objects);
        var dropped = objects.Where(o => !before.Contains(o) && o.Tag is "Objects" or "ScenarioObjects").ToList();
        Assert.Equal(drops.Count, dropped.Count);
        foreach (var hazard in dropped)
            Assert.False(world.Rendering.SeenAtLastPass(hazard.GetComponent<Renderer>()!.Bounds), $"{hazard.Name} appears in view at {hazard.Transform.Position}");
    }
}
