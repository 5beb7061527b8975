using System.Diagnostics;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Bench;

/// <summary>
/// Physics steps with n moving colliders (spheres, turned boxes and capsules, every other one a
/// trigger, as shots among enemies) on the play plane at a constant density, so the work per
/// collider should stay flat as n grows. Each trigger object counts the callbacks it hears.
/// </summary>
public sealed class PhysicsBench : IBench
{
    private sealed class Counter : Component
    {
        public int Heard;
        protected override void OnTriggerEnter(Collider other) => Heard++;
        protected override void OnTriggerStay(Collider other) => Heard++;
        protected override void OnTriggerExit(Collider other) => Heard++;
    }

    public string Name => "physics";

    public void Run(string[] args)
    {
        // Sizes may be named on the command line (to profile one of them); the growth needs 1000 and 4000.
        var sizes = new List<int>();
        foreach (var arg in args)
        {
            if (int.TryParse(arg, out int size) && size > 0)
                sizes.Add(size);
        }
        if (sizes.Count == 0)
            sizes.AddRange([500, 1000, 2000, 4000]);
        double at1000 = 0, at4000 = 0, worstAlloc = 0;
        foreach (int n in sizes)
        {
            var (us, alloc, pairs) = Measure(n);
            Figure.Print($"physics.step.us.{n}", us, "us");
            Figure.Print($"physics.pairs.{n}", pairs, "pairs");
            worstAlloc = Math.Max(worstAlloc, alloc);
            if (n == 1000) at1000 = us;
            if (n == 4000) at4000 = us;
        }
        if (at1000 > 0 && at4000 > 0)
            Figure.Print("physics.growth", at4000 / at1000, "x");
        Figure.Print("physics.alloc.bytes_per_step", worstAlloc, "B");
    }

    private static (double Us, double AllocPerStep, double Pairs) Measure(int n)
    {
        var world = new World(new WorldOptions { Seed = n });
        var random = new Random(n);
        // About five square units of plane per collider: a busy field with a few contacts each.
        float side = MathF.Sqrt(n * 5f);
        var bodies = new Rigidbody[n];
        for (int i = 0; i < n; i++)
        {
            var go = world.CreateObject("c" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * side, 0, random.NextSingle() * side);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            if (c is CapsuleCollider capsule)
            {
                capsule.Radius = 0.4f;
                capsule.Height = 1.6f;
                capsule.Axis = CapsuleAxis.Z;
            }
            c.IsTrigger = i % 2 == 0;
            if (c.IsTrigger)
                go.AddComponent<Counter>();
            var body = go.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(random.NextSingle() * 10 - 5, 0, random.NextSingle() * 10 - 5);
            bodies[i] = body;
        }
        var physics = world.Physics;
        int stepCount = 0;
        void Steps(int count)
        {
            for (int s = 0; s < count; s++)
            {
                // Turn every body round now and then so the field keeps its density.
                if (++stepCount % 100 == 0)
                {
                    for (int b = 0; b < bodies.Length; b++)
                        bodies[b].Velocity = -bodies[b].Velocity;
                }
                physics.Step(0.02f);
            }
        }

        Steps(1500);
        var times = new List<double>();
        long pairs = 0;
        for (int round = 0; round < 9; round++)
        {
            var sw = Stopwatch.StartNew();
            Steps(100);
            times.Add(sw.Elapsed.TotalMicroseconds / 100);
            pairs += physics.ContactCount;
        }
        times.Sort();

        const int allocSteps = 200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(allocSteps);
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocSteps;
        return (times[times.Count / 2], alloc, pairs / 9.0);
    }
}
