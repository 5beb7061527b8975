using System.Numerics;
using Starlane.Engine.Rendering;
using Starlane.Game.Bosses;
using Starlane.Game.Content.Bosses.Boss2;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Bosses;

/// <summary>The second boss as its template builds it: its model's budget, its flame, its prow and its hull.</summary>
[Collection(GameStateCollection.Name)]
public sealed class Boss2ContentTests : IDisposable
{
    private readonly CombatWorld _w = new CombatWorld(strength: 10f).WithContent();

    public Boss2ContentTests() => Boss2Content.Register(_w.World);

    public void Dispose() => _w.Dispose();

    private Boss2 Boss(Vector3 at) => _w.Create(Boss2Content.BossTemplate, at, -90f).GetComponent<Boss2>()!;

    [Fact]
    public void Its_model_keeps_to_a_bosss_budget_and_its_flame_waits_for_a_thrust()
    {
        var boss = Boss(new Vector3(0f, 0f, Boss2Design.StayLine));
        _w.Frames(1);
        var renderers = new List<MeshRenderer>();
        boss.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        int triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 500, 1500);
        Assert.NotNull(boss.thrustParticles);
        Assert.False(boss.thrustParticles!.IsEmitting);
        // Its depth sets the thrust's reach: the model is longer than the ship by far.
        Assert.InRange(2f * boss.GetComponentInChildren<Renderer>()!.Bounds.Extents.Z, 10f, 20f);
    }

    [Theory]
    [InlineData(0, Boss2Design.ProwResistence)]
    [InlineData(3, Boss2Design.ProwResistence - 3)]
    public void The_prow_rams_the_ship_through_the_contact_rule_with_its_own_resistance(int endurance, int loss)
    {
        _w.StageController();
        _w.Game.endurence = endurance;
        var ship = _w.Ship(new Vector3(0f, 0f, -40f)).GetComponent<Status>()!;
        _w.Step();
        // The prow's middle on the ship, the hull clear of it.
        var ram = Boss(new Vector3(0f, 0f, 0f));
        (ram.Enabled, ram.thrust, ram.thrusts) = (false, true, 1);
        var prow = ram.Transform.Find("Ram Prow")!;
        var boss = prow.Parent!.GameObject;
        boss.Transform.Position = new Vector3(0f, 0f, -40f) - (prow.Position - boss.Transform.Position);
        _w.Step(3);
        Assert.Equal(100f - loss, ship.hp);
    }

    [Fact]
    public void A_shot_passes_the_prow_and_strikes_the_hull()
    {
        var boss = Boss(new Vector3(0f, 0f, Boss2Design.StayLine));
        var hull = boss.GetComponent<EnemyStatus>()!;
        _w.Create(WeaponsContent.ShotName("Aurora", ChargeLevel.NORMAL), new Vector3(0f, 0f, Boss2Design.StayLine - 20f), 90f);
        _w.Seconds(2f);
        Assert.Equal(Boss2Design.Hp - (10f - Boss2Design.Resistence), hull.hp);
    }

    // A ram strikes once: a ship that slips out past the prow and meets it again as the boss flies back is not
    // struck a second time by the same ram. Outside a ram the prow is only the boss's nose: a ship flown up against
    // it at the stay line is not rammed; the next ram strikes again.
    [Fact]
    public void A_ram_strikes_the_ship_once_though_the_prow_meets_it_again_on_the_way_back()
    {
        _w.StageController();
        var status = _w.Ship(new Vector3(0f, 0f, -40f)).GetComponent<Status>()!;
        _w.Step();
        var boss = Boss(new Vector3(0f, 0f, 0f));
        boss.Enabled = false;
        var prow = boss.Transform.Find("Ram Prow")!;
        var onShip = new Vector3(0f, 0f, -40f) - (prow.Position - boss.Transform.Position);
        // The prow on the ship, then far up the screen with the hull nowhere near.
        void Meet() { boss.Transform.Position = onShip; _w.Step(3); }
        void Leave() { boss.Transform.Position = new Vector3(0f, 0f, 20f); _w.Step(3); }

        (boss.thrust, boss.thrusts) = (true, 1);
        Meet();
        Assert.Equal(100f - Boss2Design.ProwResistence, status.hp);
        Leave();
        (boss.thrust, boss.returning) = (false, true);
        Meet();
        Assert.Equal(100f - Boss2Design.ProwResistence, status.hp);

        boss.returning = false;
        Leave();
        Meet();
        Assert.Equal(100f - Boss2Design.ProwResistence, status.hp);

        Leave();
        (boss.thrust, boss.thrusts) = (true, 2);
        Meet();
        Assert.Equal(100f - 2 * Boss2Design.ProwResistence, status.hp);
    }
}
