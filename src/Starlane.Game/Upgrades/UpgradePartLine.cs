using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;

namespace Starlane.Game.Upgrades;

/// <summary>
/// Keeps a part button's drawn line running from the button's left edge, across the screen, to its part on the
/// shown ship model, which turns: the line is laid again every frame while it is switched on.
/// </summary>
public class UpgradePartLine : Component
{
    /// <summary>The button's rectangle on the screen.</summary>
    public UIElement? button;

    /// <summary>The part on each ship model; the line goes to the first one that is shown.</summary>
    public List<GameObject> parts = new();

    public Camera? view;

    /// <summary>Length of the level first run out of the button, in reference units.</summary>
    public float elbow = 48f;

    private LineRenderer? _line;

    protected override void Start()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null) _line.PositionCount = 3;
    }

    protected override void LateUpdate()
    {
        if (_line is null || !_line.Enabled || !button.IsAlive() || !view.IsAlive()) return;
        var part = ShownPart();
        if (part is null) return;
        var end = part.Transform.Position;
        float depth = Vector3.Dot(end - view!.Transform.Position, view.Transform.Forward);
        if (depth <= view.NearClip) return;
        var rect = button!.Rect;
        var from = new Vector2(rect.X, rect.Y + rect.Height * 0.5f);
        _line.SetPosition(0, ScreenToWorld(view, World.UI.CanvasSize, from, depth));
        _line.SetPosition(1, ScreenToWorld(view, World.UI.CanvasSize, from - new Vector2(elbow, 0f), depth));
        _line.SetPosition(2, end);
    }

    private GameObject? ShownPart()
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].IsAlive() && parts[i].ActiveInHierarchy) return parts[i];
        return null;
    }

    /// <summary>The world point at <paramref name="depth"/> ahead of the camera that shows at a point of the canvas.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 canvasSize, Vector2 at, float depth)
    {
        float ndcX = at.X / canvasSize.X * 2f - 1f;
        float ndcY = 1f - at.Y / canvasSize.Y * 2f;
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var t = camera.Transform;
        return t.Position + t.Forward * depth + t.Up * (ndcY * halfHeight) + t.Right * (ndcX * halfHeight * camera.Aspect);
    }
}
