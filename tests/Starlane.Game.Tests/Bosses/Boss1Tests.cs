/*
 * Drives the first boss alone in a small world and checks its cycle: glide in, follow the player
 * in X, fire when a downward ray meets the player layer, hold, and repeat. `Boss` and `Player`
 * build the two sides, and `TakeShots` counts the boss's shots and clears them, so each call
 * reports only what was fired since the last. Waits are written as cooldown times 60 because the
 * world runs at 60 frames per second. Z falls down the screen, and -28.33 is the line where the
 * boss stays.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Bosses;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using static Starlane.Game.Bosses.Boss1;
using BossState = Starlane.Game.Bosses.Boss1.BossState;

namespace Starlane.Game.Tests.Bosses;

[Collection("Game state")]
public sealed class Boss1Tests : IDisposable
{
    private const int PlayerLayer = 8;
    /// <summary>
    /// Half a second, or 30 frames; the frame counts below are built on it.
    /// </summary>
    private const float Cd = 0.5f;
    private readonly StageWorld _w = new();
    private readonly List<GameObject> _found = new();

    public void Dispose() => _w.Dispose();


    /// <summary>
    /// Everything is set before the spawn because the boss copies speed, damage and resistence from
    /// its status on the first frame and does not look again. The default X range is -20 to 20.
    /// </summary>
    private Boss1 Boss(Vector3 at, float speed = 10f, Action<Boss1>? setup = null)
    {
        var go = new GameObject("Boss") { Tag = "Boss" };
        go.Transform.Position = at;
        go.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var status = go.AddComponent<EnemyStatus>();
        status.hp = 100f;
        status.speed = speed;
        status.damage = 7;
        status.resistence = 3;
        var boss = go.AddComponent<Boss1>();
        boss.shot1 = BossShots.Still;
        boss.nexActionTimeCd = Cd;
        boss.xMin = -20f;
        boss.xMax = 20f;
        boss.playerLayer = LayerMask.FromLayers(PlayerLayer);
        setup?.Invoke(boss);
        _w.World.Spawn(go);
        return boss;
    }

    /// <summary>
    /// Layer and tag are separate arguments because the boss uses them for different things: the
    /// tag finds whom to follow, the layer decides what the ray can hit.
    /// </summary>
    private GameObject Body(string name, Vector3 at, int layer, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = 1f;
        c.IsTrigger = true;
        return _w.World.Spawn(go);
    }

    private GameObject Player(Vector3 at) => Body("Player", at, PlayerLayer, "Player");

    private int TakeShots() => BossShots.Take(_w.World, _found);

    [Fact]
    public void Reads_its_status_once_and_starts_its_cycle_on_the_first_frame()
    {
        var boss = Boss(new Vector3(3f, 0f, -28.33f));
        _w.Frames(1);
        Assert.Equal((10f, 7f, 3), (boss.speed, boss.damage, boss.resistence));
        Assert.Equal(new Vector3(3f, 0f, -28.33f), boss.goPosition);
        Assert.Equal(BossState.MOVING, boss.bossState);
        // On the first frame the action time is set to game time plus the cooldown, unlike after a
        // ray that misses, where the bare cooldown is stored.
        Assert.Equal(_w.Time.Time + Cd, boss.nexActionTime, 4);
        // A slow after the start does not slow the boss.
        boss.GetComponent<EnemyStatus>()!.speed = 1f;
        _w.Frames(1);
        Assert.Equal(10f, boss.speed);
    }

    [Fact]
    public void Moving_without_a_hit_takes_the_bare_cooldown_and_then_tracks_every_frame()
    {
        // Two seconds must pass first: the bare cooldown of 0.5 only lies in the past, and so
        // permits action every frame, when game time is already beyond it.
        _w.Frames(120); // game time well past the cooldown value
        var player = Player(new Vector3(-15f, 0f, -40f));
        var boss = Boss(new Vector3(10f, 0f, -28.33f));
        _w.Frames(1);
        float first = boss.nexActionTime;
        // Game time of about 2 s plus the cooldown gives roughly 2.5, clearly apart from the bare
        // 0.5 expected later.
        Assert.True(first > Cd + 1f);
        float x = boss.Transform.Position.X;
        // 28 frames stay just inside the 30-frame cooldown, and the three after them step over its
        // end.
        _w.Frames((int)(Cd * 60f) - 2);
        Assert.Equal(x, boss.Transform.Position.X); // holds for the first cooldown
        _w.Frames(3);
        Assert.Equal(BossState.MOVING, boss.bossState);
        Assert.Equal(Cd, boss.nexActionTime); // not game time + cooldown
        // The player is 25 units aside and the boss moves 10 units per second, so in ten frames it
        // covers under 2 units and cannot come to rest or fire.
        for (int i = 0; i < 10; i++)
        {
            float before = boss.Transform.Position.X;
            _w.Frames(1);
            Assert.True(boss.Transform.Position.X < before, "slides towards the player every frame");
        }
        Assert.Equal(0, TakeShots());
        Assert.True(player.IsAlive());
    }

    [Fact]
    public void The_ray_finds_the_player_then_two_volleys_fire_together_and_the_boss_holds_two_cooldowns()
    {
        Player(new Vector3(0f, 0f, -40f));
        var boss = Boss(new Vector3(0f, 0f, -28.33f));
        _w.FramesUntil(() => boss.bossState == BossState.ATACKING, 200);
        float x = boss.Transform.Position.X;
        Assert.Equal(0f, x); // equal X: Move does nothing, the ray decides at once
        _w.Frames(1);
        Assert.Equal(BossState.STOPED, boss.bossState);
        int shots = TakeShots();
        // A volley is a single shot or a fan of five and two go off together, so the totals can
        // only be 1 + 1, 1 + 5 or 5 + 5.
        Assert.Contains(shots, new[] { 2, 6, 10 });
        Assert.Equal(_w.Time.Time + Cd, boss.nexActionTime, 4);
        // Shots carry the boss's damage and face down the screen.
        _w.Frames((int)(2 * Cd * 60f) - 3);
        Assert.Equal(0, TakeShots());
        _w.Frames(6);
        Assert.True(TakeShots() > 0, "tracks and fires again after two cooldowns");
    }

    [Fact]
    public void Volley_patterns_split_four_ninths_four_ninths_one_ninth()
    {
        // A fixed seed makes the counts repeatable. With a single at two chances in three and a
        // fan at one in three, pairs fall at 4/9, 4/9 and 1/9, which is 400, 400 and 100 out of
        // 900.
        _w.World.Random.Seed(2024);
        Player(new Vector3(0f, 0f, -40f));
        // Just over one frame of cooldown, so that 900 pairs come quickly.
        var boss = Boss(new Vector3(0f, 0f, -28.33f), setup: b => b.nexActionTimeCd = 0.02f);
        int twoSingles = 0, singleAndFan = 0, twoFans = 0;
        while (twoSingles + singleAndFan + twoFans < 900)
        {
            _w.Frames(1);
            switch (TakeShots())
            {
                case 0: break;
                case 2: twoSingles++; break;
                case 6: singleAndFan++; break;
                case 10: twoFans++; break;
                // An odd total would mean that shots leaked between frames or a pattern changed,
                // so it fails at once instead of being skipped.
                case var n: throw new Xunit.Sdk.XunitException($"a volley pair of {n} shots");
            }
        }
        Assert.InRange(twoSingles, 400 - 60, 400 + 60);
        Assert.InRange(singleAndFan, 400 - 60, 400 + 60);
        Assert.InRange(twoFans, 100 - 40, 100 + 40);
        Assert.True(boss.IsAlive());
    }

    [Fact]
    public void A_fan_spreads_from_60_to_minus_60_degrees_with_the_bosss_damage()
    {
        _w.World.Random.Seed(7);
        Player(new Vector3(0f, 0f, -40f));
        Boss(new Vector3(0f, 0f, -28.33f), setup: b => b.nexActionTimeCd = 0.02f);
        var fanDirections = new List<Vector3>();
        for (int i = 0; i < 600 && fanDirections.Count == 0; i++)
        {
            _w.Frames(1);
            int n = _w.World.FindGameObjectsWithTag(Tags.BossShot, _found);
            // Six or more shots mean at least one fan, since two singles make only two.
            if (n >= 6)
                foreach (var s in _found)
                {
                    Assert.Equal("BossShot", s.Name);
                    Assert.Equal(7f, s.GetComponent<enemyShoot>()!.damage);
                    fanDirections.Add(s.Transform.Up);
                }
            // Clears the field each time; otherwise three pairs of singles would add up to six and
            // pass for a fan.
            TakeShots();
        }
        foreach (float a in new[] { 60f, 30f, 0f, -30f, -60f })
        {
            float r = a * MathF.PI / 180f;
            // Zero degrees points straight down the screen, (0, 0, -1), and 60 degrees gives about
            // (-0.87, 0, -0.5).
            var want = new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r));
            // Looks for each angle among the shots rather than comparing lists, because the pair
            // may also hold a single or a second fan.
            Assert.Contains(fanDirections, d => Vector3.Distance(d, want) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(60f, 20f)]
    [InlineData(-60f, -20f)]
    public void With_the_player_far_aside_the_boss_stops_at_its_X_range_and_never_fires(float playerX, float edge)
    {
        Player(new Vector3(playerX, 0f, -40f));
        var boss = Boss(new Vector3(0f, 0f, -28.33f), speed: 30f);
        _w.Frames(600);
        // Exact equality holds because the position is clamped to the range; at 30 units per
        // second the edge is reached in under a second of the ten.
        Assert.Equal(edge, boss.Transform.Position.X);
        Assert.Equal(BossState.MOVING, boss.bossState);
        Assert.Equal(0, TakeShots());
    }

    [Fact]
    public void A_player_more_than_30_below_is_tracked_but_never_fired_at()
    {
        // The player is 31.67 below the boss and its sphere has radius 1, so even its nearest
        // point, at 30.67, is out of the ray's reach of 30.
        Player(new Vector3(5f, 0f, -60f));
        var boss = Boss(new Vector3(0f, 0f, -28.33f), speed: 30f);
        _w.Frames(600);
        Assert.Equal(5f, boss.Transform.Position.X, 2);
        Assert.Equal(0, TakeShots());
    }

    [Theory]
    [InlineData(PlayerLayer, "Untagged", true)]
    [InlineData(0, "Player", false)]
    [InlineData(9, "Untagged", false)]
    public void The_ray_sees_only_the_player_layer(int layer, string tag, bool fires)
    {
        var boss = Boss(new Vector3(0f, 0f, -28.33f));
        // At 16.67 units below, directly under the boss, the body is within reach, so only its
        // layer can decide whether shots come.
        Body("Below", new Vector3(0f, 0f, -45f), layer, tag);
        _w.Frames(120);
        Assert.Equal(fires, TakeShots() > 0);
        Assert.Equal(0f, boss.Transform.Position.X);
    }

    [Fact]
    public void The_entry_glide_ends_at_the_stay_line_with_a_small_overshoot_and_only_Z_changes()
    {
        var boss = Boss(new Vector3(4f, 0f, 30f), speed: 12f);
        // 58.33 units at 12 per second take about 292 frames, well inside the limit.
        _w.FramesUntil(() => boss.Transform.Position.Z <= -28.33f, 600);
        var stop = boss.Transform.Position;
        // The glide checks its line once a frame, so it can run past by at most one step, 12 / 60
        // = 0.2.
        Assert.InRange(stop.Z, -28.33f - 12f / 60f, -28.33f);
        Assert.Equal(4f, stop.X);
        _w.Frames(120);
        Assert.Equal(stop.Z, boss.Transform.Position.Z);
    }

    [Fact]
    public void A_boss_created_below_its_stay_line_never_glides()
    {
        Player(new Vector3(8f, 0f, -40f));
        // Starts 2.67 below the stay line with a player to follow, so it moves in X while Z must
        // stay exactly where it was.
        var boss = Boss(new Vector3(0f, 0f, -31f));
        _w.Frames(300);
        Assert.Equal(-31f, boss.Transform.Position.Z);
    }

    [Fact]
    public void Without_a_player_the_boss_waits_in_MOVING()
    {
        var boss = Boss(new Vector3(0f, 0f, -28.33f));
        // Five seconds, ten times the cooldown, so the wait is not just the opening hold.
        _w.Frames(300);
        Assert.Equal(BossState.MOVING, boss.bossState);
        Assert.Equal(0f, boss.Transform.Position.X);
        Assert.Equal(0, TakeShots());
    }
}
