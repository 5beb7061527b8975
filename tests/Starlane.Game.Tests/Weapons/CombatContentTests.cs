/*
 * Checks the registered combat content: player shots, Lancer beams, enemies, enemy shots, sounds
 * and pickups. Apart from the last test, which plays a whole scene, the tests read template
 * prototypes or audio samples from a fresh world and run no frames. They guard what play and
 * readability depend on: components and tags, triangle budgets, colours and layering, and how the
 * sounds compare. Triangles, Rms and CrossingsPerSecond turn meshes and samples into numbers that
 * can be held to limits.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Upgrades;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. They need that here
/// because GameController.gameController is static and shared.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CombatContentTests
{
    /// <summary>
    /// Component exceptions are set to throw, so a broken component fails the test instead of
    /// passing unnoticed, and loading is synchronous, so a loaded scene needs no waiting. Content
    /// must be registered before a template is asked for.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        GameContent.Register(world);
        return world;
    }

    /// <summary>
    /// Adds up the meshes of the object and its children, inactive ones included, so hidden parts
    /// count toward the budget too. A renderer without a mesh counts as 0.
    /// </summary>
    private static int Triangles(GameObject go)
    {
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers, includeInactive: true);
        int n = 0;
        foreach (var r in renderers) n += r.Mesh?.TriangleCount ?? 0;
        return n;
    }

    [Fact]
    public void Each_ship_carries_its_own_shots_with_the_right_component_and_charge_level()
    {
        var world = NewWorld();
        // Collects the shot types over all ships; the checks after the loop then need each weapon
        // kind on at least one ship, without naming which.
        var components = new HashSet<Type>();
        foreach (var template in ShipsContent.Templates(world))
        {
            var ship = template.Prototype;
            var control = ship.GetComponent<Player_Control>()!;
            // Shots fly along their up axis: the muzzle points it up the screen.
            Assert.True(Vec.Approximately(control.shotSpawn!.Transform.Up, System.Numerics.Vector3.UnitZ), control.shotSpawn.Transform.Up.ToString());
            var levels = new[] { (control.shot, ChargeLevel.NORMAL), (control.halfCharge, ChargeLevel.HALFCHARGE), (control.fullChargedShot, ChargeLevel.FULLCHARGE) };
            foreach (var (shot, level) in levels)
            {
                var proto = shot!.Prototype;
                Assert.Equal("PlayerShot", proto.Tag);
                Assert.True(Triangles(proto) is >= 8 and <= 40, $"{proto.Name}: {Triangles(proto)} triangles");
                Assert.NotNull(proto.GetComponent<AudioSource>()!.Clip);
                if (control.shotType == ShotType.LASER)
                {
                    Assert.Equal(level, proto.GetComponent<Lazer>()!.chargeLevel);
                    components.Add(typeof(Lazer));
                    // Beams carry a Lazer and a box, not a Projectile and a sphere, so the checks
                    // below would fail for them.
                    continue;
                }
                var projectile = proto.GetComponent<Projectile>()!;
                // GetType gives the concrete class, so BlastShot and ShotFlameBall are told apart
                // although both are found as Projectile.
                components.Add(projectile.GetType());
                Assert.Equal(level, Assert.IsAssignableFrom<ChargedShot>(projectile).chargeLvel);
                Assert.NotNull(proto.GetComponent<SphereCollider>());
            }
            if (control.shotType == ShotType.BOMB)
            {
                var launcher = ship.GetComponent<BombShot>()!;
                Assert.NotNull(launcher.shot!.Prototype.GetComponent<bomb>());
                // The launcher has its own muzzle field; it must be the same object as the
                // control's, or bombs and charged shots would leave from different points.
                Assert.Same(control.shotSpawn, launcher.shotSpawn);
            }
            Assert.NotNull(control.chargeparticles[0].Prototype.GetComponent<ChargeParticles>());
        }
        Assert.Contains(typeof(BlastShot), components);
        Assert.Contains(typeof(ShotFlameBall), components);
        Assert.Contains(typeof(Lazer), components);
    }

    [Theory]
    [InlineData(ChargeLevel.NORMAL)]
    [InlineData(ChargeLevel.HALFCHARGE)]
    [InlineData(ChargeLevel.FULLCHARGE)]
    public void The_lancers_beams_look_like_lasers_touch_along_their_length_and_sound_while_they_live(ChargeLevel level)
    {
        var world = NewWorld();
        var beam = world.Templates.Get(WeaponsContent.ShotName(ShipsContent.Lancer, level))!.Prototype;
        var lazer = beam.GetComponent<Lazer>()!;
        var box = beam.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(Lazer.Reach, box.Size.Z);
        Assert.Equal(Lazer.Reach / 2f, box.Center.Z);
        Assert.NotNull(lazer.hit);
        // A white core inside coloured glows that grow wider and fainter, all shimmering.
        var core = lazer.lineRender!;
        Assert.Same(beam, core.GameObject);
        Assert.Equal(Color.White, core.StartColor);
        var lines = new List<LineRender>();
        beam.GetComponentsInChildren(lines, includeInactive: true);
        Assert.Equal(2, lines.Count);
        // Starts from the core, so the first glow must be wider than the core and less than fully
        // opaque. Each pass then hands its own width and alpha on, which makes the next glow beat
        // the one before it.
        float width = core.StartWidth, alpha = 1f;
        foreach (var glow in lines)
        {
            var line = glow.GetComponent<LineRenderer>()!;
            Assert.Equal(BlendMode.Additive, line.Blend);
            Assert.True(line.StartColor.B > line.StartColor.R, line.StartColor.ToString());
            Assert.True(glow.width > width && line.StartColor.A < alpha, glow.GameObject.Name);
            (width, alpha) = (glow.width, line.StartColor.A);
            // The glows share the beam's own end points, so they stretch with it and need no
            // positions of their own.
            Assert.Same(lazer.startPoint, glow.origin);
            Assert.Same(lazer.endPoint, glow.target);
            Assert.NotNull(glow.GetComponent<BeamFlicker>());
        }
        Assert.NotNull(beam.GetComponent<BeamFlicker>());
        // Charged beams light with their own sound and hum as long as they live.
        var hum = beam.Transform.Find("Hum")?.GameObject.GetComponent<AudioSource>();
        Assert.Equal(level != ChargeLevel.NORMAL, hum is not null);
        if (hum is not null) Assert.True(hum.Loop && hum.Clip is not null);
        var sound = beam.GetComponent<AudioSource>()!.Clip!;
        Assert.Equal(level == ChargeLevel.NORMAL ? LaserSounds.Pulse : LaserSounds.Ignition, sound.Name);
        // The pattern is false both when there is no Laser component and when its fullCharge is
        // off, so lower levels may meet this either way. Laser and Lazer are two different
        // components.
        Assert.Equal(level == ChargeLevel.FULLCHARGE, beam.GetComponent<Laser>() is { fullCharge: true });
    }

    [Fact]
    public void Every_small_enemy_has_its_own_model_in_budget_and_its_three_records()
    {
        var world = NewWorld();
        var meshes = new HashSet<Mesh>();
        foreach (var name in EnemiesContent.SmallEnemies)
        {
            var proto = world.Templates.Get(name)!.Prototype;
            Assert.Equal("Enemy", proto.Tag);
            Assert.InRange(Triangles(proto), 80, 400);
            // A set keeps one entry for each mesh, so two enemies sharing a model would leave the
            // count below the number of names.
            meshes.Add(proto.GetComponent<MeshRenderer>()!.Mesh!);
            Assert.NotNull(proto.GetComponent<EnemyStatus>());
            Assert.NotNull(proto.GetComponent<EnemyDamage>()!.explosion);
            Assert.NotNull(proto.GetComponent<EnemyNegativeEffects>());
            Assert.True(proto.GetComponent<SphereCollider>()!.IsTrigger);
        }
        Assert.Equal(EnemiesContent.SmallEnemies.Length, meshes.Count);
        var homing = world.Templates.Get(EnemiesContent.HomingMissile)!.Prototype.GetComponent<HoamingShot>()!;
        // The missile keeps a reference to an enemy object as its origin, which must carry an
        // EnemyStatus.
        Assert.NotNull(homing.enemyOrigin!.GetComponent<EnemyStatus>());
    }

    [Theory]
    [InlineData(EnemiesContent.Shot)]
    [InlineData(EnemiesContent.HomingMissile)]
    [InlineData(Boss1Content.ShotTemplate)]
    public void Enemy_shots_are_in_budget_with_a_white_core_a_glow_and_a_dark_rim_behind_it(string template)
    {
        var proto = NewWorld().Templates.Get(template)!.Prototype;
        Assert.True(Triangles(proto) is >= 8 and <= 40, $"{proto.Name}: {Triangles(proto)} triangles");
        var core = proto.GetComponent<MeshRenderer>()!;
        var halo = proto.Transform.Find("Halo")!.GameObject.GetComponent<MeshRenderer>()!;
        var rim = proto.Transform.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color32White, core.Mesh!.Colors[0]);
        Assert.Equal(BlendMode.Additive, halo.SharedMaterial!.Blend);
        // The rim: dark, drawn solid, wider than the glow and behind it (fired shots point local +Z at the camera).
        Assert.Equal(BlendMode.Opaque, rim.SharedMaterial!.Blend);
        var c = rim.Mesh!.Colors[0];
        // The three channels together stay under 90 out of 765, so a rim of 30, 30, 30 is already
        // too bright.
        Assert.True(c.R + c.G + c.B < 90, c.ToString());
        Assert.True(rim.Mesh.Bounds.Size.X > halo.Mesh!.Bounds.Size.X * 1.15f);
        // Behind the middle, so the facing halves of core and glow are drawn over it.
        Assert.True(rim.Mesh.Bounds.Max.Z < 0f && rim.Mesh.Bounds.Max.Z > core.Mesh.Bounds.Min.Z);
        Assert.All(new[] { core, halo, rim }, r => Assert.False(r.CastShadows));
    }

    [Fact]
    public void The_bosss_volley_has_its_own_short_sound_lower_than_the_small_enemies_shot()
    {
        var world = NewWorld();
        var boss = world.Templates.Get(Boss1Content.BossTemplate)!.Prototype.GetComponent<Starlane.Game.Bosses.Boss1>()!;
        var clip = boss.shotSound!.Clip!;
        Assert.Equal(SfxBank.BossShot, clip.Name);
        // The sound must sit on the boss itself and not play on awake, so it is heard with a
        // volley and not when the boss appears.
        Assert.Same(boss.GameObject, boss.shotSound.GameObject);
        Assert.False(boss.shotSound.PlayOnAwake);
        Assert.InRange(clip.Length, 0.1, 0.25);
        Assert.True(boss.shotPitchVariation is > 0f and <= 1f);
        // Heavier: far fewer zero crossings per second than the chirp of the small enemies.
        var small = SfxBank.Get(world, SfxBank.EnemyShot)!;
        // Crossings stand in for pitch: the boss's sound must have less than half as many per
        // second as the small enemies' shot.
        Assert.True(CrossingsPerSecond(clip) * 2 < CrossingsPerSecond(small), $"{CrossingsPerSecond(clip)} vs {CrossingsPerSecond(small)}");
    }

    [Fact]
    public void The_laser_hum_loops_without_a_click_at_its_seam()
    {
        var hum = LaserSounds.Get(NewWorld(), LaserSounds.Hum)!;
        var s = hum.Samples;
        // Samples are interleaved by channel, so c steps to the next moment in the same channel;
        // last is the first channel's final sample.
        int c = hum.Channels, last = s.Length - c;
        float largestStep = 0f;
        // The biggest jump between neighbouring samples inside the loop, measured on the first
        // channel, is the yardstick for the seam.
        for (int i = c; i < s.Length; i += c) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - c]));
        Assert.Equal(LaserSounds.HumLoop, hum.Length, 0.01);
        // Round the loop the wave goes on as smoothly as anywhere inside it, and as loud.
        Assert.True(MathF.Abs(s[0] - s[last]) <= largestStep, $"seam {MathF.Abs(s[0] - s[last])} against {largestStep}");
        // Compares equal stretches at the start and the middle: a fade-in at the start would pass
        // the seam check but be heard as a dip on each round.
        Assert.True(Rms(s, 0, 2205 * c) > 0.6f * Rms(s, s.Length / 2, 2205 * c));
    }

    /// <summary>
    /// Root mean square over count values from index from, channels mixed together. The range must
    /// lie within the span, and count must be above 0 or the division gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Counts sign changes in the first channel and divides by the length in seconds. Zero counts
    /// as positive, so -0.1, 0, 0.1 is one crossing and 0.1, 0, 0.1 is none.
    /// </summary>
    private static double CrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples;
        int n = 0;
        for (int i = clip.Channels; i < s.Length; i += clip.Channels)
            if ((s[i] >= 0f) != (s[i - clip.Channels] >= 0f)) n++;
        return n / clip.Length;
    }

    private static readonly Color32 Color32White = new(255, 255, 255);

    [Fact]
    public void Shots_of_the_two_sides_and_pickups_differ_in_shape_and_brightness()
    {
        var world = NewWorld();
        var player = world.Templates.Get(WeaponsContent.ShotName("Aurora", ChargeLevel.NORMAL))!.Prototype;
        var enemy = world.Templates.Get(EnemiesContent.Shot)!.Prototype;
        var pickup = world.Templates.Get(EnemiesContent.Pickup)!.Prototype;
        var ps = player.GetComponent<MeshRenderer>()!.Bounds.Size;
        var es = enemy.GetComponent<MeshRenderer>()!.Bounds.Size;
        // Elongated along its flight against round.
        Assert.True(ps.Y > 3f * ps.X);
        // X and Z sizes within about a quarter of each other count as round.
        Assert.InRange(es.X / es.Z, 0.8f, 1.25f);
        Assert.True(enemy.GetComponent<MeshRenderer>()!.SharedMaterial!.Unlit);
        Assert.Equal("EnemyShot", enemy.Tag);
        Assert.NotNull(pickup.GetComponent<UpgradePoints>());
        Assert.True(pickup.GetComponent<EffectLife>()!.pulse > 0f);
        Assert.Equal("ScenarioObjects", world.Templates.Get(EnemiesContent.Wreck)!.Prototype.Tag);
        Assert.NotNull(world.Templates.Get(EnemiesContent.Wreck)!.Prototype.GetComponent<MeteorDamage>());
        Assert.NotNull(world.Templates.Get(EnemiesContent.Meteor)!.Prototype.GetComponent<Meteor>()!.powerUp);
    }

    [Fact]
    public void The_combat_test_scene_runs_busy_without_errors()
    {
        // The controller is static, so one left by an earlier test would otherwise be carried into
        // this scene.
        GameController.gameController = null;
        var world = NewWorld();
        var log = new MemoryLogSink();
        // Added before the scene loads, so messages from loading are checked as well.
        world.Log.AddSink(log);
        world.Scenes.LoadScene(EnemiesShowcase.Name);
        // 600 frames at 60 a second play ten seconds of the scene.
        for (int i = 0; i < 600; i++) world.Frame(1.0 / 60);
        // A scene that stayed nearly empty would log no errors either; this count keeps the log
        // checks meaningful.
        Assert.True(world.CountWithTag("Enemy") > 5);
        Assert.DoesNotContain(log.Lines, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("has no", StringComparison.Ordinal));
    }
}
