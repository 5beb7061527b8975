/*
 * Compares the life bar, the charge bar and the missile counter with the ship and game state they
 * display. Build puts the maxima into the game state, adds the controller, the ship and a
 * PlayerHud with two images, and runs one frame; it must come before _ship, _hud or _controller is
 * used. A test then sets the ship's charge or the controller's flag, runs frames and reads fill
 * and colour from the images. The missile test sets up its own stage because it needs another HUD
 * component.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Weapons;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class HudTests : IDisposable
{
    private static readonly Color Default = new(0.2f, 0.2f, 0.2f, 1f);
    /// <summary>
    /// Half is pure blue, Full pure green and Full2 pure red, so the strongest channel tells which
    /// colour the bar is closest to.
    /// </summary>
    private static readonly Color Half = new(0f, 0f, 1f, 1f);
    private static readonly Color Full = new(0f, 1f, 0f, 1f);
    private static readonly Color Full2 = new(1f, 0f, 0f, 1f);

    private readonly StageWorld _stage = new();
    private StageController _controller = null!;
    private Player_Control _ship = null!;
    private PlayerHud _hud = null!;

    public void Dispose() => _stage.Dispose();

    private void Build(float maxHp = 110f, float chargeTime = 2f)
    {
        // Written before the controller and the ship are added, so their start-up code already
        // finds these values.
        _stage.Game.playerMaxHP = maxHp;
        _stage.Game.playerChargeTime = chargeTime;
        _controller = _stage.AddStageController();
        _ship = _stage.AddShip();
        var go = new GameObject("HUD");
        _hud = go.AddComponent<PlayerHud>();
        _hud.hpTexture = go.AddComponent<Image>();
        var charge = new GameObject("Charge");
        _hud.chargeTexture = charge.AddComponent<Image>();
        // Set before the HUD is spawned; this is the colour expected while the charge is under
        // half.
        _hud.chargeTexture.Color = Default.ToVector4();
        charge.Transform.SetParent(go.Transform);
        _hud.chargeColorHalf = Half;
        _hud.chargeColorFull = Full;
        _hud.chargeColorFull2 = Full2;
        _stage.World.Spawn(go);
        _stage.Frames(1);
    }

    private Vector4 ChargeColour => _hud.chargeTexture!.Color;

    [Fact]
    public void Life_bar_compares_the_ship_with_the_game_state_maximum()
    {
        Build(maxHp: 110f);
        // The ship has 100 life against a maximum of 110, giving about 0.909. A bar that measured
        // the ship against its own 100 would read 1.
        Assert.Equal(100f / 110f, _hud.hpTexture!.FillAmount, 5);
    }

    /// <summary>
    /// Fill is charge divided by charge time, capped at 1, so 3.0 of 2 still gives 1. The colour
    /// changes at exactly half (1.0) and again at exactly full (2.0).
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.45f, "default")]
    [InlineData(1.0f, 0.5f, "nearlyFull")]
    [InlineData(1.5f, 0.75f, "nearlyFull")]
    [InlineData(2.0f, 1f, "nearlyHalf")]
    [InlineData(3.0f, 1f, "nearlyHalf")]
    public void Charge_bar_fill_and_band_colour(float charge, float fill, string band)
    {
        Build(chargeTime: 2f);
        _ship.chargeTime = charge;
        _stage.Frames(1);
        Assert.Equal(fill, _hud.chargeTexture!.FillAmount, 5);
        // Each blend goes only 2% of the way. The nearlyFull band is therefore almost pure green
        // (0, 0.98, 0.02), and the last band almost pure blue (0, 0.02, 0.98).
        var expected = band switch
        {
            "default" => Default,
            "nearlyFull" => Color.Lerp(Full, Half, 0.02f),
            _ => Color.Lerp(Half, Full, 0.02f),
        };
        Assert.Equal(expected.ToVector4(), ChargeColour);
    }

    [Fact]
    public void A_held_full_charge_flickers_between_the_two_full_colours()
    {
        Build(chargeTime: 2f);
        _ship.chargeTime = 2f;
        _ship.charging = true;
        var red = new List<bool>();
        for (int i = 0; i < 22; i++)
        {
            _stage.Frames(1);
            // The test is strict, so the midpoint, where red and green are both 0.5, still counts
            // as not red.
            red.Add(ChargeColour.X > ChargeColour.Y);
        }
        // Five steps towards the second colour from the first, then on the sixth the phase turns (same frame)
        // and six steps back from the second colour: 0.1 × 5 is exactly 0.5 in single precision.
        bool[] cycle = [false, false, false, false, false, true, true, true, true, true, true];
        // One cycle is 11 frames, so the 22 recorded frames also prove that the second round
        // starts like the first.
        Assert.Equal(cycle.Concat(cycle), red);
    }

    [Fact]
    public void A_full_bar_without_the_button_held_keeps_its_base_colour()
    {
        Build(chargeTime: 2f);
        _ship.chargeTime = 2f;
        // The result after eight frames equals that after one, so the 2% blend must start from the
        // fixed colours each time and not build up.
        _stage.Frames(8);
        Assert.Equal(Color.Lerp(Half, Full, 0.02f).ToVector4(), ChargeColour);
    }

    [Fact]
    public void Bars_drop_to_zero_when_the_ship_is_lost()
    {
        Build();
        // Gives the charge bar something to lose, so that the zero below is a real change.
        _ship.chargeTime = 1f;
        _stage.Frames(1);
        // The ship object stays in the world, so the bars must react to the controller's flag and
        // not to a missing ship.
        _controller.playerAlive = false;
        _stage.Frames(1);
        Assert.Equal(0f, _hud.hpTexture!.FillAmount);
        Assert.Equal(0f, _hud.chargeTexture!.FillAmount);
    }

    // The counter follows the weapon the ship in play fires; the saved weapon type (every game keeps BLAST) is not looked at.
    [Theory]
    [InlineData(ShotType.BLAST, ShotType.BOMB, true, "4")]
    [InlineData(ShotType.BOMB, ShotType.BOMB, true, "4")]
    [InlineData(ShotType.BOMB, ShotType.LASER, false, "")]
    [InlineData(ShotType.BLAST, ShotType.BLAST, false, "")]
    public void Missile_counter_shows_for_the_ship_that_fires_missiles(ShotType slot, ShotType ship, bool visible, string text)
    {
        _stage.Game.shotType = slot;
        _stage.AddStageController();
        _stage.AddShip(setup: s =>
        {
            s.GetComponent<Player_Control>()!.shotType = ship;
            // Only a missile ship gets the launcher, and its limit of 4 is the text expected on
            // the counter.
            if (ship == ShotType.BOMB) s.AddComponent<BombShot>().limit = 4;
        });
        var counter = new GameObject("Missiles");
        var box = counter.AddComponent<Panel>();
        var hud = counter.AddComponent<HUDMissile>();
        var label = new GameObject("Label");
        var value = label.AddComponent<Text>();
        label.Transform.SetParent(counter.Transform);
        _stage.World.Spawn(counter);
        _stage.Frames(2);
        Assert.Equal(visible, hud.Shown);
        Assert.Equal(visible ? 1f : 0f, box.Alpha);
        Assert.Equal(text, value.Value);
        // Showing the counter must leave the saved weapon type as it was.
        Assert.Equal(_stage.Game.shotType, slot);
    }
}
