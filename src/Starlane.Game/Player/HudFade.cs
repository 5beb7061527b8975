using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Player;

/// <summary>
/// Keeps the HUD from hiding the ship: while the ship is on screen under (or close to) one of the HUD's boxes,
/// the whole group fades to <see cref="hiddenAlpha"/>, and it comes back once the ship has moved away.
/// </summary>
public class HudFade : Component
{
    /// <summary>The panel whose alpha fades (the HUD boxes are under it).</summary>
    public Panel? group;
    /// <summary>The boxes the ship must not be under.</summary>
    public UIElement[] areas = [];
    /// <summary>Reference units around a box that count as under it (the ship is drawn around its centre).</summary>
    public float margin = 48f;
    public float hiddenAlpha = 0.2f;
    /// <summary>Alpha gained or lost per second (real time, so a pause shows the HUD as it was).</summary>
    public float speed = 5f;

    /// <summary>True while the ship is under the HUD.</summary>
    public bool Covering { get; private set; }

    protected override void LateUpdate()
    {
        if (group is null) return;
        Covering = ShipUnder();
        float target = Covering ? hiddenAlpha : 1f;
        float step = speed * Time.UnscaledDeltaTime;
        float a = group.Alpha;
        group.Alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }

    private bool ShipUnder()
    {
        var ship = World.FindWithTag(Tags.Player);
        var camera = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (ship is null || camera is null) return false;
        var p = camera.WorldToScreenPoint(ship.Transform.Position);
        if (p.Z <= 0f) return false;
        float scale = World.UI.Scale > 0f ? World.UI.Scale : 1f;
        float x = p.X / scale, y = p.Y / scale;
        for (int i = 0; i < areas.Length; i++)
        {
            var r = areas[i].Rect;
            if (x >= r.X - margin && x <= r.Right + margin && y >= r.Y - margin && y <= r.Bottom + margin) return true;
        }
        return false;
    }
}
