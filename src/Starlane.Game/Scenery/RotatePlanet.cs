using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>
/// A planet that drifts along its own −Z and seems to turn: its material's main texture scrolls across by
/// <see cref="scrollSpeed"/> turns a second. The material is the shared one, so every object on it turns along;
/// the offset found on the first frame is put back when the component is disabled.
/// </summary>
public class RotatePlanet : Component
{
    /// <summary>Texture turns per second.</summary>
    public float scrollSpeed;

    /// <summary>Units per second.</summary>
    public float speed;

    public Vector2 savedOffset;

    private Material? material;

    protected override void Start() => material = ScrollingMaterial.Take(this, out savedOffset);

    protected override void Update()
    {
        Transform.Translate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
        ScrollingMaterial.Set(material, new Vector2(ScrollingMaterial.Wrap(Time.Time * scrollSpeed), savedOffset.Y));
    }

    // Only once the offset was taken: disabled before its first frame it has nothing to put back.
    protected override void OnDisable() => ScrollingMaterial.Set(material, savedOffset);
}
