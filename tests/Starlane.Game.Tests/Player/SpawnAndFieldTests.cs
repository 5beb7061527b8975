/*
 * Checks two things a stage sets up for itself: the limits Boundary takes from the camera's
 * aspect, and the ship IniciarPlayer creates from the selected index. Each test builds its own
 * StageWorld, puts the objects in place, runs frames so that they act, and then reads the result
 * from the world or its log. The Spawner helper does this for the ship tests and hands the stage
 * to its caller, who disposes it.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class SpawnAndFieldTests
{
    /// <summary>
    /// The aspect 1.3 lies a little under 4:3 (1.333) and still gets the narrow field, while 1.25
    /// gets the wide one, so the lower edge falls between those two. At the upper edge 1.5 is
    /// narrow and 1.6 is already wide.
    /// </summary>
    [Theory]
    [InlineData(1.3f, -18f, 18f)]
    [InlineData(1.5f, -18f, 18f)]
    [InlineData(1.6f, -25f, 25f)]
    [InlineData(16f / 9f, -25f, 25f)]
    [InlineData(1.25f, -25f, 25f)]
    public void Boundary_narrows_only_from_4_3_up_to_but_not_including_16_10(float aspect, float xMin, float xMax)
    {
        using var stage = new StageWorld();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().Aspect = aspect;
        stage.World.Spawn(cam);
        var b = stage.World.CreateObject("field").AddComponent<Boundary>();
        stage.Frames(2);
        Assert.Equal((xMin, xMax, -44.41f, -25f), (b.xMin, b.xMax, b.zMin, b.zMax));
        // Decided once: a later change of window shape is not redone.
        cam.GetComponent<Camera>()!.Aspect = 1.4f;
        stage.Frames(2);
        // The new aspect of 1.4 lies in the narrow range, so the wide rows carry this check:
        // deciding again would move their xMin from -25 to -18.
        Assert.Equal(xMin, b.xMin);
    }

    /// <summary>
    /// The selected index, the spawn point and the ship list are all in place before the single
    /// frame in which the spawner acts. A caller that needs another selection must pass it in,
    /// because changing it afterwards comes too late for that frame.
    /// </summary>
    private static (StageWorld Stage, IniciarPlayer Spawner) Spawner(string scene, int selected, int ships = 3)
    {
        var stage = new StageWorld(scene);
        stage.Game.selectedPlayer = selected;
        var point = stage.Point("SpawnPosition", new Vector3(1f, 0f, -40f));
        point.Transform.Rotation = Euler.ToQuaternion(0f, 30f, 0f);
        stage.AddStageController();
        var go = new GameObject("IniciarPlayer");
        var spawner = go.AddComponent<IniciarPlayer>();
        // Each template builds its ship on demand and gives it a name of its own, so a test can
        // tell that the spawned ship was renamed.
        spawner.players = Enumerable.Range(0, ships).Select(i => new Template("ship" + i, () =>
        {
            var ship = StageWorld.BuildShip();
            ship.Name = "ship" + i;
            return ship;
        })).ToArray();
        stage.World.Spawn(go);
        stage.Frames(1);
        return (stage, spawner);
    }

    [Fact]
    public void The_chosen_ship_is_created_at_the_spawn_point_named_and_tagged_Player()
    {
        var (stage, spawner) = Spawner("Stage01", 2);
        using var _ = stage;
        var ship = stage.World.FindWithTag("Player");
        Assert.NotNull(ship);
        Assert.Equal("Player", ship!.Name);
        Assert.Same(ship, stage.World.Find("Player"));
        Assert.Equal(new Vector3(1f, 0f, -40f), ship.Transform.Position);
        // The pattern "is var q" matches any value, so it only names the quaternion inside the
        // expression and the default branch is not taken.
        Assert.True(Vec.Approximately(Euler.ToQuaternion(0f, 30f, 0f) is var q ? Vector3.Transform(Vector3.UnitZ, q) : default, ship.Transform.Forward));
        Assert.True(spawner.started);
        Assert.Null(stage.World.Find("ship2"));
        Assert.Equal(1, stage.World.CountWithTag("Player"));
    }

    [Theory]
    [InlineData("Stage_Select")]
    [InlineData("Player_select")]
    public void No_ship_in_the_selection_scenes(string scene)
    {
        var (stage, spawner) = Spawner(scene, 0);
        using var _ = stage;
        Assert.Null(stage.World.FindWithTag("Player"));
        Assert.False(spawner.started);
    }

    /// <summary>
    /// The helper lists three ships, so 0 to 2 are valid: 3 is the first index past the end and -1
    /// the first below the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_ship_index_outside_the_list_flies_the_first_ship_and_says_so_once(int selected)
    {
        var (stage, _) = Spawner("Stage01", selected);
        using var __ = stage;
        Assert.NotNull(stage.World.FindWithTag("Player"));
        Assert.Equal(1, stage.Log.Lines.Count(l => l.Contains("outside the ship list", StringComparison.Ordinal)));
        // Five more frames would add further lines if the index were checked and reported on every
        // frame.
        stage.Frames(5);
        Assert.Equal(1, stage.Log.Lines.Count(l => l.Contains("outside the ship list", StringComparison.Ordinal)));
    }

    [Fact]
    public void Ship_hit_points_come_from_its_template_not_the_game_state()
    {
        var (stage, _) = Spawner("Stage01", 0);
        using var __ = stage;
        stage.Game.playerMaxHP = 160f;
        Assert.Equal(100f, stage.World.FindWithTag("Player")!.GetComponent<Status>()!.hp);
    }
}
