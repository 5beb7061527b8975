/*
 * Flattens the canvas trees into _entries, the list that drawing, hit testing and focus read.
 * Layout returns at once while _version and the window size are unchanged. Walk adds a parent
 * before its children, so later entries lie on top and a search for the top-most runs from the
 * end. ShutUnderModal then clears flags, before focus and the open drop-down are settled.
 */
using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Walks every canvas's tree in order, computing rectangles, alphas and what the panels allow.</summary>
    private void Layout()
    {
        var input = _world.Input;
        int w = input.ScreenWidth, h = input.ScreenHeight;
        if (_laidOutVersion == _version && _laidOutWidth == w && _laidOutHeight == h) return;
        // Stored before the walk, so an Invalidate raised during the layout, say by a focus-lost
        // handler, leaves the versions unequal and the next call lays out again.
        _laidOutVersion = _version;
        _laidOutWidth = w;
        _laidOutHeight = h;
        Scale = Canvas.ScaleFor(w, h);
        CanvasSize = new Vector2(w / Scale, h / Scale);
        Gui.ScreenWidth = w;
        Gui.ScreenHeight = h;
        _entries.Clear();
        _stillVisible.Clear();
        var root = new UiRect(0, 0, CanvasSize.X, CanvasSize.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.Rect = root;
            c.EffectiveAlpha = 1f;
            var t = c.Transform;
            for (int k = 0; k < t.ChildCount; k++) Walk(t.GetChild(k), root, 1f, true, true, null);
        }
        ShutUnderModal();
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i] is { Element: Panel p, Shown: true }) _stillVisible.Add(p);
        // Panels that just came up hand the focus to their default control.
        foreach (var p in _stillVisible)
            if (!_visiblePanels.Contains(p) && p.DefaultControl is { } d && d.IsAlive()) SetFocus(d);
        // Replaced only after the comparison above, so a panel hands over the focus when it
        // appears, not on each layout while it stays shown.
        _visiblePanels.Clear();
        foreach (var p in _stillVisible) _visiblePanels.Add(p);
        if (_open is not null && (!_open.IsAlive() || !_open.IsOpen || FindEntry(_open) is not { IsLiveControl: true }))
        {
            if (_open.IsAlive()) _open.Hide();
            _open = null;
        }
        if (_open is null)
            foreach (var e in _entries)
                if (e.Element is Dropdown { IsOpen: true } dd && e.IsLiveControl) { _open = dd; _openHover = -1; break; }
    }

    /// <summary>Everything drawn before the top-most shown modal panel neither catches the pointer nor takes focus.</summary>
    private void ShutUnderModal()
    {
        int modal = -1;
        for (int i = _entries.Count - 1; i >= 0 && modal < 0; i--)
            if (_entries[i] is { Element: Panel { Modal: true }, Shown: true }) modal = i;
        // With the modal at index 5, entries 0 to 4 are shut; its own children come later and keep
        // their flags. With no modal the index is -1 and the loop does nothing.
        for (int i = 0; i < modal; i++)
            _entries[i] = _entries[i] with { Interactable = false, Blocks = false };
    }

    private void Walk(Transform t, UiRect parent, float alpha, bool interactable, bool blocks, Selectable? owner)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var el = go.GetComponent<UIElement>();
        if (el is Canvas) return;
        var rect = parent;
        // A disabled element gets no entry, but its children are still laid out, in the parent's
        // rectangle.
        if (el is not null && el.Enabled)
        {
            rect = el.Layout(parent);
            el.Rect = rect;
            if (el is Panel p)
            {
                // The parameters are copies, so a panel affects its own subtree and not its
                // siblings: 0.5 inside 0.8 gives 0.4.
                alpha *= p.Alpha;
                interactable &= p.Interactable;
                blocks &= p.BlocksRaycasts;
            }
            el.EffectiveAlpha = alpha;
            if (el is Selectable s) s.ChainInteractable = interactable;
            if (el is Text text) text.Dimmed = owner is not null && !(owner.Interactable && interactable);
            _entries.Add(new UiLayoutEntry(el, rect, alpha, interactable, blocks, owner));
            if (el is Selectable sel) owner = sel;
        }
        for (int k = 0; k < t.ChildCount; k++) Walk(t.GetChild(k), rect, alpha, interactable, blocks, owner);
    }
}
