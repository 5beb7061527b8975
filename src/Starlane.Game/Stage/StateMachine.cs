using Starlane.Engine.Core;

namespace Starlane.Game.Stage;

/// <summary>Holds one current state; its states are components on the same object, entered and left one at a time.</summary>
public class StateMachine : Component
{
    protected State? _currentState;
    protected bool _inTransition;

    public virtual State? CurrentState
    {
        get => _currentState;
        set => Transition(value);
    }

    /// <summary>The <typeparamref name="T"/> on this object, added now if there is none.</summary>
    public virtual T GetState<T>() where T : State, new()
    {
        var state = GetComponent<T>();
        return state.IsAlive() ? state : GameObject.AddComponent<T>();
    }

    public virtual void ChangeState<T>() where T : State, new() => CurrentState = GetState<T>();

    protected virtual void Transition(State? value)
    {
        // Set while the old state leaves and the new one enters, so a change asked for from there is dropped.
        if (ReferenceEquals(value, _currentState) || _inTransition) return;
        _inTransition = true;
        try
        {
            if (_currentState.IsAlive()) _currentState.Exit();
            _currentState = value;
            if (_currentState.IsAlive()) _currentState.Enter();
        }
        finally
        {
            _inTransition = false;
        }
    }
}
