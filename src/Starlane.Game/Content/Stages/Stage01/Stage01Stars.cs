using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// Background layers drifting down the screen: each child moves at the layer's speed and wraps from the bottom
/// edge back to the top, so the field scrolls for ever without creating anything.
/// </summary>
public sealed class Stage01Stars : Component
{
    public float speed = 4f;
    public float zTop = 60f;
    public float zBottom = -70f;

    protected override void Update()
    {
        float dz = speed * Time.DeltaTime;
        float span = zTop - zBottom;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var t = Transform.GetChild(i);
            var p = t.LocalPosition;
            p.Z -= dz;
            if (p.Z < zBottom) p.Z += span;
            t.LocalPosition = p;
        }
    }
}
