/*
 * Checks the cards shown when a stage is won or lost, and the results printed on them. Build puts
 * a controller, a ship and the HUD into a test world and fetches the card from it, so it must run
 * before a test touches the fields. The tests then fake the end by clearing bossAlive or emptying
 * the ship's hp, and step frames to see which card rises, when, and with what lines. FinalizeStage
 * comes last in the winning tests because the opened stage is only known once the win is saved.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content.Stages;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>The cards that end a stage, on the stage's own screen, fed by a stage played on a manual clock.</summary>
[Collection("Game state")]
public sealed class StageEndCardTests : IDisposable
{
    /// <summary>
    /// The world is new for each test case; the other fields stay null until Build fills them.
    /// </summary>
    private readonly StageWorld _w = new();
    private StageController _stage = null!;
    private Player_Control _ship = null!;
    private StageEndCard _card = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The boss time is 1 s to keep the tests short. The two frames at the end let the HUD and the
    /// ship start before the card is looked up and hp begins to change.
    /// </summary>
    private void Build(int stageLeft = 1)
    {
        _w.Game.stageLeft = stageLeft;
        _stage = _w.AddStageController(bossTime: 1f);
        _ship = _w.AddShip(setup: s => s.AddComponent<ShipHitFeedback>());
        _w.World.Spawn(HudStage.BuildHud(_w.World, "STAGE 01", "THE TEST"));
        _w.Frames(2);
        _card = _w.World.Find("Stage End")!.GetComponent<StageEndCard>()!;
    }

    /// <summary>
    /// Texts count as shown when their alpha is above zero, so lines that exist but have not yet
    /// appeared are left out. They come back in child order, which the comparisons depend on.
    /// </summary>
    private string[] Shown(string prefix)
    {
        var card = _w.World.Find("Stage Clear Card")!;
        var list = new List<string>();
        for (int i = 0; i < card.Transform.ChildCount; i++)
            if (card.Transform.GetChild(i).GameObject.GetComponent<Text>() is { } t && t.Name.StartsWith(prefix, StringComparison.Ordinal) && t.Color.W > 0f)
                list.Add(t.Value);
        return [.. list];
    }

    /// <summary>
    /// Times are cut down to whole seconds, so 59.99 gives 0:59, and minutes run past the hour, so
    /// 3605 gives 60:05. A boss time of -1 prints a dash while 0 prints 0:00, and 0 for the opened
    /// stage gives no line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f, -1f, 0, new[] { "0", "0", "0:00", "-" }, null)]
    [InlineData(35f, 4, 168.6f, 52.2f, 2, new[] { "35", "4", "2:48", "0:52" }, "Stage 2 open")]
    [InlineData(12.5f, 1, 59.99f, 0f, 0, new[] { "12.5", "1", "0:59", "0:00" }, null)]
    [InlineData(990f, 30, 3605f, 600f, 4, new[] { "990", "30", "60:05", "10:00" }, "Stage 4 open")]
    public void Results_make_the_cards_lines(float points, int hits, float time, float boss, int opened, string[] values, string? openedLine)
    {
        var r = new StageResults(points, hits, time, boss, opened);
        Assert.Equal(["Points picked up", "Hits taken", "Time", "Boss"], r.Lines().Select(l => l.Caption));
        Assert.Equal(values, r.Lines().Select(l => l.Value));
        Assert.Equal(openedLine, r.OpenedLine);
    }

    // Hits are counted as the ship's life drops (two in one frame are one), the times from the stage clock, and the
    // card comes up only after the boss's blast, one line at a time, before the win is saved.
    [Fact]
    public void A_won_stage_counts_its_results_in_on_the_card_and_names_the_stage_it_opened()
    {
        Build(stageLeft: 1);
        _ship.AplyDamage(5f);
        _w.Frames(1);
        _ship.AplyDamage(3f);
        _ship.AplyDamage(2f);
        _w.Frames(1);
        _stage.AddUpgradePoints(35f);
        _w.FramesUntil(() => _stage.boss);
        // Sixty frames of boss fight make 1 s, which the range below allows to be off by about
        // three frames.
        _w.Frames(60);
        _stage.bossAlive = false;
        _w.Frames(1);
        var results = _stage.Results();
        Assert.Equal((2, 35f), (results.Hits, results.Points));
        Assert.InRange(results.BossTime, 0.95f, 1.05f);

        // Stops a few frames short of the delay, so a card that came up too early would be caught
        // here.
        _w.Frames((int)(_card.clearDelay * 60) - 5);
        Assert.False(_card.ClearShown);
        _w.FramesUntil(() => _card.LinesShown == 1);
        Assert.Equal(["35"], Shown("Result Value"));
        _w.FramesUntil(() => _card.LinesShown == 4);
        Assert.Equal(["35", "2", StageResults.Clock(results.Time), StageResults.Clock(results.BossTime)], Shown("Result Value"));
        // Four lines are up but the win is not yet saved, so no stage may be named as opened.
        Assert.False(_card.OpenedShown);

        _stage.FinalizeStage();
        _w.Frames(2);
        Assert.True(_card.OpenedShown);
        Assert.Equal("Stage 2 open", _w.World.Find("Stage Opened")!.GetComponent<Text>()!.Value);
        Assert.True(_w.World.Find("Stage Clear Card")!.GetComponent<Panel>()!.Alpha > 0.99f);
    }

    /// <summary>
    /// In the first two rows stage 2 was already open before the win; in the last it would be new,
    /// but there is no slot in play to keep it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_win_that_opens_nothing_new_or_is_not_kept_names_no_stage(int stageLeft, bool slotInPlay)
    {
        Build(stageLeft);
        _w.Game.slotInPlay = slotInPlay;
        _stage.bossAlive = false;
        // Waiting for the four lines shows that the clear card itself still comes up; only the
        // opened line is missing.
        _w.FramesUntil(() => _card.LinesShown == 4);
        _stage.FinalizeStage();
        _w.Frames(10);
        Assert.False(_card.OpenedShown);
        Assert.Equal(0, _stage.Results().Opened);
    }

    [Theory]
    [InlineData(35f, "The 35 points picked up in this stage are lost.")]
    [InlineData(0f, "Back to the stage selection.")]
    public void A_lost_ship_gets_a_short_card_before_the_stage_selection(float points, string detail)
    {
        Build();
        _stage.AddUpgradePoints(points);
        _w.Frames(1);
        // Emptying hp directly skips the damage path, so the test depends only on the stage
        // noticing that the ship is dead.
        _ship.GetComponent<Status>()!.hp = 0f;
        _w.Frames(5);
        Assert.False(_card.LostShown);
        _w.FramesUntil(() => _card.LostShown, max: 60);
        Assert.Equal(detail, _card.lostDetail!.Value);
        Assert.False(_card.ClearShown);
        Assert.Equal("", _w.LoadAsked);
        // With the frames already run this is beyond the 120 of the 2 s delay, so the stage
        // selection must have been asked for.
        _w.Frames(130);
        Assert.Equal("Stage_Select", _w.LoadAsked);
    }

    // Shots still in flight may finish the boss in the two seconds after the ship is lost: the stage is still lost,
    // nothing is saved, and the card must not call it a clear.
    [Fact]
    public void A_boss_that_falls_after_the_ship_is_lost_leaves_the_lost_card_and_no_clear()
    {
        Build();
        _w.FramesUntil(() => _stage.boss);
        _ship.GetComponent<Status>()!.hp = 0f;
        // The loss has to be noticed before the boss falls, since the order of the two is what is
        // being tested.
        _w.Frames(10);
        _stage.bossAlive = false;
        _w.Frames(120);
        Assert.True(_card.LostShown);
        Assert.False(_card.ClearShown);
        Assert.True(_w.World.Find("Stage Clear Card")!.GetComponent<Panel>()!.Alpha < 0.01f);
        Assert.Equal("Stage_Select", _w.LoadAsked);
    }
}
