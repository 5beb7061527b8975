using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Tests.Input;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

/// <summary>A world with a manual input backend and one canvas, on a 1366×768 window (one pixel per unit).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        World.Input.Backend = Backend;
        World.UI.Painter = new NullUiPainter();
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        World.Spawn(root);
    }

    public World World { get; }
    public ManualInputBackend Backend { get; } = new();
    public Canvas Canvas { get; }

    public T Add<T>(string name, Transform? parent, Vector2 position, Vector2 size) where T : UIElement, new()
    {
        var go = new GameObject(name);
        var el = go.AddComponent<T>();
        el.Place(Vector2.Zero, position, size);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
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

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            World.Frame(1 / 60.0);
            World.UI.Draw();
        }
    }

    /// <summary>Press and release the left button at a point (reference units = pixels here).</summary>
    public void Click(Vector2 at)
    {
        Backend.MousePosition = at;
        Backend.Mouse[0] = true;
        Frame();
        Backend.Mouse[0] = false;
        Frame();
    }

    public void Press(Key key)
    {
        Backend.Keys.Add(key);
        Frame();
        Backend.Keys.Remove(key);
        Frame();
    }
}
