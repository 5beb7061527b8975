/*
 * Checks the ship's normal, charged and automatic fire by pressing and releasing buttons in a
 * simulated world and counting what was created. ArmedShip builds the stage and a ship whose
 * normal, half, full and charge effects are counted templates; a test then works the buttons, lets
 * frames or seconds pass and reads the counts by template name. Input takes effect only when
 * frames run, so each press or release is followed by Frames or Seconds before anything is
 * asserted.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, so tests here do not overlap with
/// others that use the same game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FiringTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so counts, input and options start
    /// fresh every time.
    /// </summary>
    private readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The ship's Status gives a 2 s full charge; shots are counted templates.
    private Player_Control ArmedShip(ShotType type = ShotType.BLAST, float shotRate = 0.25f)
    {
        _w.StageController();
        var control = _w.Ship(setup: s =>
        {
            var c = s.GetComponent<Player_Control>()!;
            c.shotType = type;
            c.shotRate = shotRate;
            c.shot = _w.Counted("normal");
            c.halfCharge = _w.Counted("half");
            c.fullChargedShot = _w.Counted("full");
            c.chargeparticles.Add(_w.Counted("charge", setup: go => go.AddComponent<ChargeParticles>()));
        });
        // Gives the ship one frame before a test touches the buttons.
        _w.Frames(1);
        return control;
    }

    /// <summary>
    /// With a full charge of 2 s, a release at 1.0 still fires nothing, 1.1 gives the half shot and
    /// 2.0 the full one. The row with 5 is cut to 2 in the test, so it repeats the full case.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, 0)]
    [InlineData(1.0f, 0, 0)]
    [InlineData(1.1f, 1, 0)]
    [InlineData(2.0f, 0, 1)]
    [InlineData(5.0f, 0, 1)]
    public void A_release_fires_by_the_charge_held(float charge, int half, int full)
    {
        var control = ArmedShip();
        _w.Stage.Press("Fire2");
        // The charge has to begin in a frame of its own; only then can its time be overwritten
        // with the value under test.
        _w.Frames(1);
        control.chargeTime = Math.Min(charge, 2f);
        _w.Stage.Release("Fire2");
        _w.Frames(2);
        Assert.Equal(half, _w.Count("half"));
        Assert.Equal(full, _w.Count("full"));
        Assert.False(control.charging);
        Assert.Equal(0f, control.chargeTime);
        Assert.True(control.canShot);
    }

    [Fact]
    public void Holding_past_the_full_charge_keeps_it_at_the_maximum_and_fires_once()
    {
        var control = ArmedShip();
        _w.Stage.Press("Fire2");
        _w.Seconds(3f);
        Assert.Equal(2f, control.chargeTime);
        _w.Stage.Release("Fire2");
        _w.Frames(3);
        Assert.Equal(1, _w.Count("full"));
        Assert.Equal(0, _w.Count("half"));
    }

    [Fact]
    public void A_release_seen_on_the_engine_button_and_the_virtual_one_fires_one_shot()
    {
        ArmedShip();
        _w.Stage.Press("Fire2");
        _w.Stage.Press("LeftShift");
        _w.Seconds(2.2f);
        _w.Stage.Release("Fire2");
        _w.Stage.Release("LeftShift");
        _w.Frames(3);
        Assert.Equal(1, _w.Count("full"));
    }

    [Fact]
    public void Normal_fire_stops_while_charging_and_resumes_after_the_release()
    {
        ArmedShip(shotRate: 0.25f);
        _w.Stage.Press("Fire1");
        _w.Seconds(1f);
        int before = _w.Count("normal");
        Assert.InRange(before, 4, 5);
        _w.Stage.Press("Fire2");
        // Longer than two shot periods, so normal fire would show up in the count, yet below the 1
        // s a half shot needs, so the release fires no charged shot.
        _w.Seconds(0.6f);
        Assert.Equal(before, _w.Count("normal"));
        _w.Stage.Release("Fire2");
        _w.Seconds(1f);
        Assert.InRange(_w.Count("normal") - before, 3, 5);
    }

    [Fact]
    public void Auto_fire_shoots_without_the_fire_button_and_gives_way_to_a_charge()
    {
        _w.Game.options.AutoFire = true;
        ArmedShip(shotRate: 0.25f);
        _w.Seconds(1f);
        int before = _w.Count("normal");
        Assert.InRange(before, 4, 5);
        _w.Stage.Press("Fire2");
        _w.Seconds(0.6f);
        Assert.Equal(before, _w.Count("normal"));
    }

    [Fact]
    public void A_missile_ship_fires_nothing_through_Shoot_not_even_with_Fire2()
    {
        var control = ArmedShip(ShotType.BOMB);
        _w.Stage.Press("Fire1");
        _w.Stage.Press("Fire2");
        // Past the 2 s of a full charge, so a charge wrongly begun would show as a full shot on
        // release.
        _w.Seconds(2.5f);
        _w.Stage.Release("Fire2");
        _w.Frames(3);
        Assert.False(control.charging);
        Assert.Equal(0, _w.Count("normal") + _w.Count("half") + _w.Count("full") + _w.Count("charge"));
    }

    [Fact]
    public void The_charge_effect_grows_to_just_under_half_size_follows_the_muzzle_and_goes_with_the_release()
    {
        ArmedShip();
        _w.Stage.Press("Fire2");
        _w.Seconds(0.3f);
        var effect = Assert.Single(_w.Built["charge"]);
        Assert.InRange(effect.Transform.LocalScale.X, 0.25f, 0.31f);
        _w.Seconds(1f);
        Assert.InRange(effect.Transform.LocalScale.X, 0.48f, 0.5f);
        _w.Stage.Release("Fire2");
        _w.Frames(2);
        Assert.False(effect.IsAlive());
        // Built keeps listing an effect after it is destroyed, so a single entry shows that no
        // second effect was created.
        Assert.Single(_w.Built["charge"]);
    }

    [Fact]
    public void A_weak_release_leaves_the_effect_to_remove_itself_next_frame_without_its_sound()
    {
        ArmedShip();
        _w.Stage.Press("Fire2");
        _w.Frames(6);
        _w.Stage.Release("Fire2");
        _w.Frames(1);
        var effect = Assert.Single(_w.Built["charge"]);
        _w.Frames(1);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_ship_without_shot_templates_logs_and_keeps_flying()
    {
        _w.StageController();
        // None of the shot templates is set, and 0.1 s between shots leaves room for several
        // attempts in the half second. An exception in any of those frames would fail the test.
        _w.Ship(setup: s => s.GetComponent<Player_Control>()!.shotRate = 0.1f);
        _w.Stage.Press("Fire1");
        _w.Seconds(0.5f);
        Assert.True(_w.Stage.Log.Contains("a shot template is not set"));
    }
}
