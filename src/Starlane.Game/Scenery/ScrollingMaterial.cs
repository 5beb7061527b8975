using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>
/// The material whose main texture offset <see cref="RotatePlanet"/> and <see cref="Scroll"/> move: the
/// renderer's shared one, so every object on it scrolls along.
/// </summary>
internal static class ScrollingMaterial
{
    /// <summary>
    /// The renderer's shared material and its offset now, or null without a renderer or material. Shared content
    /// of the run cannot change; then only this object scrolls, on a copy of its own, and that is logged.
    /// </summary>
    public static Material? Take(Component owner, out Vector2 offset)
    {
        offset = Vector2.Zero;
        var renderer = owner.GetComponent<MeshRenderer>();
        var material = renderer?.SharedMaterial;
        if (material is null)
            return null;
        if (material.IsReadOnly)
        {
            owner.Log.Line($"{owner.GetType().Name} on '{owner.Name}': material '{material.Name}' is shared content; only this object scrolls");
            material = renderer!.Material!;
        }
        offset = material.GetTextureOffset(Material.MainTex);
        return material;
    }

    public static void Set(Material? material, Vector2 offset) => material?.SetTextureOffset(Material.MainTex, offset);

    /// <summary>The fraction of <paramref name="turns"/>, wrapped into [0, 1).</summary>
    public static float Wrap(float turns)
    {
        float f = turns - MathF.Floor(turns);
        return f is >= 0f and < 1f ? f : 0f;
    }
}
