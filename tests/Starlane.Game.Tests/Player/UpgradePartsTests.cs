/*
 * Checks how the upgrade flags in the game state shape the ship: which parts are active, which
 * thruster flame emits and how large the capsule collider is. A test sets the flags first, then
 * adds the stage controller and the ship, and runs one frame, after which the ship has taken them
 * over. xUnit makes a new instance for each case, so flags set by one row do not reach the next.
 */
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class UpgradePartsTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, true)]
    public void Only_the_highest_bought_part_shows(bool level2, bool level3, bool part2, bool part3)
    {
        _stage.Game.wpUpgrade2 = level2;
        _stage.Game.wpUpgrade3 = level3;
        // All three groups get the same two flags, so one expected pair, repeated three times,
        // covers them. The ship's tr parts answer to the tt flags of the game state.
        _stage.Game.bdUpgrade2 = level2;
        _stage.Game.bdUpgrade3 = level3;
        _stage.Game.ttUpgrade2 = level2;
        _stage.Game.ttUpgrade3 = level3;
        _stage.AddStageController();
        var c = _stage.AddShip();
        _stage.Frames(1);
        Assert.Equal(new[] { part2, part3, part2, part3, part2, part3 },
            new[] { c.wpUpgrade2!.ActiveSelf, c.wpUpgrade3!.ActiveSelf, c.bdUpgrade2!.ActiveSelf, c.bdUpgrade3!.ActiveSelf, c.trUpgrade2!.ActiveSelf, c.trUpgrade3!.ActiveSelf });
    }

    // Template start: jatLv1 emitting, jatLv3 stopped, so "untouched" is visible as that pair.
    [Theory]
    [InlineData(false, false, false, true, false, 0.5f, 2f)]
    [InlineData(true, false, false, true, false, 0.5f, 2f)]
    [InlineData(false, true, false, true, false, 0.8f, 2.6f)]
    [InlineData(false, false, true, false, true, 1f, 3.8f)]
    [InlineData(false, true, true, false, true, 0.8f, 2.6f)]
    [InlineData(true, true, true, false, true, 0.8f, 2.6f)]
    public void Flames_and_collider_follow_the_thruster_flags(bool tt1, bool tt2, bool tt3, bool lv1, bool lv3, float radius, float height)
    {
        // Flames and collider rank the flags differently. The third flag alone decides the flames,
        // while the second wins the collider: with both set, the third flame emits but the capsule
        // stays at 0.8 by 2.6, not 1 by 3.8.
        _stage.Game.ttUpgrade1 = tt1;
        _stage.Game.ttUpgrade2 = tt2;
        _stage.Game.ttUpgrade3 = tt3;
        _stage.AddStageController();
        var c = _stage.AddShip();
        _stage.Frames(1);
        Assert.Equal(lv1, c.jatLv1!.IsEmitting);
        Assert.Equal(lv3, c.jatLv3!.IsEmitting);
        var capsule = c.GetComponent<Starlane.Engine.Physics.CapsuleCollider>()!;
        Assert.Equal(radius, capsule.Radius, 4);
        Assert.Equal(height, capsule.Height, 4);
    }

    [Fact]
    public void Upgrade_one_alone_leaves_both_flames_as_the_template_starts_them()
    {
        _stage.Game.ttUpgrade1 = true;
        _stage.AddStageController();
        // The flames start the other way round here. With the usual start, code that switched the
        // first flame on for upgrade one would give the same picture as code that left both alone.
        var c = _stage.AddShip(setup: ship =>
        {
            var pc = ship.GetComponent<Player_Control>()!;
            pc.jatLv1!.Stop();
            pc.jatLv3!.Play();
        });
        _stage.Frames(1);
        Assert.False(c.jatLv1!.IsEmitting);
        Assert.True(c.jatLv3!.IsEmitting);
    }
}
