using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Scenery;

public sealed class ScrollingMaterialTests
{
    private static readonly Vector2 Found = new(0.3f, 0.7f);

    public static TheoryData<string> Scrollers => new() { nameof(RotatePlanet), nameof(Scroll) };

    private static Component AddScroller(GameObject go, string kind, float scrollSpeed)
    {
        if (kind == nameof(RotatePlanet))
        {
            var p = go.AddComponent<RotatePlanet>();
            (p.scrollSpeed, p.speed) = (scrollSpeed, 2f);
            return p;
        }
        var s = go.AddComponent<Scroll>();
        s.scrollSpeed = scrollSpeed;
        return s;
    }

    private static GameObject Drawn(SceneryWorld w, string name, Material material, Action<GameObject>? more = null) =>
        w.Spawn(name, Vector3.Zero, go =>
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Quad();
            r.SharedMaterial = material;
            more?.Invoke(go);
        });

    // The axis that scrolls, and the one kept as found.
    private static (float moving, float kept) Split(string kind, Vector2 offset) =>
        kind == nameof(RotatePlanet) ? (offset.X, offset.Y) : (offset.Y, offset.X);

    [Theory]
    [MemberData(nameof(Scrollers))]
    public void Every_object_on_the_material_scrolls_with_game_time_and_the_offset_is_put_back_on_disable(string kind)
    {
        var w = new SceneryWorld();
        var shared = new Material("Bands", Color.White);
        shared.MainTextureOffset = Found;
        Component scroller = null!;
        var planet = Drawn(w, "Planet", shared, go => scroller = AddScroller(go, kind, 0.4f));
        var moon = Drawn(w, "Moon", shared);

        w.Seconds(1);
        var (moving, kept) = Split(kind, shared.MainTextureOffset);
        Assert.Equal(0.4f, moving, 4);
        Assert.Equal(Split(kind, Found).kept, kept);
        Assert.Same(shared, moon.GetComponent<MeshRenderer>()!.SharedMaterial);
        w.Seconds(2); // 1.2 turns: wrapped
        Assert.Equal(0.2f, Split(kind, shared.MainTextureOffset).moving, 3);

        scroller.Enabled = false;
        Assert.Equal(Found, shared.MainTextureOffset);
        scroller.Enabled = true;
        w.Frames();
        planet.SetActive(false);
        Assert.Equal(Found, shared.MainTextureOffset);
        Assert.Equal(Found, kind == nameof(RotatePlanet) ? ((RotatePlanet)scroller).savedOffset : ((Scroll)scroller).savedOffset);
    }

    [Theory]
    [MemberData(nameof(Scrollers))]
    public void Switched_off_before_its_first_frame_it_leaves_the_offset_alone(string kind)
    {
        var w = new SceneryWorld();
        var shared = new Material("Bands", Color.White);
        shared.MainTextureOffset = Found;
        var go = Drawn(w, "Planet", shared, g => AddScroller(g, kind, 0.4f));
        go.SetActive(false);
        w.Seconds(1);
        Assert.Equal(Found, shared.MainTextureOffset);
    }

    [Theory]
    [MemberData(nameof(Scrollers))]
    public void On_shared_content_only_its_own_copy_scrolls_and_the_content_stays_as_it_was(string kind)
    {
        var w = new SceneryWorld();
        var cache = new ContentCache();
        var content = cache.GetOrCreate("Bands", () => new Material("Bands", Color.White));
        var go = Drawn(w, "Planet", content, g => AddScroller(g, kind, 0.25f));
        w.Seconds(1);
        var own = go.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(content, own);
        Assert.Equal(0.25f, Split(kind, own.MainTextureOffset).moving, 4);
        Assert.Equal(Vector2.Zero, content.MainTextureOffset);
        Assert.Single(w.Log.Lines, l => l.Contains("shared content", StringComparison.Ordinal));
    }

    [Fact]
    public void RotatePlanet_drifts_along_its_own_minus_Z()
    {
        var w = new SceneryWorld();
        var go = Drawn(w, "Planet", new Material("Bands", Color.White), g => AddScroller(g, nameof(RotatePlanet), 0.1f));
        go.Transform.Rotation = Euler.ToQuaternion(0f, 0f, 70f); // rolled about Z: its own −Z is still the world's
        w.Seconds(3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -6f), go.Transform.Position) < 1e-4f);
    }
}
