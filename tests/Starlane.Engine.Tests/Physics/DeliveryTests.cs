/*
 * Checks what callbacks may do while a step's contacts are being delivered. ContactJournal records
 * what its object hears and calls OnEnter, where the tests destroy, disable, create or cast rays.
 * Reports already collected must still arrive, and the effects of the callback show from the next
 * step on. The last test sets up its own World to read the log.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class DeliveryTests
{
    // A shot that, on its first contact, destroys itself, what it hit and a bystander; every report
    // collected in that step still arrives, and the ends follow one step after the objects go.
    [Fact]
    public void A_callback_may_destroy_objects_during_delivery()
    {
        var s = new PhysicsScene();
        var shot = s.Sphere("shot", Vector3.Zero, 1f, trigger: true);
        var enemy = s.Sphere("enemy", new Vector3(0.5f, 0, 0), 0.5f);
        var other = s.Sphere("other", new Vector3(-0.5f, 0, 0), 0.5f);
        // Spans Z from 5 to 15 while the shot ends at 1, so it never touches and is purely the
        // bystander.
        var shield = s.Sphere("shield", new Vector3(0, 0, 10), 5f, trigger: true);
        // Runs twice, for enemy and for other, so the shot and shield are destroyed twice and the
        // second call must do no harm.
        shot.GetComponent<ContactJournal>()!.OnEnter = hit =>
        {
            s.World.Destroy(hit.GameObject);
            s.World.Destroy(shot.GameObject);
            s.World.Destroy(shield.GameObject);
        };
        Assert.Equal("enemy enter shot, other enter shot, shot enter enemy, shot enter other", s.Step());
        Assert.False(enemy.IsAlive());
        Assert.False(other.IsAlive());
        // Shot, enemy and other are all gone, so nobody is left to hear the exits, and the pairs
        // must still be dropped.
        Assert.Equal("", s.Step());
        Assert.Equal(0, s.World.Physics.ContactCount);
    }

    [Fact]
    public void A_callback_may_switch_colliders_and_create_objects_during_delivery()
    {
        var s = new PhysicsScene();
        var pickup = s.Sphere("pickup", Vector3.Zero, 1f, trigger: true);
        s.Sphere("ship", Vector3.Zero, 1f);
        int created = 0;
        pickup.GetComponent<ContactJournal>()!.OnEnter = _ =>
        {
            // The ship's enter still arrives in this step, although the pickup is off by then.
            pickup.Enabled = false;
            s.Sphere($"spark{created++}", Vector3.Zero, 0.2f, trigger: true);
        };
        Assert.Equal("pickup enter ship, ship enter pickup", s.Step());
        // The pickup's object is still active, so it hears its exit. The spark meets only the
        // ship, since the pickup's collider is disabled.
        Assert.Equal("pickup exit ship, ship enter spark0, ship exit pickup, spark0 enter ship", s.Step());
        Assert.Equal(1, created);
    }

    [Fact]
    public void A_callback_may_cast_rays_during_delivery()
    {
        var s = new PhysicsScene();
        var probe = s.Sphere("probe", Vector3.Zero, 0.5f, trigger: true);
        s.Sphere("ship", Vector3.Zero, 0.5f);
        s.Box("far", new Vector3(0, 0, -10), Vector3.One);
        string? seen = null;
        probe.GetComponent<ContactJournal>()!.OnEnter = _ =>
        {
            if (s.World.Physics.Raycast(probe.Transform.Position, -Vector3.UnitZ, 30f, out var hit))
                seen = $"{hit.GameObject.Name} {hit.Distance:0.00}";
        };
        s.Step();
        // The ray starts inside both probe and ship, and neither is reported. The box's near face
        // is at Z = -10 + 0.5, hence 9.50.
        Assert.Equal("far 9.50", seen);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_callback_does_not_stop_the_others()
    {
        var world = new World();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var a = world.CreateObject("a");
        a.AddComponent<Thrower>();
        var lines = new List<string>();
        // Sits on the same object as the Thrower, so the line from `a` proves that a throw does
        // not cut off its neighbours, and the line from `b` that the other side is served too.
        a.AddComponent<ContactJournal>().Lines = lines;
        a.AddComponent<SphereCollider>().IsTrigger = true;
        var b = world.CreateObject("b");
        b.AddComponent<ContactJournal>().Lines = lines;
        b.AddComponent<SphereCollider>();
        world.Frame(0.02);
        // Sorted, because the test is about both lines arriving and not about their order.
        Assert.Equal(["a enter b", "b enter a"], lines.Order(StringComparer.Ordinal));
        Assert.True(log.Contains("boom"));
    }
}
