/*
 * Drives a BattleController, used as a plain StateMachine, through small states that write each
 * step into one shared Journal. The tests compare that list exactly, so they check the order of
 * exit, enter and listener calls as well as the resulting CurrentState. Other tests ask for a
 * change in the middle of a transition, clear the state, destroy it, and run the first battle
 * state.
 */
using Starlane.Engine.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

public sealed class StateMachineTests
{
    /// <summary>
    /// Static because the machine creates the states itself from their type, leaving no place to
    /// hand them a list. xUnit runs the tests of one class one after another, so they don't mix
    /// entries.
    /// </summary>
    private static readonly List<string> Journal = new();

    /// <summary>Writes what it hears into the journal; may ask its machine for another state from inside a step.</summary>
    private class Noting : State
    {
        public Action<StateMachine>? OnEnter;
        public Action<StateMachine>? OnExit;

        /// <summary>
        /// The callback comes after base.Enter, which adds the listeners, yet still runs inside the
        /// machine's transition. That is what lets a test ask for another state mid-step.
        /// </summary>
        public override void Enter()
        {
            Journal.Add(GetType().Name + " enter");
            base.Enter();
            OnEnter?.Invoke(GetComponent<StateMachine>()!);
        }

        public override void Exit()
        {
            Journal.Add(GetType().Name + " exit");
            base.Exit();
            OnExit?.Invoke(GetComponent<StateMachine>()!);
        }

        protected override void AddListeners() => Journal.Add(GetType().Name + " listens");
        protected override void RemoveListeners() => Journal.Add(GetType().Name + " stops listening");
    }

    private sealed class Idle : Noting { }
    private sealed class Fight : Noting { }
    private sealed class Retreat : Noting { }

    private readonly World _world = new(new WorldOptions { ThrowComponentExceptions = true });

    /// <summary>
    /// xUnit builds a new instance for each test case, so this empties the static list before each
    /// one.
    /// </summary>
    public StateMachineTests() => Journal.Clear();

    private StateMachine Machine()
    {
        var go = new GameObject("Battle");
        var machine = go.AddComponent<BattleController>();
        _world.Spawn(go);
        return machine;
    }

    private static int Count<T>(StateMachine m) where T : class
    {
        var found = new List<T>();
        return m.GameObject.GetComponents(found);
    }

    [Fact]
    public void Changing_to_the_same_state_twice_adds_it_once_and_enters_it_once()
    {
        var m = Machine();
        m.ChangeState<Idle>();
        m.ChangeState<Idle>();
        Assert.Equal(1, Count<Idle>(m));
        Assert.Same(m.GetComponent<Idle>(), m.CurrentState);
        Assert.Equal(["Idle enter", "Idle listens"], Journal);

        m.ChangeState<Fight>();
        Assert.Equal(["Idle enter", "Idle listens", "Idle exit", "Idle stops listening", "Fight enter", "Fight listens"], Journal);
        Assert.Same(m.GetComponent<Idle>(), m.GetState<Idle>());
    }

    public enum Step { Enter, Exit }

    [Theory]
    [InlineData(Step.Enter)]
    [InlineData(Step.Exit)]
    public void A_change_asked_for_while_a_state_enters_or_exits_is_ignored(Step step)
    {
        var m = Machine();
        var idle = m.GetState<Idle>();
        var fight = m.GetState<Fight>();
        // Fight asks as it enters, or Idle as it is left; both happen within the same Idle to
        // Fight change below, so one set of assertions serves both cases.
        if (step == Step.Enter) fight.OnEnter = machine => machine.ChangeState<Retreat>();
        else idle.OnExit = machine => machine.ChangeState<Retreat>();
        m.ChangeState<Idle>();
        m.ChangeState<Fight>();
        Assert.Same(fight, m.CurrentState);
        Assert.DoesNotContain("Retreat enter", Journal);
        // The machine is free again afterwards.
        m.ChangeState<Idle>();
        Assert.Same(idle, m.CurrentState);
    }

    [Fact]
    public void No_state_exits_the_current_one_and_a_destroyed_state_stops_listening()
    {
        var m = Machine();
        m.ChangeState<Fight>();
        m.CurrentState = null;
        Assert.Null(m.CurrentState);
        Assert.Equal(["Fight enter", "Fight listens", "Fight exit", "Fight stops listening"], Journal);

        Journal.Clear();
        // Leaving a state keeps its component, so GetState finds the Fight that already exited.
        // Destroying it removes the listeners once more, and RemoveListeners must therefore bear a
        // second call.
        _world.Destroy(m.GetState<Fight>());
        _world.Frame(1.0 / 60);
        Assert.Equal(["Fight stops listening"], Journal);
    }

    [Fact]
    public void The_first_battle_state_waits_a_frame_and_is_done()
    {
        var m = Machine();
        var init = m.GetState<InitBattleState>();
        Assert.Null(init.owner);
        Assert.Equal(1, _world.Sequences.RunningCount);
        _world.Frame(1.0 / 60);
        _world.Frame(1.0 / 60);
        Assert.Equal(0, _world.Sequences.RunningCount);
    }
}
