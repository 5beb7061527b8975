using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Enemies;

namespace Starlane.Game.Content.Effects;

/// <summary>
/// The flash an enemy warps in behind when it appears where the player already sees: a ring that closes in on
/// the spot, a white-hot flash that swells and fades, and a few sparks thrown off. A third of a second, additive,
/// nothing but looks (its sparks draw from the cosmetic stream, it has no collider).
/// </summary>
public static class WarpIn
{
    public const string Template = "Warp In";

    public static void Register(World world) => world.Templates.Register(Template, () => Build(world.Content));

    private static Mesh Flash(ContentCache cache) => cache.GetOrCreate("Effects/WarpFlash", () => Primitives.Sphere(0.5f, 10, 6));
    private static Mesh Ring(ContentCache cache) => cache.GetOrCreate("Effects/WarpRing", () => Primitives.Torus(0.5f, 0.06f, 24, 4));

    private static GameObject Build(ContentCache cache)
    {
        var go = new GameObject(Template);
        var glow = EffectsContent.Glow(cache);
        // The ring lies flat on the field and closes in as the flash swells.
        EffectsContent.Piece(go, "Ring", Ring(cache), glow, new Color(1f, 0.35f, 0.75f, 0.95f), 7f, 0.8f, 0.3f, 0.32f);
        EffectsContent.Piece(go, "Flash", Flash(cache), glow, new Color(1f, 0.9f, 1f, 1f), 0.3f, 3.6f, 0.12f, 0.3f);
        EffectsContent.Sparks(go, new Color(1f, 0.8f, 1f), new Color(0.7f, 0.2f, 1f, 0f), 14, 10f, 0.3f, 0.3f);
        go.AddComponent<EffectLife>().lifetime = 0.35f;
        return go;
    }
}
