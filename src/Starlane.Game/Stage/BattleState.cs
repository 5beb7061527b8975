namespace Starlane.Game.Stage;

/// <summary>A state of the <see cref="BattleController"/>.</summary>
public abstract class BattleState : State
{
    public BattleController? owner;

    protected override void Awake() { }
}
