/*
 * Checks who sees a change to a material, and the bounds a MeshRenderer reports. SharedMaterial
 * hands out the common instance, while reading Material gives the renderer its own copy, which
 * then takes the shared one's place on that renderer. Materials from the ContentCache are
 * read-only, so such a copy is the way to alter their look. The Renderer helper sets up the
 * objects for these tests.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Shared_material_changes_every_user_and_own_material_only_its_renderer()
    {
        var t = new TestWorld();
        var shared = new Material("Shield", Color.Cyan);
        MeshRenderer a = Renderer(t, "a", shared), b = Renderer(t, "b", shared);

        // Writing through SharedMaterial reaches b as well, because both renderers hold the same
        // instance.
        a.SharedMaterial!.Color = Color.Cyan.WithAlpha(0.25f);
        Assert.Equal(0.25f, b.SharedMaterial!.Color.A);

        // The first read makes the copy; later reads must return that same copy, or changes would
        // be lost and copies would pile up.
        Material own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.Color = Color.Red;
        Assert.Equal(Color.Cyan.WithAlpha(0.25f), shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotEqual(shared.Id, own.Id);
    }

    /// <summary>
    /// Each name selects a case in Change below. "scale" has no case of its own and lands in the
    /// default, so a new name needs its own case or it will only repeat the scale check.
    /// </summary>
    public static TheoryData<string> Changes => new() { "name", "colour", "texture", "emission", "blend", "unlit", "shadows", "offset", "scale" };

    [Theory, MemberData(nameof(Changes))]
    public void A_material_the_content_cache_keeps_refuses_every_change_and_a_renderer_copy_takes_it(string change)
    {
        void Change(Material m)
        {
            switch (change)
            {
                case "name": m.Name = "x"; break;
                case "colour": m.Color = Color.Red; break;
                // Assigning null must be refused too, even if the texture is null already.
                case "texture": m.MainTexture = null; break;
                case "emission": m.Emission = Color.Red; break;
                case "blend": m.Blend = BlendMode.Additive; break;
                case "unlit": m.Unlit = true; break;
                case "shadows": m.CastShadows = false; break;
                case "offset": m.MainTextureOffset = Vector2.One; break;
                default: m.MainTextureScale = Vector2.One; break;
            }
        }
        var t = new TestWorld();
        // The emission is set inside the factory, while the material can still be changed; it is
        // read-only once the cache returns it.
        var kept = new ContentCache().GetOrCreate("glow", () => new Material("Glow", Color.White) { Emission = Color.Cyan });
        Assert.True(kept.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => Change(kept));
        MeshRenderer r = Renderer(t, "r", kept);
        Change(r.Material!);
        Assert.False(r.Material!.IsReadOnly);
        Assert.Same(kept, Renderer(t, "other", kept).SharedMaterial);
        // Guards against a setter that writes first and throws afterwards, and against the copy
        // sharing its values with the kept material.
        Assert.Equal(("Glow", Color.White, Color.Cyan, Vector2.Zero), (kept.Name, kept.Color, kept.Emission, kept.MainTextureOffset));
    }

    [Fact]
    public void Texture_offsets_and_scales_are_per_property_and_copied_by_clone()
    {
        var m = new Material("Planet", Color.White);
        // Properties that were never set read as offset zero and scale one.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset(Material.MainTex));
        Assert.Equal(Vector2.One, m.GetTextureScale("_Other"));
        // "_MainTex" and MainTextureOffset must reach the same value.
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        m.SetTextureScale("_Detail", new Vector2(2, 2));
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Detail"));

        Material c = m.Clone();
        // The clone needs its own table of offsets; sharing it would carry this change back to the
        // source.
        c.MainTextureOffset = new Vector2(0.9f, 0f);
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.Equal(new Vector2(2, 2), c.GetTextureScale("_Detail"));
    }

    [Fact]
    public void Renderer_bounds_follow_mesh_and_transform()
    {
        var t = new TestWorld();
        MeshRenderer r = Renderer(t, "box", new Material("m", Color.White));
        r.Mesh = Primitives.Box(new Vector3(1, 2, 3));
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        r.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Bounds b = r.Bounds;
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), b.Center) < 1e-4f);
        // The scale turns the 1 × 2 × 3 box into 2 × 2 × 3, and 90 degrees about Y swaps X and Z,
        // giving 3 × 2 × 2.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 2), b.Size) < 1e-4f, $"size {b.Size}");
    }

    internal static MeshRenderer Renderer(TestWorld t, string name, Material m)
    {
        MeshRenderer r = t.Spawn(name).AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(Vector3.One);
        // Assigned through SharedMaterial so that the renderer holds the very instance passed in,
        // which the identity checks rely on.
        r.SharedMaterial = m;
        return r;
    }
}
