/*
 * Flies the real ship with the autopilot installed and judges it by where the ship goes and which
 * buttons are held. Every test starts from the same field: a ship near the bottom at Z -38, with
 * the pilot already running for two frames. Threats and pickups are mostly plain tagged objects
 * that the test moves by hand, one step before each frame. Positions are compared in the X and Z
 * plane, with Z falling down the screen.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Physics;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Enemies;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Autopilot;

/// <summary>The pilot on a small field: it flies the ship through the same input a player uses.</summary>
[Collection("Game state")]
public sealed class AutopilotTests : IDisposable
{
    private readonly StageWorld _w = new();
    private readonly Player_Control _ship;

    public AutopilotTests()
    {
        _w.AddStageController(bossTime: 1000f);
        _ship = _w.AddShip(new Vector3(0f, 0f, -38f), speed: 14f, setup: go => go.AddComponent<Boundary>());
        // Written in full because inside this namespace the bare name `Autopilot` means the
        // namespace, not the class.
        Starlane.Game.Player.Autopilot.Install(_w.World);
        _w.Frames(2);
    }

    public void Dispose() => _w.Dispose();

    private Vector3 ShipAt => _ship.Transform.Position;

    /// <summary>An object drifting down the screen at <paramref name="speed"/>, moved by the test each frame.</summary>
    private GameObject Drifter(string name, string tag, Vector3 at)
    {
        // Carries no script and no damage, so a touch would cost the ship nothing; tests have to
        // judge by distance.
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = 0.6f;
        c.IsTrigger = true;
        return _w.World.Spawn(go);
    }

    private void Fly(int frames, GameObject? drifter = null, float speed = 0f)
    {
        for (int i = 0; i < frames; i++)
        {
            // The drifter may be destroyed on the way, for instance when the ship collects it, so
            // it is moved only while alive. The step assumes 60 frames per second: speed 3 is 0.05
            // a frame.
            if (drifter is not null && drifter.IsAlive())
                drifter.Transform.Position += new Vector3(0f, 0f, -speed / 60f);
            _w.Frames(1);
        }
    }

    [Fact]
    public void Steps_out_of_the_way_of_a_shot_coming_straight_at_the_ship()
    {
        var start = ShipAt;
        var shot = Drifter("EnemyShot", "EnemyShot", start + new Vector3(0f, 0f, 9f));
        float closest = float.MaxValue;
        // At 16 units per second the shot covers the 9 units to the ship's line in about 34 frames
        // and is 3 units past it after 45, so the limit of 50 lets it pass completely.
        for (int i = 0; i < 50 && shot.Transform.Position.Z > start.Z - 3f; i++)
        {
            Fly(1, shot, speed: 16f);
            var d = shot.Transform.Position - ShipAt;
            // Keeps the smallest distance over the whole pass, because the ship may come back once
            // the shot is gone.
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        }
        Assert.True(closest > 1.5f, $"the shot passed {closest:0.00} from the ship");
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-12f, 0f)]
    [InlineData(14f, 14f)]
    [InlineData(22f, 24f)]
    public void Keeps_beside_the_bosss_centre_line_inside_its_hull(float bossX, float shipX)
    {
        // The cases start the ship right under the boss, 12 units aside and near the field's edge;
        // three seconds must be enough to settle from any of them.
        _ship.Transform.Position = new Vector3(shipX, 0f, -38f);
        Drifter("Boss", "Boss", new Vector3(bossX, 0f, Boss1Design.StayLine));
        Fly(180);
        float off = MathF.Abs(ShipAt.X - bossX);
        // Clear of the aiming ray and the straight shots, inside the wings' half-width.
        Assert.InRange(off, 2.5f, 13f * Boss1Design.Scale);
        Assert.InRange(ShipAt.X, -25f, 25f);
    }

    [Theory]
    [InlineData(0f, -14f)]
    [InlineData(22f, -22f)]
    [InlineData(-23f, -26f)]
    [InlineData(0f, -29f)]
    [InlineData(0f, -32f)]
    [InlineData(10f, -33f)]
    public void Gets_out_from_under_a_strikers_thrust_before_it_lands(float shipX, float strikerZ)
    {
        // The gap between striker and ship runs from 24 units down to 5, so the last cases leave
        // the pilot very little time.
        _ship.Transform.Position = new Vector3(shipX, 0f, -38f);
        Fly(1);
        // A striker over the ship, ten units across, that hurts the ship on contact; it thrusts at its first chance.
        var go = new GameObject("Striker") { Tag = "BigEnemy" };
        go.Transform.Position = new Vector3(shipX, 0f, strikerZ);
        go.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var status = go.AddComponent<EnemyStatus>();
        (status.hp, status.speed, status.resistence) = (1000f, 9f, 10);
        go.AddComponent<EnemyDamage>();
        go.AddComponent<EnemyNegativeEffects>();
        // The quarter turn about X lays the 9.5 by 9.5 face flat on the field, so the ship must
        // get more than 4.75 units from the centre line, plus its own size.
        var hull = go.AddComponent<BoxCollider>();
        (hull.Size, hull.IsTrigger) = (new Vector3(9.5f, 9.5f, 2.5f), true);
        var striker = go.AddComponent<EnemyBig2>();
        striker.zPosition = strikerZ;
        _w.World.Spawn(go);
        Fly(1);
        // Set by hand after one frame has started the striker, so the thrust begins at once and
        // does not depend on the striker's own timing.
        striker.enemyState = EnemyBig2.EnemyState.TRHUSTING;
        float hp = _ship.GetComponent<Status>()!.hp;
        _w.FramesUntil(() => striker.returning, 600);
        // Half a second more, so a hit while the striker draws back would also count.
        Fly(30);
        Assert.Equal(hp, _ship.GetComponent<Status>()!.hp);
    }

    [Fact]
    public void Goes_for_a_pickup_on_the_field()
    {
        var pickup = Drifter("UpgradePoints", "Untagged", new Vector3(12f, 0f, -30f));
        float before = Vector3.Distance(ShipAt, pickup.Transform.Position);
        Fly(40, pickup, speed: 3f);
        // The distance starts at about 14.4. The pickup's own drift of 2 units would only bring it
        // to about 13.4, so halving it takes a ship that really flies there.
        Assert.True(Vector3.Distance(ShipAt, pickup.Transform.Position) < before * 0.5f);
    }

    [Fact]
    public void Fires_through_the_virtual_layer_and_holds_the_engines_own_fire_button()
    {
        Fly(2);
        Assert.True(_w.World.Input.Virtual.GetButton(InputBindings.Fire1));
        // Reads the general input as well as the virtual layer, since a button held only in the
        // latter would not reach code that asks the former.
        Assert.True(_w.World.Input.GetButton(InputBindings.Fire1), "the missile launcher reads the engine's button");
        Assert.False(_w.World.Input.Virtual.GetButton(InputBindings.Fire2), "no charging without a boss for a blast ship");
    }

    [Fact]
    public void Lets_go_of_the_controls_when_there_is_no_ship()
    {
        // The pilot has already flown with a ship, so a button left pressed would stay down unless
        // it is released actively.
        _w.World.Destroy(_ship.GameObject);
        Fly(3);
        Assert.False(_w.World.Input.Virtual.GetButton(InputBindings.Fire1));
        Assert.Equal(0f, _w.World.Input.Virtual.GetAxis(InputBindings.Horizontal));
    }
}
