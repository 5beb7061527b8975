using Starlane.Engine.Core;

namespace Starlane.Game.Stage;

/// <summary>One state of a <see cref="StateMachine"/>: it listens to its events only while it is the current one.</summary>
public class State : Component
{
    public virtual void Enter() => AddListeners();

    public virtual void Exit() => RemoveListeners();

    protected override void OnDestroy() => RemoveListeners();

    protected virtual void AddListeners() { }

    protected virtual void RemoveListeners() { }
}
