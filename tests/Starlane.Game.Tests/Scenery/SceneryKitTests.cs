using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;

namespace Starlane.Game.Tests.Scenery;

public sealed class SceneryKitTests
{
    [Fact]
    public void A_drums_top_drifts_down_the_screen_at_its_speed()
    {
        var w = new SceneryWorld();
        var sprites = SceneryKit.DrumSprites(new ContentCache(), "Test", 10, 50f, 5f, Vector2.One, 1f, new[] { Color.White }, seed: 1);
        var layer = SceneryKit.Drum(w.World, "Stars", sprites, new Material("Star", Color.White), new Vector3(0f, -60f, -10f), 50f, speed: 2f);
        var top = new Vector3(0f, 50f, 0f);
        Assert.Equal(new Vector3(0f, -60f, -10f), layer.Transform.TransformPoint(top));
        w.Seconds(1);
        var moved = layer.Transform.TransformPoint(top);
        Assert.Equal(-12f, moved.Z, 2);
        Assert.Equal(-60f, moved.Y, 1);
    }

    [Fact]
    public void A_ring_lies_in_the_equator_of_its_planets_tilted_pole()
    {
        var w = new SceneryWorld();
        var tilt = SceneryKit.PoleTilt(new Vector3(0.3f, 0.75f, 0.6f));
        var planet = SceneryKit.Planet(w.World, "Giant", new Material("Bands", Color.White), Vector3.Zero, tilt, 10f, 0f, 0f);
        var ring = SceneryKit.Ring(w.World, planet, new Material("Ring", Color.White), tilt, 0.7f, 20f, 30f);
        var pole = Vector3.Transform(Vector3.UnitY, tilt);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0.3f, 0.75f, 0.6f)), pole) < 1e-5f);
        w.Seconds(1);
        Assert.True(MathF.Abs(Vector3.Dot(ring.Transform.Forward, pole)) > 0.9999f, $"ring axis {ring.Transform.Forward}, pole {pole}");
        Assert.Equal(20f, ring.Transform.LossyScale.X, 3);
    }
}
