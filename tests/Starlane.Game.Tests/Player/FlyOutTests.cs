/*
 * Sends a ship through its exit flight at the end of a stage and checks the timing, the clearing
 * of the field, the clock, the music and the handover. Ship must be called first in a test: it
 * places the two named points, adds the controller and the ship, and fills _controller. Some tests
 * then call FinalizeStage themselves, once per frame, while others only clear bossAlive and leave
 * the controller to drive the flight. In both cases ship.finalized marks the end.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class FlyOutTests : IDisposable
{
    /// <summary>
    /// The two points are 60 units apart along Z, the length on which the outbound timing is based.
    /// </summary>
    private static readonly Vector3 Spawn = new(0f, 0f, -40f);
    private static readonly Vector3 End = new(0f, 0f, 20f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees another's
    /// stage.
    /// </summary>
    private readonly StageWorld _stage = new();
    private StageController _controller = null!;

    public void Dispose() => _stage.Dispose();

    private Player_Control Ship(Vector3 at)
    {
        _stage.Point("SpawnPosition", Spawn);
        _stage.Point("Position To Finalize", End);
        _controller = _stage.AddStageController();
        var ship = _stage.AddShip(at, speed: 10f);
        // A ship that has started in a stage has canMove on, so the frame must run before canMove
        // is cleared below.
        _stage.Frames(1);
        // As the stage controller does before every step.
        ship.canMove = false;
        return ship;
    }

    [Fact]
    public void Fly_out_returns_at_half_speed_waits_two_seconds_then_leaves_at_full_speed()
    {
        var ship = Ship(new Vector3(5f, 0f, -40f));
        var flames1 = ship.jatLv1!;
        // Phase 1: 5 units at 5 u/s.
        int back = _stage.FramesUntil(() => { ship.FinalizeStage(); return Vector3.Distance(ship.Transform.Position, Spawn) <= 0.1f; });
        // The ship starts 5 units away and counts as back at 0.1, so it covers 4.9 units at 5 u/s,
        // which takes 0.98 s.
        Assert.InRange(back * StageWorld.Frame, 0.95, 1.02);
        Assert.True(flames1.IsEmitting);
        // Phase 2: the wait, with the big flame.
        int waited = _stage.FramesUntil(() => { ship.FinalizeStage(); return Vector3.Distance(ship.Transform.Position, Spawn) > 0.1f; });
        // The count ends when the ship is more than 0.1 from the point. One frame at 10 u/s covers
        // about 0.17 units, so leaving adds hardly anything to the two seconds.
        Assert.InRange(waited * StageWorld.Frame, 1.95, 2.05);
        Assert.False(flames1.IsEmitting);
        Assert.True(ship.jatLv3!.IsEmitting);
        // Phase 3: 60 units at 10 u/s; handover as soon as it is within 0.5.
        int outbound = _stage.FramesUntil(() => { ship.FinalizeStage(); return ship.finalized; });
        // The handover comes 0.5 short of the end, so about 59.5 units are flown at 10 u/s, which
        // takes 5.95 s.
        Assert.InRange(outbound * StageWorld.Frame, 5.9, 6.05);
        Assert.True(Vector3.Distance(ship.Transform.Position, End) < 0.5f);
        // Only the start of the line is compared, so the test does not depend on which slot was
        // saved.
        Assert.Contains(_stage.Log.Lines, l => l.StartsWith("Game Saved at slot: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Already_at_the_spawn_point_the_wait_starts_in_the_first_frame()
    {
        // An offset of 0.05 is inside the 0.1 arrival distance, so the return phase has nothing to
        // do and a single call must already light the big flame.
        var ship = Ship(Spawn + new Vector3(0.05f, 0f, 0f));
        ship.FinalizeStage();
        Assert.False(ship.jatLv1!.IsEmitting);
        Assert.True(ship.jatLv3!.IsEmitting);
    }

    [Fact]
    public void Handover_happens_within_half_a_unit_and_only_once()
    {
        var ship = Ship(Spawn);
        _stage.FramesUntil(() => { ship.FinalizeStage(); return ship.finalized; });
        float left = Vector3.Distance(ship.Transform.Position, End);
        // A frame at 10 u/s moves the ship about 0.17 units, so the first position under 0.5 is
        // still more than 0.3 away. A value below 0.1 would mean that the ship flew on after the
        // handover distance.
        Assert.InRange(left, 0.1f, 0.5f);
    }

    [Fact]
    public void Fly_out_clears_enemies_objects_and_enemy_shots_only()
    {
        var ship = Ship(Spawn);
        // One object is made for each tag. Several tags contain the word Enemy or Shot, so only a
        // match on the whole tag passes.
        foreach (var tag in new[] { "Enemy", "Objects", "EnemyShot", "BigEnemy", "BossShot", "BigEnemyShot" })
            _stage.Point(tag, Vector3.Zero).Tag = tag;
        ship.FinalizeStage();
        // The frame gives objects marked for destruction time to leave the world before they are
        // searched for.
        _stage.Frames(1);
        foreach (var gone in new[] { "Enemy", "Objects", "EnemyShot" })
            Assert.Null(_stage.World.FindWithTag(gone));
        foreach (var stays in new[] { "BigEnemy", "BossShot", "BigEnemyShot" })
            Assert.NotNull(_stage.World.FindWithTag(stays));
    }

    [Fact]
    public void Each_step_resets_slow_motion_logs_the_step_and_plays_the_stage_complete_music()
    {
        var ship = Ship(Spawn);
        _stage.Time.TimeScale = 0.3f;
        _stage.Time.FixedDeltaTime = 0.01f;
        ship.FinalizeStage();
        // One call must log exactly one before line and one after line; StepsLogged relies on this
        // when it counts steps by the before line alone.
        Assert.Equal(["Time Scale before:0.01", "Time Scale after:0.01"], _stage.Log.Lines.Where(l => l.StartsWith("Time Scale", StringComparison.Ordinal)));
        Assert.Equal(1f, _stage.Time.TimeScale);
        Assert.Equal(0.02f, _stage.Time.FixedDeltaTime);
        Assert.True(_controller.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_boss_is_dead_no_hit_destroys_the_ship(bool lethalHitInTheSameFrame)
    {
        var ship = Ship(Spawn + new Vector3(5f, 0f, 0f));
        // The hit lands before the boss is marked dead, with no frame in between, so both events
        // meet in the same frame.
        if (lethalHitInTheSameFrame) ship.AplyDamage(500f);
        _controller.bossAlive = false;
        // Read after the optional hit, so the baseline already includes it and the test checks
        // that nothing more is taken off.
        float hp = ship.GetComponent<Status>()!.hp;
        // As the shots, missiles and hazards send it, every frame of the way out.
        _stage.FramesUntil(() => { ship.GameObject.SendMessage("AplyDamage", 500f); return ship.finalized; }, 800);
        Assert.Equal(hp, ship.GetComponent<Status>()!.hp);
        Assert.True(_controller.playerAlive);
        Assert.True(ship.IsAlive() && !ship.GameObject.IsDestroying);
        // 365 frames are six seconds plus a small margin, by which time the stage selection scene
        // must have been asked for.
        _stage.Frames(6 * 60 + 5);
        Assert.Equal("Stage_Select", _stage.LoadAsked);
    }

    [Fact]
    public void A_pause_during_the_fly_out_holds_the_ship_the_clock_and_the_fanfare()
    {
        var ship = Ship(Spawn + new Vector3(5f, 0f, 0f));
        var fanfare = _controller.GetComponent<AudioSource>()!;
        _controller.bossAlive = false;
        // 20 frames are a third of a second, so the pause falls in the return phase, which takes
        // about one second from 5 units away. The ship is moving then, which gives the check that
        // it stands still its meaning.
        _stage.Frames(20);
        _controller.Pause();
        var at = ship.Transform.Position;
        // Each fly-out step logs a line, so an unchanged count shows that no step ran during the
        // pause, not merely that the ship did not move.
        int steps = StepsLogged();
        _stage.Frames(60);
        Assert.Equal(at, ship.Transform.Position);
        Assert.Equal(0f, _stage.Time.TimeScale);
        Assert.Equal(steps, StepsLogged());
        Assert.True(fanfare.IsPaused);

        _controller.UnPause();
        _stage.Frames(1);
        Assert.True(fanfare.IsPlaying);
        Assert.NotEqual(at, ship.Transform.Position);
        // The whole way takes about 1 + 2 + 6 seconds, or 540 frames, which fits within the 800
        // given here.
        _stage.FramesUntil(() => ship.finalized, 800);
    }

    [Fact]
    public void The_stage_complete_fanfare_plays_once_however_long_the_way_out()
    {
        var ship = Ship(Spawn);
        var fanfare = _controller.GetComponent<AudioSource>()!;
        _controller.bossAlive = false;
        int starts = 0;
        bool was = false;
        // A one-second clip under an eight-second fly-out.
        _stage.FramesUntil(() =>
        {
            // Counts changes from silent to playing, so a clip that ended and was started again
            // would raise the count to 2.
            if (fanfare.IsPlaying && !was) starts++;
            was = fanfare.IsPlaying;
            return ship.finalized;
        }, 800);
        Assert.Equal(1, starts);
        // Silence at the end shows that the clip really ran out during the flight, so a restart
        // had the chance to happen.
        Assert.False(fanfare.IsPlaying);
    }

    private int StepsLogged() => _stage.Log.Lines.Count(l => l.StartsWith("Time Scale before:", StringComparison.Ordinal));

    /// <summary>
    /// Nothing here calls FinalizeStage, so finalized can only turn true if the controller reacts
    /// to bossAlive and repeats the step by itself.
    /// </summary>
    [Fact]
    public void Boss_death_makes_the_stage_drive_the_fly_out_to_the_end()
    {
        var ship = Ship(Spawn);
        _controller.bossAlive = false;
        _stage.FramesUntil(() => ship.finalized, 800);
        Assert.False(ship.canMove);
        Assert.False(ship.canShot);
        Assert.Equal(2, _stage.Game.stageLeft);
    }
}
