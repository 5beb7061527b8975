using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Tweening;

namespace Starlane.Game.Menus;

/// <summary>Turns the title screen's two rings for ever: one on in half turns, one back and forth.</summary>
public class StartMenuTween : Component
{
    public Transform? Ring1;
    public Transform? Ring2;

    /// <summary>The ring tweens, once started (for the scene's checks).</summary>
    public RotationTween? Ring1Tween { get; private set; }
    public RotationTween? Ring2Tween { get; private set; }

    protected override void Start()
    {
        Tween.Init(World, new TweenSettings(RecycleTweens: false, SafeMode: true, LogLevel: TweenLogLevel.ErrorsOnly));
        if (Ring1 is not null)
            Ring1Tween = Tween.RotateTo(Ring1, new Vector3(0f, 0f, 180f), 5f).SetLoops(-1, LoopType.Incremental);
        if (Ring2 is not null)
            Ring2Tween = Tween.RotateBy(Ring2, new Vector3(0f, 0f, 360f), 7f, Space.World).SetLoops(-1, LoopType.Yoyo);
    }
}
