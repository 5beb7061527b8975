/*
 * Start looks up the LineRenderer on its own object and sets it up once; Update then copies the
 * world positions of the two objects into the line's ends, so a width changed after Start is not
 * picked up.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Weapons;

/// <summary>Keeps the object's two-point line stretched from <see cref="origin"/> to <see cref="target"/>.</summary>
public class LineRender : Component
{
    public LineRenderer? line;
#pragma warning disable CS0169 // declared with the line; nothing reads it
    private float range;
#pragma warning restore CS0169
    /// <summary>Width in units at both ends.</summary>
    public float width;
    public GameObject? origin;
    public GameObject? target;

    protected override void Start()
    {
        // Overwrites whatever the field held before; with null, Update does nothing.
        line = GetComponent<LineRenderer>();
        if (line is null)
        {
            Log.Line($"LineRender on '{Name}': no LineRenderer");
            return;
        }
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width;
        line.Enabled = true;
    }

    protected override void Update()
    {
        if (line is null) return;
        // Each end is tested separately, so a destroyed object leaves its point where it last
        // stood.
        if (origin.IsAlive()) line.SetPosition(0, origin.Transform.Position);
        if (target.IsAlive()) line.SetPosition(1, target.Transform.Position);
    }
}
