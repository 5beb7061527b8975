/*
 * Runs each named weapon or spawner rule for three simulated seconds and checks that its number of
 * shots does not depend on the frame rate. Rules feeds the theory with a rule name and a rate, and
 * the theory calls Run once at 60 and once at that rate to compare the two counts. Run builds its
 * own CombatWorld, arms the one rule asked for and reads the count after the time has passed, so
 * nothing carries over between two runs.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>
/// Every repeating cooldown (the ship's fire, the missile launcher, the enemy shooters, the wave and hazard
/// spawners) fires as often in three seconds at 30, 144 or 240 frames a second as at 60. A period of 0.14 s
/// is 4.2 frames at 30 and 8.4 at 60: counted per frame, each rounded up to whole frames.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CooldownRateTests
{
    private const float Period = 0.14f;
    private const float Seconds = 3f;

    public static TheoryData<string, int> Rules()
    {
        var rows = new TheoryData<string, int>();
        foreach (var rule in new[] { "ship fire", "missile launcher", "spinner", "fan", "roamer", "wave spawner", "hazard drop" })
            foreach (int hz in new[] { 30, 144, 240 })
                rows.Add(rule, hz);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_cooldown_fires_as_often_at_any_frame_rate_as_at_60(string rule, int hz)
    {
        int at60 = Run(rule, 60);
        // Three seconds hold about 21 periods (3 / 0.14 = 21.4). The range stops the equality
        // below from passing on two zeros, as it would for a rule that never fires.
        Assert.InRange(at60, 10, 30);
        Assert.Equal(at60, Run(rule, hz));
    }

    // How many times the rule fired in three seconds at hz frames a second.
    private static int Run(string rule, int hz)
    {
        using var w = new CombatWorld();
        double dt = 1.0 / hz;
        var shot = w.Counted("shot", "EnemyShot", go => go.AddComponent<enemyShoot>().speed = 0f);
        Func<int> count = () => w.Count("shot");
        // There is no default case: a name listed in Rules without a case here arms nothing,
        // counts 0 and fails the range check.
        switch (rule)
        {
            case "ship fire":
                w.StageController();
                w.Ship(setup: s => (s.GetComponent<Player_Control>()!.shotRate, s.GetComponent<Player_Control>()!.shot) = (Period, shot));
                w.Stage.Press("Fire1");
                break;
            case "missile launcher":
                w.StageController();
                w.Ship(setup: s =>
                {
                    s.GetComponent<Player_Control>()!.shotType = ShotType.BOMB;
                    // About 21 launches are needed, so a limit of 1000 cannot run out and cd alone
                    // sets the pace.
                    var launcher = s.AddComponent<BombShot>();
                    (launcher.shot, launcher.cd, launcher.limit) = (shot, Period, 1000);
                });
                w.Stage.Press("Space");
                break;
            case "spinner":
                Shooter<Enemy>(w, e => (e.enemyShot, e.shotCd, e.time, e.minZ, e.limitZ) = (shot, Period, 0f, 10f, -100f));
                break;
            case "fan":
                Shooter<EnemyMuiltiDiretionShoter>(w, e => (e.enemyShot, e.shotCd, e.minZ, e.limitZ) = (shot, Period, 10f, -100f));
                // Turns shots into volleys of five by integer division: 105 shots count as 21.
                count = () => w.Count("shot") / 5;
                break;
            case "roamer":
                var roamer = Shooter<EnemyRoamingShot>(w, e => (e.enemyShot, e.shotCd, e.minZ, e.limitZ) = (shot, Period, 10f, -100f));
                count = () => roamer.FiresStarted;
                break;
            case "wave spawner":
                w.StageController().start = true;
                w.Spawn<EnemySpawnCenterWave>(Vector3.Zero, radius: 0f, setup: s => (s.enemiesWaveCenter, s.spawnTimeCd) = ([shot], Period));
                break;
            case "hazard drop":
                w.Spawn<ObjectSpawn>(Vector3.Zero, radius: 0f, setup: s => (s.objects, s.cd) = ([shot], Period));
                break;
        }
        w.Seconds(Seconds, dt);
        return count();
    }

    private static T Shooter<T>(CombatWorld w, Action<T> setup) where T : Component, new()
    {
        // Filled from inside the setup callback, so the result is only non-null because Enemy runs
        // setup before it returns.
        T? c = null;
        w.Enemy(Vector3.Zero, setup: go =>
        {
            c = go.AddComponent<T>();
            setup(c);
        });
        return c!;
    }
}
