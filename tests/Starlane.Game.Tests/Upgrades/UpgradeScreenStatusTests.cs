/*
 * Checks that the upgrade screen and the stage HUD show the game controller's numbers. The screen
 * tests build a MenuWorld, set fields on its controller, spawn the component under test with its
 * references filled in, run frames, and then read bar fills, label text or which models are
 * active. The HUD test takes the same path in a StageWorld, but adds its points through the stage
 * controller.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content.Stages;
using Starlane.Game.Tests.Core;
using Starlane.Game.Upgrades;

namespace Starlane.Game.Tests.Upgrades;

[Collection(GameStateCollection.Name)]
public sealed class UpgradeScreenStatusTests
{
    // Hit points over 500, the others over 300, each bar clamped to 0..1.
    [Theory]
    [InlineData(250f, 150f, 30f, 75f, 0.5f, 0.5f, 0.1f, 0.25f)]
    [InlineData(500f, 300f, 300f, 300f, 1f, 1f, 1f, 1f)]
    [InlineData(900f, 450f, 301f, 1000f, 1f, 1f, 1f, 1f)]
    [InlineData(-10f, 0f, -5f, 0f, 0f, 0f, 0f, 0f)]
    public void The_bars_fill_by_their_scales_and_stay_within_0_and_1(float hp, float strength, float speed, float endurance,
        float hpFill, float strengthFill, float speedFill, float enduranceFill)
    {
        using var w = new MenuWorld();
        (w.Controller.playerMaxHP, w.Controller.strenght, w.Controller.speed, w.Controller.endurence) = (hp, strength, speed, endurance);
        var status = w.Spawn("Status", go =>
        {
            var s = go.AddComponent<UpgradeScreenStatus>();
            (s.hpBAr, s.StrBar, s.spdBar, s.rstBar) = (Bar(go, "hp"), Bar(go, "str"), Bar(go, "spd"), Bar(go, "rst"));
        }).GetComponent<UpgradeScreenStatus>()!;
        w.Frames();
        // Compared to five decimals because the fills are float quotients: 250 / 500 is exactly
        // 0.5, but 30 / 300 is a rounded 0.1.
        Assert.Equal(hpFill, status.hpBAr!.FillAmount, 5);
        Assert.Equal(strengthFill, status.StrBar!.FillAmount, 5);
        Assert.Equal(speedFill, status.spdBar!.FillAmount, 5);
        Assert.Equal(enduranceFill, status.rstBar!.FillAmount, 5);
    }

    [Theory]
    [InlineData(150f, "150")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0f, "0")]
    [InlineData(-30f, "-30")]
    [InlineData(0.1f, "0.1")]
    public void The_points_label_shows_the_shortest_general_form_and_follows_a_purchase(float points, string text)
    {
        using var w = new MenuWorld();
        // Starts at 999, a value no row uses, so the second check passes only if the label is
        // written again after the points change.
        w.Controller.upgradePoints = 999f;
        var label = w.Spawn("Points", go => go.AddComponent<Text>()).GetComponent<Text>()!;
        w.Spawn("Status", go => go.AddComponent<UpgradeScreenStatus>().upgradePonts = label);
        w.Frames();
        Assert.Equal("999", label.Value);
        w.Controller.upgradePoints = points;
        w.Frames();
        Assert.Equal(text, label.Value);
    }

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { true, false, true })]
    [InlineData(-1, new[] { true, false, true })]
    public void Only_the_selected_ships_model_shows_and_other_numbers_change_nothing(int selected, bool[] shown)
    {
        using var w = new MenuWorld();
        w.Controller.selectedPlayer = selected;
        var models = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one i for all its passes, so each callback captures its own copy.
            int k = i;
            // Ship 1 starts hidden and the others shown. No single selection gives that pattern,
            // so the rows for 3 and -1 can tell "left alone" from "one shown" or "all hidden".
            models[i] = w.Spawn("Ship " + i, go => go.SetActive(k != 1));
        }
        w.Spawn("Ships", go => go.AddComponent<UpgradeScreenShips>().spaceShips = models);
        w.Frames();
        Assert.Equal(shown, models.Select(m => m!.ActiveSelf));
    }

    [Fact]
    public void The_hud_counts_the_points_picked_up_in_the_stage()
    {
        using var stage = new StageWorld();
        var controller = stage.AddStageController();
        stage.World.Spawn(HudStage.BuildHud(stage.World, "STAGE", "TEST"));
        stage.Frames(1);
        var count = stage.World.Find("Stage Points")!.GetComponentInChildren<Text>()!;
        Assert.Equal("0", count.Value);
        // Two pickups of different size show that points add up: 10 + 12.5 = 22.5, with the
        // fraction kept in the label.
        controller.AddUpgradePoints(10f);
        controller.AddUpgradePoints(12.5f);
        stage.Frames(1);
        Assert.Equal("22.5", count.Value);
    }

    private static Image Bar(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go.AddComponent<Image>();
    }
}
