using Starlane.Game.Tests.Core;
using Starlane.Game.Upgrades;

namespace Starlane.Game.Tests.Upgrades;

[Collection(GameStateCollection.Name)]
public sealed class PurchaseRuleTests
{
    public static TheoryData<int, int> AllNine()
    {
        var data = new TheoryData<int, int>();
        for (int track = 0; track < 3; track++)
            for (int n = 1; n <= 3; n++) data.Add(track, n);
        return data;
    }

    // Points of exactly a button's cost buy it, except body upgrade 1; a hair more buys that too.
    [Theory]
    [MemberData(nameof(AllNine))]
    public void Points_equal_to_the_cost_buy_every_upgrade_but_body_1(int track, int number)
    {
        float cost = UpgradeShop.Costs[track][number - 1];
        using var shop = new UpgradeShop(points: cost);
        bool body1 = track == 1 && number == 1;
        Assert.Equal(!body1, shop.Button(track, number).Interactable);

        shop.Game.upgradePoints = cost + 0.5f;
        shop.W.Frames();
        Assert.True(shop.Button(track, number).Interactable);

        shop.Game.upgradePoints = cost - 0.5f;
        shop.W.Frames();
        Assert.False(shop.Button(track, number).Interactable);
    }

    // One purchase: the price paid, the track's statistic raised, its flag set, nothing else bought; the button then
    // cannot be pressed and reads "Equiped", except weapon upgrade 2, which keeps its label.
    [Theory]
    [MemberData(nameof(AllNine))]
    public void A_purchase_pays_raises_its_statistic_sets_its_flag_and_closes_its_button(int track, int number)
    {
        using var shop = new UpgradeShop(points: 500f);
        var g = shop.Game;
        Assert.True(shop.Buy(track, number));

        float value = UpgradeShop.Values[track][number - 1];
        Assert.Equal(500f - UpgradeShop.Costs[track][number - 1], g.upgradePoints);
        Assert.Equal(10f + (track == 0 ? value : 0f), g.strenght);
        Assert.Equal(2f + (track == 1 ? value : 0f), g.endurence);
        Assert.Equal(18f + (track == 2 ? value : 0f), g.speed);
        Assert.Equal(100f + (track == 1 ? UpgradeButtonClick.MaxHpBonus(number) : 0f), g.playerMaxHP);
        Assert.True(shop.Flag(track, number));
        Assert.Equal(1, shop.FlagCount());

        var button = shop.Button(track, number);
        Assert.False(button.Interactable);
        bool weapon2 = track == 0 && number == 2;
        Assert.Equal(weapon2 ? UpgradeShop.Label : UpgradeButtons.EquipedLabel, button.LabelText);
    }

    [Fact]
    public void Two_purchases_that_cost_more_than_the_points_cannot_both_be_made()
    {
        // 80 points: weapon 2 (60) or weapon 1 (30), not both.
        using var shop = new UpgradeShop(points: 80f);
        Assert.True(shop.Button(0, 1).Interactable);
        Assert.True(shop.Buy(0, 2));
        Assert.Equal(20f, shop.Game.upgradePoints);
        Assert.False(shop.Buy(0, 1));
        Assert.False(shop.Game.wpUpgrade1);
        // Any upgrade may come first: the cheaper ones still open with the points left.
        Assert.True(shop.Buy(2, 1));
        Assert.Equal(0f, shop.Game.upgradePoints);
    }

    [Theory]
    [InlineData(new[] { 3 }, 40f, 3f)]
    [InlineData(new[] { 1, 2, 3 }, 70f, 6f)]
    [InlineData(new[] { 3, 1 }, 50f, 4f)]
    public void Body_upgrades_raise_the_maximum_hit_points_by_10_20_and_40(int[] numbers, float hpGain, float enduranceGain)
    {
        using var shop = new UpgradeShop(points: 500f);
        foreach (int n in numbers) Assert.True(shop.Buy(1, n));
        Assert.Equal(100f + hpGain, shop.Game.playerMaxHP);
        Assert.Equal(2f + enduranceGain, shop.Game.endurence);
    }

    [Fact]
    public void A_number_outside_1_to_3_pays_and_raises_the_statistic_but_sets_no_flag()
    {
        using var shop = new UpgradeShop(points: 500f);
        // As read on the first frame from a button set with number 4.
        var click = shop.Button(1, 2).GameObject.GetComponent<UpgradeButtonClick>()!;
        click.upgraddeNumber = 4;
        click.BodyUpgrade();
        Assert.Equal(445f, shop.Game.upgradePoints);
        Assert.Equal(4f, shop.Game.endurence);
        Assert.Equal(100f, shop.Game.playerMaxHP);
        Assert.Equal(0, shop.FlagCount());
    }

    [Fact]
    public void The_handler_reads_its_value_and_number_on_the_first_frame_and_pays_the_price_of_the_click()
    {
        using var shop = new UpgradeShop(points: 500f);
        var button = shop.Button(2, 3);
        var click = button.GameObject.GetComponent<UpgradeButtonClick>()!;
        Assert.Equal((5f, 3), (click.UpgradeValue, click.upgraddeNumber));
        // A price changed after the first frame still counts; the value stays the one read then.
        var cost = button.GetComponent<UpgradeCost>()!;
        (cost.cost, cost.upgradeValue) = (7f, 99f);
        button.OnClick.Invoke();
        Assert.Equal(493f, shop.Game.upgradePoints);
        Assert.Equal(23f, shop.Game.speed);
    }
}
