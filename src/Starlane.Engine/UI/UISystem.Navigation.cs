/*
 * Turns keys, pad input and typed text into focus moves and calls on the focused control, as the
 * last step of ProcessInput. HandleNavigation first replaces a focus that is no longer live, then
 * handles a direction, Enter or A, text, and finally Escape or B. The control is offered a
 * direction or a cancel first; only if it declines does the focus move or the top screen go back.
 * Exceptions from these handlers are reported and do not stop the frame.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Engine.UI;

public sealed partial class UISystem
{
    private void HandleNavigation(InputSystem input)
    {
        if (Focused is not null && (!Focused.IsAlive() || FindEntry(Focused) is not { IsLiveControl: true })) SetFocus(null);
        if (Focused is null) SetFocus(DefaultControl());
        // Comes after the focus repair, so a lost focus is replaced even while navigation is
        // suspended.
        if (NavigationSuspended) return;
        var dir = NavigationPressed(input);
        // Kept for the whole step: if a direction moves the focus, Enter and text in the same
        // frame still go to the control that had it before.
        var f = Focused;
        if (f is not null)
        {
            if (dir is { } d)
            {
                if (Handled(f, d)) Report(UiAction.Move, f);
                else MoveFocus(f, d);
            }
            if (!_pointerChose && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetAnyGamePadButtonDown(GamePadButton.A)))
            {
                Report(UiAction.Choose, f);
                Guard(f, "OnSubmit", static s => s.HandleSubmit());
            }
            var typed = input.TypedCharacters;
            bool backspace = input.GetKeyDown(Key.Backspace);
            if (typed.Length > 0 || backspace)
            {
                try { f.HandleText(typed, backspace); }
                catch (Exception e) { _world.ReportException(f, "text", e); }
            }
        }
        if (input.GetKeyDown(Key.Escape) || input.GetAnyGamePadButtonDown(GamePadButton.B))
        {
            bool handled = false;
            // Read again because the move or submit above may have changed the focus. If
            // HandleCancel throws, handled stays false and the screen's Back still runs.
            var g = Focused;
            if (g is not null) { try { handled = g.HandleCancel(); } catch (Exception e) { _world.ReportException(g, "cancel", e); } }
            if (handled) Report(UiAction.Back, g!);
            else if (TopScreen() is { Back: { } back } screen)
            {
                Report(UiAction.Back, screen);
                try { back(); }
                catch (Exception e) { _world.ReportException(screen, "Back", e); }
            }
        }
    }

    private bool Handled(Selectable s, NavDirection d)
    {
        // A handler that throws counts as having used the direction, so the focus stays where it
        // is.
        try { return s.HandleMove(d); }
        catch (Exception e) { _world.ReportException(s, "move", e); return true; }
    }

    private void MoveFocus(Selectable from, NavDirection d)
    {
        _controls.Clear();
        foreach (var e in _entries)
            if (e.IsLiveControl) _controls.Add((Selectable)e.Element);
        // The array is reused between moves and grows to twice the need (33 controls give 66
        // slots), so only the filled part is passed to Pick.
        if (_controlRects.Length < _controls.Count) _controlRects = new UiRect[_controls.Count * 2];
        int self = -1;
        for (int i = 0; i < _controls.Count; i++)
        {
            _controlRects[i] = _controls[i].Rect;
            if (ReferenceEquals(_controls[i], from)) self = i;
        }
        int pick = FocusNavigator.Pick(from.Rect, d, _controlRects.AsSpan(0, _controls.Count), self);
        if (pick < 0) return;
        Report(UiAction.Move, _controls[pick]);
        SetFocus(_controls[pick]);
    }

    /// <summary>The default control of the top-most screen showing one, else the first live control.</summary>
    private Selectable? DefaultControl()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Element is Panel { DefaultControl: { } d } && e.Alpha > 0.01f && e.Interactable && e.Blocks
                && d.IsAlive() && FindEntry(d) is { IsLiveControl: true }) return d;
        }
        foreach (var e in _entries)
            if (e.IsLiveControl) return (Selectable)e.Element;
        return null;
    }

    /// <summary>The top-most shown panel that defines a way back.</summary>
    private Panel? TopScreen()
    {
        // ShutUnderModal has cleared the flags of what lies under a modal panel, so a screen
        // beneath one is not found here even when the modal has no Back itself.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Element is Panel { Back: not null } p && e.Alpha > 0.01f && e.Interactable && e.Blocks) return p;
        }
        return null;
    }

    /// <summary>Arrows, d-pad and left stick, with a repeat while held (real time).</summary>
    private NavDirection? NavigationPressed(InputSystem input)
    {
        NavDirection? now = null;
        // The first match wins, so Up and Left held together give Up.
        if (input.GetKey(Key.Up) || PadHeld(input, GamePadButton.DPadUp, GamePadAxis.LeftY, 1)) now = NavDirection.Up;
        else if (input.GetKey(Key.Down) || PadHeld(input, GamePadButton.DPadDown, GamePadAxis.LeftY, -1)) now = NavDirection.Down;
        else if (input.GetKey(Key.Left) || PadHeld(input, GamePadButton.DPadLeft, GamePadAxis.LeftX, -1)) now = NavDirection.Left;
        else if (input.GetKey(Key.Right) || PadHeld(input, GamePadButton.DPadRight, GamePadAxis.LeftX, 1)) now = NavDirection.Right;
        if (now is null) { _navHeld = null; return null; }
        if (now != _navHeld)
        {
            _navHeld = now;
            _navNext = input.RealTime + RepeatDelay;
            return now;
        }
        if (input.RealTime + 1e-9 < _navNext) return null;
        // Steps from the planned time, not the current one, so frame length does not slow the
        // rate: a press at 10.0 fires at once, then is due at 10.4, 10.52 and 10.64. After a stall
        // the next line drops missed repeats: due at 10.4 but seen at 11.0, the next is 11.12.
        _navNext += RepeatPeriod;
        if (_navNext < input.RealTime) _navNext = input.RealTime + RepeatPeriod;
        return now;
    }

    /// <summary>
    /// The sign turns the wanted direction positive: an axis at -0.7 with sign -1 gives 0.7, past
    /// the 0.5 threshold.
    /// </summary>
    private static bool PadHeld(InputSystem input, GamePadButton button, GamePadAxis axis, int sign)
    {
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
        {
            if (!input.IsGamePadConnected(p)) continue;
            if (input.GetGamePadButton(p, button) || input.GetGamePadAxis(p, axis) * sign > 0.5f) return true;
        }
        return false;
    }
}
