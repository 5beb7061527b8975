namespace Starlane.Engine.Tweening;

/// <summary>How a looping tween goes on after each loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the first start value.</summary>
    Restart,

    /// <summary>Back and forth: every other loop plays the previous one in reverse.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous one ended, adding the same change again.</summary>
    Incremental,
}
