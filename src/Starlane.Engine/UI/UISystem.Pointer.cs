/*
 * Carries a mouse press from down to click and feeds the immediate-mode GUI. ProcessInput sends
 * the pointer to HandleOpenList while a drop-down is open, otherwise to HandlePointer, which holds
 * the control in _pressed until release. Mouse events for the GUI are queued during input and
 * replayed by RunImmediateGui when drawing.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Engine.UI;

public sealed partial class UISystem
{
    private void HandlePointer(Vector2 pos, bool down, bool held, bool up)
    {
        var over = ControlAt(pos);
        if (!ReferenceEquals(over, _hovered))
        {
            if (_hovered.IsAlive()) _hovered!.IsHovered = false;
            _hovered = over;
            if (over is not null) over.IsHovered = true;
        }
        if (down && over is not null)
        {
            _pressed = over;
            over.IsPressed = true;
            SetFocus(over);
            Pointer(over, PointerStep.Down, pos);
        }
        if (_pressed is null) return;
        if (!_pressed.IsAlive()) { _pressed = null; return; }
        // Drags go to the pressed control even when the pointer has left it; the frame of the
        // press itself sends only Down.
        if (held && !down) Pointer(_pressed, PointerStep.Drag, pos);
        if (!up) return;
        var pressed = _pressed;
        // Cleared before the handlers run, so the press is already over if one throws. Down and up
        // in one frame still give Down, Up and Click.
        _pressed = null;
        pressed.IsPressed = false;
        Pointer(pressed, PointerStep.Up, pos);
        // Releasing away from the control, or after it stopped being live in the layout, ends the
        // press without a click.
        if (!ReferenceEquals(ControlAt(pos), pressed)) return;
        Report(UiAction.Choose, pressed);
        _pointerChose = true;
        Pointer(pressed, PointerStep.Click, pos);
    }

    /// <summary>An open list takes the pointer first: a press on an entry picks it, a press elsewhere closes it.</summary>
    private void HandleOpenList(Vector2 pos, bool down)
    {
        var d = _open!;
        _openHover = -1;
        for (int i = 0; i < d.Options.Count; i++)
            if (d.ItemRect(CanvasSize.Y, i).Contains(pos)) { _openHover = i; break; }
        if (!down) return;
        if (_openHover >= 0)
        {
            Report(UiAction.Choose, d);
            _pointerChose = true;
            try { d.Pick(_openHover); }
            catch (Exception e) { _world.ReportException(d, "OnValueChanged", e); }
        }
        else d.Hide();
        // Reached after a pick, a failed pick or a press elsewhere. With _pressed cleared too, the
        // release that follows clicks nothing under the list.
        _open = null;
        _openHover = -1;
        if (_pressed.IsAlive()) _pressed!.IsPressed = false;
        _pressed = null;
    }

    private enum PointerStep { Down, Drag, Up, Click }

    // Plain calls rather than lambdas: a lambda capturing the position would allocate every frame.
    private void Pointer(Selectable s, PointerStep step, Vector2 pos)
    {
        try
        {
            switch (step)
            {
                case PointerStep.Down: s.HandlePointerDown(pos); break;
                case PointerStep.Drag: s.HandlePointerDrag(pos); break;
                case PointerStep.Up: s.HandlePointerUp(pos); break;
                default: s.HandleClick(); break;
            }
        }
        catch (Exception e) { _world.ReportException(s, step == PointerStep.Click ? "OnClick" : "pointer " + step, e); }
    }

    private void QueueGuiEvents(InputSystem input, Vector2 mouse, bool down, bool up)
    {
        // A press takes the place of a drag, and a drag is queued only when the mouse has moved
        // since the last call.
        if (down) _guiEvents.Add((GuiEventType.MouseDown, mouse, 0));
        else if (input.GetMouseButton(MouseButton.Left) && mouse != _lastMouse) _guiEvents.Add((GuiEventType.MouseDrag, mouse, 0));
        if (up) _guiEvents.Add((GuiEventType.MouseUp, mouse, 0));
        _lastMouse = mouse;
    }

    private void RunImmediateGui(IUiPainter? painter, float time)
    {
        var mouse = _world.Input.MousePosition;
        for (int i = 0; i < _guiEvents.Count; i++)
        {
            var (type, at, button) = _guiEvents[i];
            // Queued events run with no painter, at the position where they happened; only the
            // Repaint pass below gets the painter.
            Gui.BeginPass(type, at, button, null, time);
            _world.RunGui();
        }
        _guiEvents.Clear();
        Gui.BeginPass(GuiEventType.Repaint, mouse, 0, painter, time);
        _world.RunGui();
    }
}
