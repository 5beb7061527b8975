namespace Starlane.Game.Stage;

/// <summary>The battle's state machine; the stage flow does not run through it.</summary>
public class BattleController : StateMachine
{
    protected override void Start() { }

    protected override void Update() { }
}
