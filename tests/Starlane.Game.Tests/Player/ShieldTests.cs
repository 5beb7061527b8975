/*
 * Checks the colour of the ship's shield through contact, hold and fade. Ship sets up a stage,
 * runs one frame and then paints the shield with the Untouched colour, so any other colour
 * afterwards shows that something acted on it. Most tests report a contact by calling ContactBegan
 * directly, while one lets the physics find it. Shield returns the live material, so the tests
 * both read it and repaint it.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Player;

[Collection("Game state")]
public sealed class ShieldTests : IDisposable
{
    /// <summary>
    /// Ok, Half and None share the same white and differ in alpha alone, so the life band shows
    /// only in how clear the shield is.
    /// </summary>
    private static readonly Color Ok = Color.FromBytes(255, 255, 255, 200);
    private static readonly Color Half = Color.FromBytes(255, 255, 255, 100);
    private static readonly Color None = Color.FromBytes(255, 255, 255, 0);
    private static readonly Color Untouched = new(0.1f, 0.2f, 0.3f, 0.4f);

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private Player_Control Ship(float hp)
    {
        _stage.AddStageController();
        var control = _stage.AddShip(hp: hp);
        _stage.Frames(1);
        // Painted after the frame, so a colour given at start-up cannot be mistaken for the result
        // of a contact.
        Shield().Color = Untouched;
        return control;
    }

    private Material Shield() => _stage.World.Find("Shield")!.GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>
    /// The rows pin 60 as ok, 55 and 30 as half, and 19 and below as none. At exactly 20 neither
    /// lower band applies and the shield keeps the colour it had.
    /// </summary>
    public static TheoryData<float, string> Bands => new()
    {
        { 100f, "ok" }, { 60f, "ok" }, { 55f, "half" }, { 30f, "half" }, { 20f, "untouched" }, { 19f, "none" }, { 0.5f, "none" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Contact_colour_follows_the_life_band(float hp, string band)
    {
        var control = Ship(hp);
        control.ContactBegan(new GameObject("shot") { Tag = "EnemyShot" });
        var expected = band switch { "ok" => Ok, "half" => Half, "none" => None, _ => Untouched };
        Assert.Equal(expected, Shield().Color);
    }

    /// <summary>
    /// Only the exact tags Enemy and EnemyShot count; BigEnemy and BigEnemyShot contain the same
    /// words and must leave the shield alone.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("EnemyShot", true)]
    [InlineData("Boss", false)]
    [InlineData("BigEnemy", false)]
    [InlineData("BossShot", false)]
    [InlineData("BigEnemyShot", false)]
    [InlineData("Untagged", false)]
    public void Only_enemies_and_their_plain_shots_flash_it(string tag, bool flashes)
    {
        var control = Ship(100f);
        control.ContactBegan(new GameObject("other") { Tag = tag });
        Assert.Equal(flashes ? Ok : Untouched, Shield().Color);
    }

    [Fact]
    public void A_real_trigger_contact_with_an_enemy_flashes_the_shield()
    {
        var ship = Ship(100f);
        _stage.Frames(3); // the ship settles inside the field
        // Painted again because the frames just run may have changed the colour.
        Shield().Color = Untouched;
        var enemy = new GameObject("Enemy") { Tag = "Enemy" };
        enemy.Transform.Position = ship.Transform.Position;
        // The trigger sits exactly on the ship, so the overlap is there from the first physics
        // step and the contact must reach the shield without a direct call.
        enemy.AddComponent<Starlane.Engine.Physics.SphereCollider>().IsTrigger = true;
        _stage.World.Spawn(enemy);
        _stage.Frames(3);
        Assert.Equal(Ok, Shield().Color);
    }

    [Fact]
    public void Shield_holds_for_half_a_second_then_fades_without_clamping()
    {
        var control = Ship(100f);
        control.ContactBegan(new GameObject("e") { Tag = "Enemy" });
        _stage.Frames(29); // 0.483 s: still inside the hold
        Assert.Equal(Ok, Shield().Color);
        _stage.Frames(2); // crosses 0.5 s, and the fade starts the frame after
        Assert.True(Shield().Color.A < Ok.A);
        // The alpha starts at 200/255, about 0.78, and must drop by more than that in little over
        // a second.
        _stage.Frames(60);
        Assert.True(Shield().Color.A < 0f, "the fade keeps going below 0");
    }

    [Fact]
    public void Every_ship_in_every_world_gets_a_clear_shield_of_its_own()
    {
        static Material ShieldOf(World world) =>
            world.Instantiate(ShipsContent.TemplateNames[0], default, System.Numerics.Quaternion.Identity)!
                .Transform.Find("Shield")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var first = new World(new WorldOptions { SynchronousLoading = true });
        GameContent.Register(first);
        Material worn = ShieldOf(first);
        // Stands for a shield that has been fading for a long time, which can happen because the
        // fade does not stop at 0. If the material were shared, this value would show up in the
        // second world.
        worn.Color = worn.Color with { A = -39.5f };
        var second = new World(new WorldOptions { SynchronousLoading = true });
        GameContent.Register(second);
        Material fresh = ShieldOf(second);
        Assert.NotSame(worn, fresh);
        // Two ships from the same world must not share a material either, or a hit on one would
        // colour both.
        Assert.NotSame(fresh, ShieldOf(second));
        Assert.Equal(None, fresh.Color);
    }

    [Fact]
    public void Shield_does_not_fade_while_paused()
    {
        var control = Ship(100f);
        control.ContactBegan(new GameObject("e") { Tag = "Enemy" });
        // The flag is set directly instead of calling Pause, so the shield has to respect isPaused
        // itself.
        _stage.World.FindWithTag("StageController")!.GetComponent<Starlane.Game.Stage.StageController>()!.isPaused = true;
        // 90 frames are 1.5 s, three times the hold, so an unpaused shield would be well into its
        // fade.
        _stage.Frames(90);
        Assert.Equal(Ok, Shield().Color);
    }
}
