/*
 * Measures what the first boss loses to the ship's shots, and what a ship loses to the boss, by
 * running a simulated fight and comparing hit points with totals worked out from the design
 * constants. xUnit makes a new instance for each test case, so each case has its own CombatWorld
 * and disposes of it afterwards. A test places the boss, fires or moves something into it, lets
 * the world run for a fixed time and then reads the status component. Burn ticks are counted from
 * the stage log.
 */
using System.Numerics;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Bosses;

/// <summary>The game's own shots against the first boss as the stage builds it: two overlapping trigger boxes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BossCombatTests : IDisposable
{
    /// <summary>
    /// Also given to the CombatWorld below, so the expected losses and the shots fired use the same
    /// strength.
    /// </summary>
    private const float Strength = 10f;
    private static readonly Vector3 Centre = new(0f, 0f, Boss1Design.StayLine);
    private readonly CombatWorld _w = new CombatWorld(strength: Strength).WithContent();

    public void Dispose() => _w.Dispose();

    private EnemyStatus Boss(Vector3 at) => _w.Create(Boss1Content.BossTemplate, at, -90f).GetComponent<EnemyStatus>()!;

    // Below the boss, pointed up the screen as the ship's muzzle points it.
    private void FireUpThrough(string template, Vector3 target) =>
        _w.Create(template, target - new Vector3(0f, 0f, 14f), 90f);

    /// <summary>
    /// Counts log lines since the world was made, so it is the total for the whole test.
    /// </summary>
    private int BurnTicks => _w.Stage.Log.Lines.Count(l => l == "Burning");

    public static TheoryData<int> Rates => new() { 30, 60, 144, 240 };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_full_charge_fire_ball_leaves_the_boss_the_same_hit_points_at_any_frame_rate(int hz)
    {
        var boss = Boss(Centre);
        FireUpThrough(WeaponsContent.ShotName("Aurora", ChargeLevel.FULLCHARGE), Centre);
        _w.Seconds(4f, 1.0 / hz);
        // One hit of 2 × strength − resistance, then six ticks of 5 % of what it left: the outcome at 60 Hz.
        float afterHit = Boss1Design.Hp - (2f * Strength - Boss1Design.Resistence);
        // The six ticks are equal, each 5 % of the hit points left by the hit, so they add up to
        // 30 % and leave 0.70. Compounding ticks would leave about 0.735 and fail the next check.
        Assert.Equal(6, BurnTicks);
        Assert.Equal(afterHit * (1f - 6 * 0.05f), boss.hp, 0.05f);
    }

    public static TheoryData<string, ShotType, float> Shots()
    {
        // Resistance comes off after the strength is multiplied: with strength 10 the three levels
        // cost 10, 15 and 20, each less one resistance.
        float normal = Strength - Boss1Design.Resistence;
        float half = 1.5f * Strength - Boss1Design.Resistence;
        float full = 2f * Strength - Boss1Design.Resistence;
        var rows = new TheoryData<string, ShotType, float>();
        // The laser ship's beams tick while they touch: BeamTests.
        foreach (var ship in new[] { "Aurora", "Warden" })
        {
            rows.Add(WeaponsContent.ShotName(ship, ChargeLevel.NORMAL), ShotType.BLAST, normal);
            rows.Add(WeaponsContent.ShotName(ship, ChargeLevel.HALFCHARGE), ShotType.BLAST, half);
            rows.Add(WeaponsContent.ShotName(ship, ChargeLevel.FULLCHARGE), ShotType.BLAST, full);
        }
        rows.Add(WeaponsContent.MissileBlast, ShotType.BOMB, full);
        // On a wave game the boss also takes 0.9 × the blast's damage, once per shot too.
        rows.Add(WeaponsContent.ShotName("Aurora", ChargeLevel.NORMAL), ShotType.WAVE, normal + (0.9f * Strength - Boss1Design.Resistence));
        return rows;
    }

    /// <summary>
    /// A shot on this path overlaps both trigger boxes, so a hit counted per box would cost twice
    /// the expected loss and fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_through_the_bosss_centre_hits_it_once(string template, ShotType game, float loss)
    {
        _w.Game.shotType = game;
        var boss = Boss(Centre);
        // The missile blast is created on the boss itself, while the other shots start 14 units
        // below and fly through.
        if (template == WeaponsContent.MissileBlast) _w.Create(template, Centre);
        else FireUpThrough(template, Centre);
        _w.Seconds(2.5f);
        // A fire ball also burns: each tick takes 5 % of what its hit left.
        Assert.Equal((Boss1Design.Hp - loss) * (1f - 0.05f * BurnTicks), boss.hp, 0.05f);
    }

    public static TheoryData<int, float, float> FieldCorners()
    {
        var rows = new TheoryData<int, float, float>();
        // Pairs each ship template with the four corners and the middle of the bottom edge.
        for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
            foreach (var (x, z) in new[] { (-25f, -44.41f), (25f, -44.41f), (25f, -25f), (-25f, -25f), (0f, -44.41f) })
                rows.Add(ship, x, z);
        return rows;
    }

    [Theory]
    [MemberData(nameof(FieldCorners))]
    public void The_boss_finds_and_hits_a_ship_that_holds_still_anywhere_in_the_field(int ship, float x, float z)
    {
        _w.StageController();
        ShipsContent.Register(_w.World);
        var go = _w.Create(ShipsContent.TemplateNames[ship], new Vector3(x, 0f, z));
        (go.Name, go.Tag) = ("Player", "Player");
        var status = go.GetComponent<Status>()!;
        float full = status.hp;
        // The boss starts on the other side of the middle at half the ship's distance: a ship at x
        // 25 gives a boss at x -12.5.
        Boss(new Vector3(-x * 0.5f, 0f, Boss1Design.StayLine));
        _w.Seconds(10f);
        // Asks for at least two hits' worth of damage after the ship's own resistance, so a single
        // lucky hit does not pass.
        Assert.True(status.hp <= full - 2 * (Boss1Design.Damage - status.resistencia), $"ship {ship} at ({x}, {z}) kept {status.hp} of {full}");
    }

    [Fact]
    public void The_ship_touching_the_bosss_centre_is_hurt_once_per_entry()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f)).GetComponent<Status>()!;
        // The ship is stepped once alone, so the boss's arrival on top of it is a new contact.
        _w.Step();
        var boss = Boss(new Vector3(0f, 0f, -40f));
        _w.Step(3);
        Assert.Equal(100f - Boss1Design.Resistence, ship.hp);
        // Moving the boss 60 units off for two steps ends the contact; only then does its return
        // count as a second entry. The three steps of overlap before this cost a single hit.
        boss.Transform.Position = new Vector3(0f, 0f, 20f);
        _w.Step(2);
        boss.Transform.Position = new Vector3(0f, 0f, -40f);
        _w.Step(3);
        Assert.Equal(100f - 2 * Boss1Design.Resistence, ship.hp);
    }
}
