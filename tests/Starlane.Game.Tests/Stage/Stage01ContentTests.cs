/*
 * Checks that the registered content fits what the game code expects of it. The first test
 * inspects the ship prototypes without spawning them. The second loads the whole first stage, runs
 * it past its intro and then looks for the objects and tags by name, with a log sink watching for
 * errors. Names and tags are matched as spelled, so a rename in the content has to be made here
 * too.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Weapons;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

[Collection("Game state")]
public sealed class Stage01ContentTests
{
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        GameContent.Register(world);
        return world;
    }

    [Fact]
    public void Ship_templates_are_distinct_low_poly_ships_with_every_part_the_control_needs()
    {
        var world = NewWorld();
        var weapons = new HashSet<ShotType>();
        // Collects the meshes so that two ships sharing one would leave fewer than three.
        var meshes = new HashSet<Mesh>();
        foreach (var template in ShipsContent.Templates(world))
        {
            var ship = template.Prototype;
            var mesh = ship.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.InRange(mesh.TriangleCount, 80, 400);
            meshes.Add(mesh);
            Assert.NotNull(ship.GetComponent<Status>());
            Assert.NotNull(ship.GetComponent<Starlane.Engine.Physics.Rigidbody>());
            Assert.NotNull(ship.GetComponent<Starlane.Engine.Physics.CapsuleCollider>());
            var control = ship.GetComponent<Player_Control>()!;
            weapons.Add(control.shotType);
            Assert.Equal("ShotSpawn", control.shotSpawn!.Name);
            Assert.NotNull(ship.Transform.Find("Shield")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            // An unimproved ship shows its first jet only; the third must be silent, and the
            // upgrade parts below must be switched off.
            Assert.True(control.jatLv1!.IsEmitting);
            Assert.False(control.jatLv3!.IsEmitting);
            foreach (var part in new[] { control.wpUpgrade2, control.wpUpgrade3, control.bdUpgrade2, control.bdUpgrade3, control.trUpgrade2, control.trUpgrade3 })
                Assert.False(part!.ActiveSelf);
            // Holds in both directions: a bomb ship must have the BombShot component, and a ship
            // with another weapon must not.
            Assert.Equal(control.shotType == ShotType.BOMB, ship.GetComponent<BombShot>() is not null);
        }
        Assert.Equal(3, meshes.Count);
        Assert.Contains(ShotType.BOMB, weapons);
        Assert.Contains(ShotType.LASER, weapons);
    }

    [Fact]
    public void Stage01_holds_every_object_the_stage_looks_up_and_creates_the_ship()
    {
        var world = NewWorld();
        var log = new MemoryLogSink();
        // Attached before the scene is loaded, so that errors during loading are caught as well.
        world.Log.AddSink(log);
        world.Scenes.LoadScene(Stage01Definition.Name);
        // Two seconds of frames outlast the intro of about 1.7 s, which the start check below
        // depends on.
        for (int i = 0; i < 120; i++) world.Frame(1.0 / 60);
        foreach (var name in new[] { "SpawnPosition", "Position To Finalize", "Boss Spawn Position", "Pause Menu Mobile", "Configuration_mobile", "Player" })
            Assert.NotNull(world.Find(name));
        foreach (var tag in new[] { "StageController", "MainCamera", "Backgorund Music", "Player" })
            Assert.NotNull(world.FindWithTag(tag));
        var stage = world.FindWithTag("StageController")!;
        Assert.NotNull(stage.GetComponent<Starlane.Engine.Audio.AudioSource>()!.Clip);
        Assert.NotNull(stage.GetComponent<BossInicializer>()!.boss);
        // The pause menu exists from the beginning and is merely transparent until it is needed.
        Assert.Equal(0f, world.Find("Pause Menu Mobile")!.GetComponent<Panel>()!.Alpha);
        Assert.True(stage.GetComponent<StageController>()!.start, "the intro has let the stage start");
        // Finding a player is not enough; this rules out a second ship being created beside the
        // first.
        Assert.Equal(1, world.CountWithTag("Player"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("exception", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
