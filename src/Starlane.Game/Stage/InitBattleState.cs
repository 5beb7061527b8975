using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Stage;

/// <summary>The battle's first state: it waits a frame and does nothing more yet.</summary>
public class InitBattleState : BattleState
{
    protected override void Awake() => StartSequence(Init());

    private IEnumerator<WaitFor> Init()
    {
        yield return WaitFor.NextFrame;
    }
}
