/*
 * Plays the whole second stage up to 30 s past its cloud time and checks the change from the space
 * backdrop to the sea. The passage object holds the two backdrop cameras; the test reads their
 * state before, looks for the frozen interval during the loop, and checks after it that the
 * cameras have swapped and play has resumed.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Cameras;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage02;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Stage;

/// <summary>The second stage as it is built: from space through its clouds down to the sea, and on with the play.</summary>
[Collection("Game state")]
public sealed class Stage02PassageTests
{
    private const double Dt = 1.0 / 30;

    [Fact]
    public void The_stage_passes_through_its_clouds_to_the_sea_and_its_spawners_come_back()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        GameContent.Register(world);
        world.Scenes.LoadScene(Stage02Definition.Name);
        world.Frame(Dt);
        var passage = world.Find(ObjectNames.WaterStage)!.GetComponent<WaterStageCameraMnager>()!;
        var (sky, water) = (passage.skyboxCamera!, passage.waterCamera!);
        var spawners = world.Find(ObjectNames.EnemySpawners)!;
        var main = world.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        Assert.Equal((true, false), (sky.ActiveSelf, water.ActiveSelf));
        // The main camera must skip both backdrop layers, each a single bit of the mask, because
        // the sky and water cameras are there to draw them.
        Assert.Equal(0, main.CullingMask & ((1 << Stage02Backdrop.SpaceLayer) | (1 << Stage02Backdrop.WaterLayer)));

        var enemies = new List<GameObject>();
        bool frozen = false;
        // Bounded by world time, so the loop ends even if the passage never happens; the flag
        // checked after it then reports the failure.
        while (world.Time.Time < Stage02Level.CloudTime + 30f)
        {
            var ship = world.FindWithTag(Tags.Player);
            if (ship?.GetComponent<Status>() is { } status) status.hp = 100f; // unflown, it would be lost on the way
            world.Frame(Dt);
            // Only the frames between the clearing of the field and the passage switching itself
            // off are examined; before and after them the ship may move and enemies may exist.
            if (!passage.FieldCleared || !passage.GameObject.ActiveSelf) continue;
            var control = ship!.GetComponent<Player_Control>()!;
            frozen = true;
            Assert.False(control.canMove || control.canShot || control.vulnerable);
            Assert.False(spawners.ActiveSelf);
            Assert.Equal(0, world.FindGameObjectsWithTag(Tags.Enemy, enemies));
        }
        Assert.True(frozen, "the field was cleared and the ship frozen under the clouds");
        Assert.False(passage.GameObject.ActiveSelf);
        Assert.Equal((false, true), (sky.ActiveSelf, water.ActiveSelf));
        Assert.True(spawners.ActiveSelf);
        var after = world.FindWithTag(Tags.Player)!.GetComponent<Player_Control>()!;
        Assert.True(after.canMove && after.canShot && after.vulnerable);
        // Active spawners alone would not prove that they work, so at least one enemy must be
        // present at the end.
        Assert.True(world.FindGameObjectsWithTag(Tags.Enemy, enemies) > 0, "the waves came back over the sea");
    }
}
