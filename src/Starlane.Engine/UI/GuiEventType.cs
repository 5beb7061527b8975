namespace Starlane.Engine.UI;

/// <summary>Kinds of immediate-mode GUI events. <see cref="Ignore"/> is what a control sees of a mouse event that
/// another control holds; <see cref="Used"/> after a control consumed it.</summary>
public enum GuiEventType
{
    MouseDown,
    MouseUp,
    MouseDrag,
    Repaint,
    Used,
    Ignore,
}

/// <summary>Whether a control takes the keyboard focus (kept for the callers' sake; all controls here are passive).</summary>
public enum FocusType
{
    Passive,
    Keyboard,
}
