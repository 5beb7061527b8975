/*
 * Checks the two scripted moments of a stage: the banner that holds the ship until play begins,
 * and the boss's arrival. The Intro helper builds controller, ship and banner, and the tests then
 * run frames and watch the ship's permissions, the banner's size and the stage flags. The boss
 * test uses a template that counts how often it is built.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Pending;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

[Collection("Game state")]
public sealed class IntroAndBossTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private (StageIntro Intro, RawImage Banner, StageController Stage, Player_Control Ship) Intro(bool held = false)
    {
        var stage = _stage.AddStageController();
        var ship = _stage.AddShip(new Vector3(0f, 0f, -40f));
        var go = new GameObject("Intro");
        var intro = go.AddComponent<StageIntro>();
        var banner = go.AddComponent<RawImage>();
        // Set before the object is spawned, because the intro takes this as the size to grow to
        // and starts the banner from zero.
        banner.Size = new Vector2(660f, 99.88f);
        intro.texture = banner;
        intro.intro = held;
        _stage.World.Spawn(go);
        return (intro, banner, stage, ship);
    }

    [Fact]
    public void Intro_holds_the_ship_about_1_7_s_then_starts_the_stage()
    {
        var (intro, banner, stage, ship) = Intro();
        _stage.Frames(1);
        Assert.False(ship.canMove || ship.canShot || ship.canCharge);
        // The added one is the frame already run above.
        int frames = _stage.FramesUntil(() => ship.canMove) + 1;
        Assert.InRange(frames * StageWorld.Frame, 1.65, 1.72);
        Assert.True(ship.canShot && ship.canCharge);
        Assert.True(stage.start);
        Assert.False(intro.GameObject.ActiveSelf);
        // Growing 660 units at 400 a second takes 1.65 s, the lower time limit above. The last
        // step may overshoot by one frame's growth, 400 / 60 or about 6.7.
        Assert.InRange(banner.Size.X, 660f, 660f + 400f / 60f);
        Assert.InRange(banner.Size.Y, 99.88f, 99.88f + 1f);
    }

    [Fact]
    public void Intro_pauses_with_the_time_scale()
    {
        var (_, banner, _, ship) = Intro();
        _stage.Frames(30);
        _stage.Time.TimeScale = 0f;
        var size = banner.Size;
        // These 200 frames would be ample to finish the intro if it ignored the time scale.
        _stage.Frames(200);
        Assert.Equal(size, banner.Size);
        Assert.False(ship.canMove);
    }

    [Fact]
    public void A_held_intro_never_grows_and_never_starts_the_stage()
    {
        var (_, banner, stage, _) = Intro(held: true);
        _stage.Frames(200);
        // Zero, not 660 by 99.88: a held intro still collapses the banner and then leaves it
        // there.
        Assert.Equal(Vector2.Zero, banner.Size);
        Assert.False(stage.start);
    }

    [Fact]
    public void Boss_is_created_once_at_its_spawn_point_facing_down_the_screen()
    {
        _stage.Point("Boss Spawn Position", new Vector3(0f, 0f, 40f));
        int built = 0;
        var template = new Template("boss", () =>
        {
            built++;
            return new GameObject("Boss") { Tag = "Boss" };
        });
        var stage = _stage.AddStageController(bossTime: 0.5f, setup: s => s.GameObject.AddComponent<BossInicializer>().boss = template);
        var entry = stage.GetComponent<BossInicializer>()!;
        _stage.FramesUntil(() => stage.boss);
        _stage.Frames(1);
        Assert.True(entry.spawned);
        // Gives a second creation a full second to show up in the build count.
        _stage.Frames(60);
        Assert.Equal(1, built);
        var boss = _stage.World.FindWithTag("Boss")!;
        Assert.Equal(new Vector3(0f, 0f, 40f), boss.Transform.Position);
        // Compared approximately, since the direction comes out of a rotation and carries
        // rounding.
        Assert.True(Vec.Approximately(new Vector3(0f, 0f, -1f), boss.Transform.Up));
    }
}
