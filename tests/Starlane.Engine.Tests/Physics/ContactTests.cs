/*
 * Checks the life of a contact pair: enter on the first step it touches, stay while it lasts, exit
 * once when it ends, heard by both sides. Pairs need at least one trigger. Most tests call Step
 * and compare its text; two run World.Frame directly and read the Journal, where lines pile up
 * until cleared. Removing, disabling or creating a collider between steps shows up at a later
 * step, and the tests pin which one.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class ContactTests
{
    // The visitor's X for each step, and what both sides hear in the last one.
    [Theory]
    [InlineData("5", "")]
    [InlineData("5|1", "gate enter visitor, visitor enter gate")]
    [InlineData("5|1|0.5", "gate stay visitor, visitor stay gate")]
    [InlineData("1|0.5|0|-0.5", "gate stay visitor, visitor stay gate")]
    [InlineData("1|0.5|5", "gate exit visitor, visitor exit gate")]
    [InlineData("1|5|5", "")]
    [InlineData("1|5|1", "gate enter visitor, visitor enter gate")]
    [InlineData("1.5", "gate enter visitor, visitor enter gate")] // touching
    [InlineData("1.51", "")]
    public void Pairs_begin_last_and_end_over_steps(string xs, string lastStep)
    {
        var s = new PhysicsScene();
        s.Sphere("gate", Vector3.Zero, 1f, trigger: true);
        // Half a side is 0.5 and the gate's radius is 1, so contact begins at X = 1.5, touching
        // included. The starting X of 50 is never stepped, as the loop moves the box first.
        var visitor = s.Box("visitor", new Vector3(50, 0, 0), Vector3.One);
        string heard = "";
        foreach (var x in xs.Split('|'))
        {
            // The invariant culture reads "0.5" the same way on machines that use a decimal comma.
            visitor.Transform.Position = new Vector3(float.Parse(x, System.Globalization.CultureInfo.InvariantCulture), 0, 0);
            // Overwritten on each pass, so only the last step is compared: "1|0.5|5" gives enter,
            // stay, then the exit that is checked.
            heard = s.Step();
        }
        Assert.Equal(lastStep, heard);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_a_trigger_switched_off_ends_the_pair()
    {
        var s = new PhysicsScene();
        var a = s.Sphere("a", Vector3.Zero, 1f);
        s.Capsule("b", new Vector3(0.5f, 0, 0), 0.5f, 2f, CapsuleAxis.Z);
        Assert.Equal("", s.Step());
        // The spheres already overlapped, but two solids are not a pair, so becoming a trigger
        // counts as a beginning.
        a.IsTrigger = true;
        Assert.Equal("a enter b, b enter a", s.Step());
        // Solid again, so the pair ends although nothing moved, and both sides hear it.
        a.IsTrigger = false;
        Assert.Equal("a exit b, b exit a", s.Step());
        Assert.Equal("", s.Step());
    }

    /// <summary>
    /// Disabling or destroying just the collider leaves its object active, so the shot still hears
    /// its own exit. In the other cases the whole object is out of play and only the target hears.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider, DeactivateParent }

    // The side still in play hears the end exactly once; a switched-off object hears nothing.
    [Theory]
    [InlineData(Removal.DisableCollider, "shot exit target, target exit shot")]
    [InlineData(Removal.DeactivateObject, "target exit shot")]
    [InlineData(Removal.DestroyObject, "target exit shot")]
    [InlineData(Removal.DestroyCollider, "shot exit target, target exit shot")]
    [InlineData(Removal.DeactivateParent, "target exit shot")]
    public void A_side_leaving_the_physics_ends_its_pair_once(Removal how, string expected)
    {
        var s = new PhysicsScene();
        var holder = s.Test.Spawn("holder");
        var shot = s.Sphere("shot", Vector3.Zero, 0.5f, trigger: true);
        // Lets the DeactivateParent case switch the shot off through the holder, without touching
        // the shot itself.
        shot.Transform.SetParent(holder.Transform);
        s.Sphere("target", new Vector3(0.5f, 0, 0), 0.5f);
        Assert.Equal("shot enter target, target enter shot", s.Step());
        switch (how)
        {
            case Removal.DisableCollider: shot.Enabled = false; break;
            case Removal.DeactivateObject: shot.GameObject.SetActive(false); break;
            case Removal.DestroyObject: s.World.Destroy(shot.GameObject); break;
            case Removal.DestroyCollider: s.World.Destroy(shot); break;
            case Removal.DeactivateParent: holder.SetActive(false); break;
        }
        // Destruction happens at the end of the frame, so that frame's step still sees the pair.
        if (how is Removal.DestroyObject or Removal.DestroyCollider)
            Assert.Equal("shot stay target, target stay shot", s.Step());
        Assert.Equal(expected, s.Step());
        // A second silent step and a count of 0 show that the ended pair is forgotten, not
        // reported again.
        Assert.Equal("", s.Step());
        Assert.Equal(0, s.World.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_switched_back_on_begins_again()
    {
        var s = new PhysicsScene();
        var pickup = s.Sphere("pickup", Vector3.Zero, 1f, trigger: true);
        s.Sphere("ship", Vector3.Zero, 1f);
        s.Step();
        // Off and on between two steps still ends the old pair, so both an exit and an enter
        // arrive in one step. The expected lines are in alphabetical order and do not tell which
        // came first.
        pickup.Enabled = false;
        pickup.Enabled = true;
        Assert.Equal("pickup enter ship, pickup exit ship, ship enter pickup, ship exit pickup", s.Step());
        Assert.Equal("pickup stay ship, ship stay pickup", s.Step());
    }

    // Large shapes span many grid cells and overlap each other in several; each pair is heard
    // once per side per step all the same.
    [Fact]
    public void No_pair_is_reported_twice_in_a_step()
    {
        var s = new PhysicsScene();
        s.Box("wall", Vector3.Zero, new Vector3(40, 2, 2), trigger: true);
        s.Capsule("beam", Vector3.Zero, 0.5f, 30f, CapsuleAxis.X, trigger: true);
        // Centres run from -9 to 7.5, spaced 1.5 apart with radius 0.9, so neighbours overlap each
        // other as well as the wall and the beam. Even numbers are triggers.
        for (int i = 0; i < 12; i++)
            s.Sphere($"s{i}", new Vector3(i * 1.5f - 9f, 0, 0), 0.9f, trigger: i % 2 == 0);
        for (int step = 0; step < 3; step++)
        {
            // Cleared before each frame, since the same stay lines rightly come back in the next
            // step.
            s.Journal.Clear();
            s.World.Frame(0.02);
            Assert.NotEmpty(s.Journal);
            Assert.Equal(s.Journal.Count, s.Journal.Distinct().Count());
            // Lines starting with "wall" are what the wall heard, and lines ending with it are
            // what others heard about the wall; equal counts mean no side was skipped.
            Assert.Equal(s.Journal.Count(l => l.StartsWith("wall ")), s.Journal.Count(l => l.EndsWith(" wall")));
        }
    }

    private sealed class SpawnInUpdate : Component
    {
        public PhysicsScene Scene = null!;
        /// <summary>
        /// Update runs every frame, so without this flag another "late" sphere would appear each
        /// time.
        /// </summary>
        public bool Done;

        protected override void Update()
        {
            if (Done) return;
            Done = true;
            Scene.Sphere("late", Vector3.Zero, 1f, trigger: true);
        }
    }

    [Fact]
    public void An_object_created_during_a_frame_joins_at_the_next_step()
    {
        var s = new PhysicsScene();
        s.Sphere("ship", Vector3.Zero, 1f);
        // Scene is set straight after the component is added, before any frame runs an Update that
        // needs it.
        s.Test.Spawn("spawner").AddComponent<SpawnInUpdate>().Scene = s;
        // The spawner's Update creates the sphere during this frame, too late for the frame's own
        // step.
        Assert.Equal("", s.Step());
        Assert.Equal("late enter ship, ship enter late", s.Step());
    }

    [Fact]
    public void Several_steps_in_one_frame_report_each_step_and_none_at_time_scale_zero()
    {
        var s = new PhysicsScene();
        s.Sphere("a", Vector3.Zero, 1f, trigger: true);
        s.Sphere("b", Vector3.Zero, 1f);
        // 0.06 seconds hold three steps, so one enter and two stays per side, six lines in all.
        s.World.Frame(0.06);
        Assert.Equal(["a enter b", "b enter a", "a stay b", "b stay a", "a stay b", "b stay a"], s.Journal);
        s.Journal.Clear();
        // At scale 0 no step runs, so even a lasting overlap reports no stay.
        s.World.Time.TimeScale = 0f;
        s.World.Frame(0.02);
        Assert.Empty(s.Journal);
    }
}
