using Starlane.Engine.Core;

namespace Starlane.Game.Core;

/// <summary>Showing and hiding panels, and whether a panel reference still holds a live one.</summary>
public static class Panels
{
    /// <summary>Alpha 1, both flags on.</summary>
    public static void Show(IPanel panel)
    {
        panel.alpha = 1f;
        panel.interactable = true;
        panel.blocksRaycasts = true;
    }

    /// <summary>Alpha 0, both flags off.</summary>
    public static void Hide(IPanel panel)
    {
        panel.alpha = 0f;
        panel.interactable = false;
        panel.blocksRaycasts = false;
    }

    /// <summary>False for null and for a panel whose component was destroyed (with its scene).</summary>
    public static bool IsPresent(IPanel? panel) => panel is not null && (panel is not EngineObject o || o.IsAlive());
}
