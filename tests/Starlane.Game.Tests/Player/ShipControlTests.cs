/*
 * Checks how the player's ship turns input into movement, takes damage and starts up. FlyingShip
 * adds a controller and a ship and runs one frame, so start-up is over when the test receives the
 * control and its body. A test then sets axes, flags or a position, runs enough frames for physics
 * steps to happen and reads the Rigidbody. The showroom test opens a second StageWorld under
 * another scene name and adds no controller.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class ShipControlTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private (Player_Control Control, Rigidbody Body) FlyingShip(Vector3 at = default, float speed = 10f)
    {
        _stage.AddStageController();
        var control = _stage.AddShip(at, speed);
        _stage.Frames(1);
        return (control, control.GetComponent<Rigidbody>()!);
    }

    /// <summary>
    /// Each axis is scaled on its own, so full input on both gives (10, 10), a diagonal speed of
    /// about 14.1 and not 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f, 0f)]
    [InlineData(1f, 1f, 10f, 10f)]
    [InlineData(-0.5f, 1f, -5f, 10f)]
    public void Velocity_is_input_times_speed_without_normalising(float h, float v, float vx, float vz)
    {
        var (_, body) = FlyingShip();
        _stage.Axis("Horizontal", h);
        _stage.Axis("Vertical", v);
        // A frame is 1/60 s and a physics step 0.02 s, so a single frame may contain no step;
        // three frames last 0.05 s and contain at least two.
        _stage.Frames(3);
        Assert.Equal(new Vector3(vx, 0f, vz), body.Velocity);
    }

    [Fact]
    public void Position_is_clamped_to_the_boundary_and_held_at_height_zero()
    {
        var (control, body) = FlyingShip(new Vector3(0f, 0f, -30f));
        // Outside the field on all three axes at once; with no input there is no velocity to carry
        // the ship past the border after the clamp.
        body.Position = new Vector3(40f, 3f, -60f);
        _stage.Frames(3);
        var b = control.GetComponent<Boundary>()!;
        Assert.Equal(new Vector3(b.xMax, 0f, b.zMin), body.Position);
    }

    [Fact]
    public void Clamp_comes_before_the_physics_move_so_the_border_is_overshot_by_one_step()
    {
        var (_, body) = FlyingShip(new Vector3(24.9f, 0f, -30f));
        _stage.Axis("Horizontal", 1f);
        // The first step goes from 24.9 to 25.1; after that each step starts from 25 and ends at
        // 25.2, so the exact number of steps does not matter.
        _stage.Frames(30);
        // 10 u/s × 0.02 s: pulled back to 25 before every step, then moved 0.2 past it.
        Assert.Equal(25.2f, body.Position.X, 3);
    }

    /// <summary>
    /// Compares where both rotations send the X axis, because a quaternion and its negative
    /// describe the same rotation and comparing their components could fail.
    /// </summary>
    [Fact]
    public void Ship_banks_against_its_sideways_speed()
    {
        var (_, body) = FlyingShip();
        _stage.Axis("Horizontal", 1f);
        _stage.Frames(3);
        // tilt 2 × velocity 10 → a roll of −20° about Z.
        Assert.True(Vec.Approximately(Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0, 0, -20f)), Vector3.Transform(Vector3.UnitX, body.Rotation)));
    }

    [Fact]
    public void No_movement_while_canMove_is_off()
    {
        var (control, body) = FlyingShip();
        control.canMove = false;
        _stage.Axis("Horizontal", 1f);
        _stage.Frames(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The damages and results can be held exactly in single precision, so the life is compared
    /// without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 99.75f)]
    [InlineData(true, 7f, 93f)]
    [InlineData(false, 7f, 100f)]
    public void AplyDamage_subtracts_exactly_while_vulnerable(bool vulnerable, float damage, float hpAfter)
    {
        var (control, _) = FlyingShip();
        control.vulnerable = vulnerable;
        // Sent by name, as shots and hazards do, so renaming the method on the ship would break
        // this path without a compile error.
        control.GameObject.SendMessage("AplyDamage", damage);
        Assert.Equal(hpAfter, control.GetComponent<Status>()!.hp);
    }

    [Fact]
    public void Ship_start_reads_status_adds_a_boundary_and_becomes_vulnerable()
    {
        var (control, _) = FlyingShip();
        Assert.True(control.game);
        Assert.True(control.canMove);
        Assert.True(control.vulnerable);
        Assert.NotNull(control.GetComponent<Boundary>());
    }

    [Theory]
    [InlineData("Player_select")]
    [InlineData("UpgradeScene")]
    public void In_the_showroom_scenes_the_ship_only_shows(string scene)
    {
        using var showroom = new StageWorld(scene);
        var control = showroom.AddShip();
        // Full input is held so that the zero velocity below shows that it is ignored, not that it
        // is absent.
        showroom.Axis("Horizontal", 1f);
        showroom.Frames(3);
        Assert.False(control.game);
        Assert.False(control.canMove);
        Assert.False(control.canShot);
        Assert.False(control.jatLv1!.IsEmitting);
        Assert.False(control.jatLv3!.IsEmitting);
        Assert.Equal(Vector3.Zero, control.GetComponent<Rigidbody>()!.Velocity);
        // Upgrade parts still follow the game state every frame.
        showroom.Game.wpUpgrade2 = true;
        // The upgrade flag changes only after the ship has been running, so reading it once at
        // start-up would not be enough.
        showroom.Frames(1);
        Assert.True(control.wpUpgrade2!.ActiveSelf);
    }
}
