using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The building blocks every screen of the game is made of (menus, the stage's HUD and pause menu, the widget
/// test screen), so the screens share one look: titles, captioned buttons, controls, labels, panels and the
/// control hints along the bottom.
/// </summary>
internal static class MenuSceneUi
{
    public const string KeyHints = "Arrows / D-pad: move     Enter / A: choose";

    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector4 Warning = Core.SaveNotice.WarningColour;
    public static readonly Vector4 Dim = new(0.62f, 0.70f, 0.80f, 1f);

    /// <summary>The scene's main camera (tagged "MainCamera"), with the star sky behind it.</summary>
    public static Camera MainCamera(World world, Vector3 position, Vector3 target, float fieldOfView)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Tags.MainCamera;
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearFlags = CameraClearFlags.Skybox;
        return camera;
    }

    public static GameObject Child(GameObject parent, string name) => parent.AddChild(name);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A panel placed at an anchor; <paramref name="background"/> draws the dark fill and cyan edge.</summary>
    public static Panel Panel(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, bool background = true)
    {
        var panel = Child(parent, name).AddComponent<Panel>();
        panel.Place(anchor, at, size);
        panel.DrawBackground = background;
        return panel;
    }

    /// <summary>A panel over the whole parent with margins.</summary>
    public static Panel Screen(GameObject parent, string name, float margin = 0f, bool background = false)
    {
        var panel = Child(parent, name).AddComponent<Panel>();
        panel.Stretch(margin, margin, margin, margin);
        panel.DrawBackground = background;
        return panel;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Vector2 anchor, Vector2 at, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var t = Child(parent, name).AddComponent<Text>();
        t.Place(anchor, at, box);
        t.Value = value;
        t.FontSize = size;
        t.Alignment = alignment;
        return t;
    }

    public static Text Title(GameObject parent, string value, float at = 36f) =>
        Label(parent, "Title", value, UiTheme.HeadingText, TopCentre, new Vector2(0, at), new Vector2(900, 56));

    /// <summary>A control of kind <typeparamref name="T"/> placed at an anchor; its label, if any, is the caller's.</summary>
    public static T Control<T>(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size) where T : Selectable, new()
    {
        var c = Child(parent, name).AddComponent<T>();
        c.Place(anchor, at, size);
        return c;
    }

    /// <summary>A button whose caption is its label; <paramref name="onClick"/> runs when it is pressed.</summary>
    public static Button Button(GameObject parent, string caption, Vector2 anchor, Vector2 at, Vector2 size, Action onClick,
        float textSize = UiTheme.BodyText)
    {
        var button = Control<Button>(parent, caption, anchor, at, size);
        var label = Child(button.GameObject, caption + " Label").AddComponent<Text>();
        label.Stretch();
        label.Value = caption;
        label.FontSize = textSize;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The control hints along the bottom edge of a screen (keyboard and pad).</summary>
    public static Text Hints(GameObject parent, string hints)
    {
        var t = Label(parent, "Hints", hints, UiTheme.SmallText, BottomCentre, new Vector2(0, -18), new Vector2(1300, 28));
        t.Color = Dim;
        return t;
    }

    public static RawImage Picture(GameObject parent, string name, object? texture, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var image = Child(parent, name).AddComponent<RawImage>();
        image.Place(anchor, at, size);
        image.Texture = texture;
        return image;
    }
}
