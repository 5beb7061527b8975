using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>The event an OnGUI pass is handling. Positions are window pixels, origin top left.</summary>
public sealed class GuiEvent
{
    private readonly ImmediateGui _gui;

    internal GuiEvent(ImmediateGui gui) => _gui = gui;

    public GuiEventType Type { get; internal set; } = GuiEventType.Repaint;

    public Vector2 MousePosition { get; internal set; }

    /// <summary>Mouse button of a mouse event (0 left).</summary>
    public int Button { get; internal set; }

    /// <summary>Marks the event consumed: later controls in this pass see <see cref="GuiEventType.Used"/>.</summary>
    public void Use()
    {
        if (Type != GuiEventType.Repaint) Type = GuiEventType.Used;
    }

    /// <summary>The event's type as control <paramref name="controlId"/> should see it: mouse events held by another
    /// hot control read <see cref="GuiEventType.Ignore"/>.</summary>
    public GuiEventType GetTypeForControl(int controlId)
    {
        if (Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag
            && _gui.HotControl != 0 && _gui.HotControl != controlId) return GuiEventType.Ignore;
        return Type;
    }
}
