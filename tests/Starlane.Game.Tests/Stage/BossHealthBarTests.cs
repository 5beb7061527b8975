/*
 * Follows one boss health bar from before the boss phase to after the boss is gone. A controller,
 * a bar wired by hand and a bare object with EnemyStatus are enough; the test changes hp directly
 * and reads the panel's alpha and the image's fill after running frames.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

[Collection("Game state")]
public sealed class BossHealthBarTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Bar_is_hidden_before_the_boss_follows_its_hp_and_hides_when_it_dies()
    {
        var stage = _stage.AddStageController(bossTime: 1f);
        var go = new GameObject("Boss Bar");
        var panel = go.AddComponent<Panel>();
        var fill = go.AddComponent<Image>();
        var bar = go.AddComponent<BossHealthBar>();
        bar.panel = panel;
        bar.bar = fill;
        _stage.World.Spawn(go);

        _stage.Frames(30);
        Assert.False(stage.boss);
        Assert.Equal(0f, panel.Alpha);

        // A boss on the field before the boss phase is not the stage's boss yet.
        var boss = new GameObject("Boss") { Tag = "Boss" };
        var status = boss.AddComponent<EnemyStatus>();
        status.hp = 400f;
        _stage.World.Spawn(boss);
        _stage.Frames(5);
        Assert.Equal(0f, panel.Alpha);

        _stage.FramesUntil(() => stage.boss);
        _stage.Frames(2);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(1f, fill.FillAmount);

        status.hp = 100f;
        _stage.Frames(1);
        // The 400 hp the boss came with counts as full, so 100 / 400 gives a quarter.
        Assert.Equal(0.25f, fill.FillAmount, 3);
        Assert.Equal(1f, panel.Alpha);

        status.hp = 0f;
        _stage.Frames(1);
        Assert.Equal(0f, panel.Alpha);
        _stage.World.Destroy(boss);
        // Hiding came from the hp alone; these frames run the bar with its boss destroyed.
        _stage.Frames(10);
        Assert.Equal(0f, panel.Alpha);
    }
}
