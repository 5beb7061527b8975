using System.Numerics;
using Starlane.Game.Content.Bosses.Boss3;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Bosses;

/// <summary>The third boss as its template builds it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class Boss3ContentTests : IDisposable
{
    private readonly CombatWorld _w = new CombatWorld(strength: 10f).WithContent();

    public Boss3ContentTests() => Boss3Content.Register(_w.World);

    public void Dispose() => _w.Dispose();

    // The boss carried along a thrust's way by hand: from its stay line at twice its speed to a quarter of its
    // length past the ship. Its hull hurts by the contact rule too, with its own small resistance.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_ram_through_the_ship_costs_what_a_charged_shot_does(int endurance)
    {
        _w.StageController();
        _w.Game.endurence = endurance;
        var ship = _w.Ship(new Vector3(0f, 0f, -40f)).GetComponent<Status>()!;
        _w.Step();
        var boss = _w.Create(Boss3Content.BossTemplate, new Vector3(0f, 0f, Boss3Design.StayLine), -90f);
        var ram = boss.GetComponent<Starlane.Game.Bosses.Boss3>()!;
        (ram.Enabled, ram.thrust, ram.thrusts) = (false, true, 1);
        for (float z = Boss3Design.StayLine; z > -38f; z -= 2f * Boss3Design.Speed * 0.02f)
        {
            boss.Transform.Position = new Vector3(0f, 0f, z);
            _w.Step();
        }
        _w.Step(3);
        float hull = Math.Max(Boss3Design.Resistence - endurance, 1);
        Assert.Equal(100f - (Boss3Design.ChargedShotDamage - endurance) - hull, ship.hp);
    }
}
