namespace Starlane.Engine.UI;

/// <summary>What a player did in the UI, as <see cref="UISystem.ActionTaken"/> reports it.</summary>
public enum UiAction
{
    /// <summary>The focus went to another control, or a focused control took an arrow (a slider's step).</summary>
    Move,

    /// <summary>A control was clicked or submitted (Enter, pad A).</summary>
    Choose,

    /// <summary>Escape or pad B was taken: a list closed or a screen went back.</summary>
    Back,
}
