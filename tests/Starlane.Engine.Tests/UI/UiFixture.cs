/*
 * Sets up a UI world that runs without a window, and offers short helpers for building elements
 * and feeding input. The constructor installs a null painter and spawns the canvas; Add and
 * AddButton attach elements to it or to a given parent. Frame and Press then advance time, and
 * each frame both updates and draws, so drawing code is exercised by every test.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

/// <summary>A test world with one canvas, drawn after every frame, on a 1366×768 window (one pixel per unit).</summary>
internal sealed class UiFixture : TestWorld
{
    public UiFixture()
    {
        World.UI.Painter = new NullUiPainter();
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        World.Spawn(root);
    }

    public Canvas Canvas { get; }

    public T Add<T>(string name, Transform? parent, Vector2 position, Vector2 size) where T : UIElement, new()
    {
        var go = new GameObject(name);
        var el = go.AddComponent<T>();
        // The zero corner makes the position an offset from the parent's top left, so tests can
        // work out screen points by simple addition.
        el.Place(Vector2.Zero, position, size);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        // Spawns the object only if attaching it to its parent has not already brought it into the
        // world.
        if (go.World is null) World.Spawn(go);
        return el;
    }

    public Button AddButton(string name, Transform? parent, Vector2 position, List<string> clicks, string? label = null)
    {
        var b = Add<Button>(name, parent, position, new Vector2(100, 40));
        b.OnClick.AddListener(() => clicks.Add(name));
        if (label is not null)
        {
            var t = Add<Text>(name + " label", b.Transform, Vector2.Zero, new Vector2(100, 40));
            t.Value = label;
        }
        return b;
    }

    public void Frame(int n = 1) => Frames(n);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second press of the
    /// same key counts as new.
    /// </summary>
    public void Press(Key key)
    {
        Input.Hold(key, true);
        Frame();
        Input.Hold(key, false);
        Frame();
    }

    protected override void RunFrame(double dt)
    {
        World.Frame(dt);
        World.UI.Draw();
    }
}
