using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>
/// Scrolls its material's main texture along the texture's second axis by <see cref="scrollSpeed"/> a second.
/// The material is the shared one, so every object on it scrolls along; the offset found on the first frame is
/// put back when the component is disabled.
/// </summary>
public class Scroll : Component
{
    public float scrollSpeed;

    public Vector2 savedOffset;

    private Material? material;

    protected override void Start() => material = ScrollingMaterial.Take(this, out savedOffset);

    protected override void Update() =>
        ScrollingMaterial.Set(material, new Vector2(savedOffset.X, ScrollingMaterial.Wrap(Time.Time * scrollSpeed)));

    protected override void OnDisable() => ScrollingMaterial.Set(material, savedOffset);
}
