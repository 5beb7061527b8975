/*
 * Holds the limits of the play field, which Start narrows once from the main camera's aspect
 * ratio.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Player;

/// <summary>The play field on the X/Z plane; narrower on 4:3 and 3:2 screens.</summary>
public class Boundary : Component
{
    public float xMin = -25f;
    public float xMax = 25f;
    public float zMin = -44.41f;
    public float zMax = -25f;

    protected override void Start()
    {
        var camera = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (camera is null) return;
        float aspect = camera.Aspect;
        // 4:3 (1.33) and 3:2 (1.5) fall in this range and turn the default -25 to 25 into -18 to
        // 18; 16:9 (1.78) stays wide.
        if (aspect >= 1.3f && aspect < 1.6f)
        {
            xMin += 7f;
            xMax -= 7f;
        }
    }
}
