using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Ships;

/// <summary>The ships' materials: the shared ones made once per run, the shield's per ship.</summary>
public static class ShipsMaterials
{
    /// <summary>White and lit: the hull's colours come from the model's vertex colours.</summary>
    public static Material Hull(ContentCache cache) => cache.GetOrCreate("Ships/HullMaterial", () => new Material("Ship Hull", Color.White));

    public static Material Canopy(ContentCache cache) => cache.GetOrCreate("Ships/CanopyMaterial", () =>
        new Material("Ship Canopy", new Color(0.3f, 0.9f, 1f)) { Emission = new Color(0.25f, 0.8f, 1f), Unlit = true });

    /// <summary>A new shield material for each ship, which sets its colour every frame (clear until the first hit).</summary>
    public static Material Shield() =>
        new("Ship Shield", new Color(1f, 1f, 1f, 0f)) { Blend = BlendMode.Transparent, Unlit = true, CastShadows = false };

    /// <summary>A bright cyan rim round a faint bubble, so even the healthy colour leaves the ship visible.</summary>
    public static Mesh ShieldMesh(ContentCache cache) => cache.GetOrCreate("Ships/ShieldMesh", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.5f, 12, 7), new Color(0.5f, 0.9f, 1f, 0.2f), System.Numerics.Vector3.Zero)
        .Add(Primitives.Torus(0.5f, 0.035f, 20, 4), new Color(0.35f, 0.95f, 1f, 0.9f), System.Numerics.Vector3.Zero)
        .Build("Shield"));
}
