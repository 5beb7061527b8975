/*
 * Checks how enemies die, hurt the ship by touch and suffer burns and slows, together with the
 * camera shakes and ship flashes that go with explosions. Each test builds its actors in a fresh
 * combat world, advances it, and compares hit points, camera position, log lines or the number of
 * explosions built. Frames and Seconds advance frames, optionally with a given frame length, while
 * Step is used where contacts between bodies must be processed. Settings such as endurance, shot
 * type and strength are fields of the shared game object, so tests set them before creating what
 * depends on them.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Enemies;

[Collection(GameStateCollection.Name)]
public sealed class EnemyDamageTests : IDisposable
{
    private readonly CombatWorld _w = new();
    private static readonly Vector3 CameraAt = new(0f, 38f, -52f);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// An enemy given 0 hit points dies in its first frame without being shot. The explosion
    /// template is registered only if the test has not already done so, which lets a test put its
    /// own callback on it first.
    /// </summary>
    private GameObject Doomed(float hp, string tag = "Enemy") =>
        _w.Enemy(new Vector3(0f, 0f, 10f), hp: hp, tag: tag,
            setup: go => go.GetComponent<EnemyDamage>()!.explosion = _w.Built.ContainsKey("explosion")
                ? _w.World.Templates.Get("explosion") : _w.Counted("explosion"));

    [Fact]
    public void Several_hits_in_one_frame_give_one_death_one_explosion_one_shake()
    {
        _w.Camera(CameraAt);
        _w.Frames(1);
        var enemy = Doomed(15f);
        // Three shots lie on the enemy at once, each allowed one hit, so several hits arrive in
        // the same step and could each try to kill it.
        for (int i = 0; i < 3; i++) _w.Spawn<BlastShot>(new Vector3(0f, 0f, 10f), "PlayerShot", s => { s.zLimit = 100f; s.maxHitCount = 1; });
        int before = _w.World.Sequences.RunningCount;
        _w.Step();
        Assert.False(enemy.IsAlive());
        Assert.Equal(1, _w.Count("explosion"));
        // The camera shake is a running sequence, so exactly one more than before means that one
        // shake was started, not one for each hit.
        Assert.Equal(before + 1, _w.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_boss_death_clears_bossAlive_before_its_explosion_and_shakes_two_seconds_at_magnitude_one()
    {
        var stage = _w.StageController();
        var camera = _w.Camera(CameraAt);
        // It starts as null so that the later check for false also fails if no explosion was ever
        // built.
        bool? aliveWhenExploding = null;
        _w.Counted("explosion", setup: _ => aliveWhenExploding = stage.bossAlive);
        var boss = Doomed(0f, "Boss");
        float widest = 0f;
        _w.Frames(1);
        Assert.False(boss.IsAlive());
        Assert.False(aliveWhenExploding);
        // With the frame of the death this makes 101 frames, or 1.68 s, so the 2 s shake is still
        // running when the loop ends. The further 0.4 s brings it to about 2.08 s, when the camera
        // must be back exactly.
        for (int i = 0; i < 100; i++)
        {
            _w.Frames(1);
            Vector3 p = camera.Transform.Position;
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y - CameraAt.Y, -1f, 1f);
            Assert.Equal(CameraAt.Z, p.Z);
            widest = MathF.Max(widest, MathF.Abs(p.X));
        }
        Assert.True(widest > 0.5f, "a boss shake swings wider than a small enemy's 0.3");
        Assert.NotEqual(CameraAt, camera.Transform.Position);
        _w.Seconds(0.4f);
        Assert.Equal(CameraAt, camera.Transform.Position);
    }

    [Fact]
    public void A_small_enemy_shakes_the_camera_for_three_tenths_of_a_second_within_three_tenths()
    {
        var camera = _w.Camera(CameraAt);
        Doomed(0f);
        // Fifteen frames are 0.25 s, inside the shake of 0.3 s; the 0.2 s that follow take it
        // safely past the end.
        for (int i = 0; i < 15; i++)
        {
            _w.Frames(1);
            Assert.InRange(camera.Transform.Position.X, -0.3f, 0.3f);
        }
        _w.Seconds(0.2f);
        Assert.Equal(CameraAt, camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_players_share_of_screen_shake_scales_every_swing(float share)
    {
        _w.Game.options.ScreenShake = share;
        var camera = _w.Camera(CameraAt);
        _w.Frames(1);
        camera.ShakeCamera(1f, 1f);
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _w.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(camera.Transform.Position.X));
        }
        // A share of 0 allows no movement at all, since both bounds are 0. A share of 0.5 needs a
        // widest swing between 0.25 and 0.5, so the shake must be scaled down but not lost.
        Assert.InRange(widest, share * 0.5f, share);
    }

    [Fact]
    public void A_pause_during_a_shake_puts_the_camera_back_at_the_next_frame()
    {
        var stage = _w.StageController();
        var camera = _w.Camera(CameraAt);
        _w.Frames(1);
        camera.ShakeCamera(2f, 1f);
        _w.Frames(10);
        Assert.NotEqual(CameraAt, camera.Transform.Position);
        stage.Pause();
        _w.Frames(1);
        Assert.Equal(CameraAt, camera.Transform.Position);
        stage.UnPause();
        // The shake had well over a second left when the pause came, so a still camera now shows
        // that the pause ended it instead of suspending it.
        _w.Frames(5);
        Assert.Equal(CameraAt, camera.Transform.Position);
    }

    [Theory]
    [InlineData(5, 2f, 3f)]
    [InlineData(5, 5f, 1f)]
    [InlineData(2, 7f, 1f)]
    public void Touching_the_ship_costs_resistance_minus_endurance_or_one_every_entry(int resistance, float endurance, float cost)
    {
        // The cost is resistance minus endurance, but at least 1: 5 − 2 gives 3, 5 − 5 gives 0 and
        // so 1, and 2 − 7 gives −5 and so 1.
        _w.Game.endurence = endurance;
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f));
        _w.Step();
        var enemy = _w.Enemy(new Vector3(0f, 0f, -40f), resistance: resistance);
        _w.Step(2);
        var status = ship.GetComponent<Status>()!;
        Assert.Equal(100f - cost, status.hp);
        // Moving the enemy out and back makes a second entry. The two steps spent in contact
        // before this cost one hit, so staying in touch does not hurt again.
        enemy.Transform.Position = new Vector3(20f, 0f, 0f);
        _w.Step(2);
        enemy.Transform.Position = new Vector3(0f, 0f, -40f);
        _w.Step(2);
        Assert.Equal(100f - 2 * cost, status.hp);
        Assert.True(enemy.IsAlive());
    }

    [Fact]
    public void On_a_wave_game_a_player_shot_takes_nine_tenths_of_its_blast_damage_more()
    {
        _w.Game.shotType = ShotType.WAVE;
        _w.Game.strenght = 20f;
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), hp: 100f, resistance: 4);
        _w.Spawn<BlastShot>(new Vector3(0f, 0f, 10f), "PlayerShot", s => s.zLimit = 100f);
        _w.Step();
        // The shot's own hit (20 − 4) and the enemy's extra one (18 − 4).
        Assert.Equal(100f - 16f - 14f, enemy.GetComponent<EnemyStatus>()!.hp, 4);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_burn_ticks_six_times_porcent_of_the_starting_hp_at_any_frame_rate_and_stands_still_in_a_pause(int hz)
    {
        double dt = 1.0 / hz;
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), hp: 1000f, resistance: 500);
        var status = enemy.GetComponent<EnemyStatus>()!;
        var effects = enemy.GetComponent<EnemyNegativeEffects>()!;
        _w.Frames(1, dt);
        // The first tick lands inside this call: 5 % of 1000 is 50, which leaves 950. The
        // resistance of 500 takes nothing off it.
        effects.StartBurn(0.05f);
        Assert.True(effects.burning);
        Assert.Equal(950f, status.hp);
        // Lowering the hit points between ticks tells the two possible bases apart: later ticks
        // must still take 50, not 5 % of what is left.
        status.hp -= 100f;
        _w.World.Time.TimeScale = 0f;
        _w.Seconds(2f, dt);
        Assert.Equal(850f, status.hp);
        _w.World.Time.TimeScale = 1f;
        _w.Seconds(3f, dt);
        Assert.False(effects.burning);
        // Six ticks of 50 and the 100 taken by hand leave 600, whatever the frame rate. The log
        // then confirms six ticks and one end.
        Assert.Equal(1000f - 100f - 50f * 6, status.hp);
        Assert.Equal(6, _w.Stage.Log.Lines.Count(l => l == "Burning"));
        Assert.Equal(1, _w.Stage.Log.Lines.Count(l => l == "Burned"));
    }

    [Fact]
    public void A_lasting_slow_overrides_a_timed_slow_restore_from_the_next_frame()
    {
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), speed: 10f);
        var status = enemy.GetComponent<EnemyStatus>()!;
        var effects = enemy.GetComponent<EnemyNegativeEffects>()!;
        _w.Frames(1);
        effects.CauseSlow(0.2f, enemy);
        effects.negativeEffects = EnemyNegativeEffects.NegativeEffects.SLOW;
        // The timed slow of 0.2 s has run out by now and has put the full speed back; one frame
        // later the lasting slow must have halved 10 to 5.
        _w.Seconds(0.25f);
        Assert.False(effects.slow);
        _w.Frames(1);
        Assert.Equal(5f, status.speed);
    }

    [Fact]
    public void An_explosion_flashes_the_ship_red_and_white_three_times_and_goes_at_once()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), setup: s =>
        {
            // The flash changes the colour of the ship's material, so the ship needs a cube with a
            // renderer to show it.
            CombatWorld.Cube(s);
        });
        var renderer = ship.GetComponent<MeshRenderer>()!;
        _w.Step();
        var explosion = _w.Spawn<Explosion>(new Vector3(0f, 0f, -40f));
        _w.Step();
        // The explosion is gone after one step, yet the colours go on changing below, so the
        // flashing must not depend on the explosion staying alive.
        Assert.False(explosion.IsAlive());
        var seen = new List<Color>();
        for (int i = 0; i < 40; i++)
        {
            var c = renderer.Material!.Color;
            // A colour is noted only when it differs from the last one, so the list gives the
            // order of changes and ignores how many steps each colour lasts.
            if (seen.Count == 0 || seen[^1] != c) seen.Add(c);
            _w.Step();
        }
        Assert.Equal(new[] { Color.Red, Color.White, Color.Red, Color.White, Color.Red, Color.White }, seen);
    }
}
