/*
 * Supplies the scenes, components and state hash that replay tests record and play back. NewWorld
 * registers the scenes; Churn leads from the lobby to the arena, where Build sets up a referee, a
 * pilot and six targets. Pilot turns input into movement and shots, a shot's trigger contact goes
 * to Referee.Hit, and the referee finally loads Out. InputProbe writes down the input seen on each
 * frame, while Subject hashes the objects and tells when the run has ended. Random draws happen in
 * these callbacks, so adding, removing or reordering one changes the run.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Physics;
using Starlane.Engine.Replays;
using Starlane.Engine.Scenes;
using Starlane.Engine.Sequences;

namespace Starlane.Engine.Tests.Replays;

/// <summary>
/// A small game to record and play back. In "Arena" a pilot moves by the virtual axes and fires on Fire1; its
/// shots meet trigger targets, whose hits and timed moves draw from the gameplay stream in the order they come
/// (so a contact or a sequence taken out of order changes the run); Escape stops the clock; after a while the
/// arena asks for "Out". "Lobby" first makes and destroys colliders and sequences in a muddle, so the pools the
/// arena's come from are not fresh.
/// </summary>
internal static class ReplayArena
{
    /// <summary>
    /// Pilot, targets, shots and litter carry this tag, which is how Subject finds them. The
    /// referee has none and is looked up by name.
    /// </summary>
    public const string Lobby = "Lobby", Arena = "Arena", Out = "Out", Tag = "Arena";

    /// <summary>
    /// A playback given another damage than its recording drifts from it at the first hit, because
    /// the targets' hp is part of the hash.
    /// </summary>
    public static World NewWorld(int seed = 3, float damage = 1f)
    {
        var world = new World(new WorldOptions { Seed = seed, ThrowComponentExceptions = true, SynchronousLoading = true });
        world.Scenes.Register(new SceneDefinition(Lobby, w => w.CreateObject("Churn").AddComponent<Churn>()));
        world.Scenes.Register(new SceneDefinition(Arena, w => Build(w, damage)));
        world.Scenes.Register(new SceneDefinition(Out, _ => { }));
        return world;
    }

    private static void Build(World world, float damage)
    {
        var referee = world.CreateObject("Referee").AddComponent<Referee>();
        referee.damage = damage;
        var pilot = new GameObject("Pilot") { Tag = Tag };
        pilot.AddComponent<Pilot>();
        pilot.AddComponent<InputProbe>();
        world.Spawn(pilot);
        // Centres run from x = -4 to 3.5 in steps of 1.5, less than the diameter of 2.4, so
        // neighbours overlap.
        for (int i = 0; i < 6; i++)
        {
            var target = new GameObject("Target " + i) { Tag = Tag };
            // Close enough that a shot often meets two at once: the order of their contacts then counts.
            target.Transform.Position = new Vector3(i * 1.5f - 4f, 0f, 12f);
            target.AddComponent<SphereCollider>().Radius = 1.2f;
            target.AddComponent<Target>();
            world.Spawn(target);
        }
    }

    /// <summary>
    /// Null in a scene that has no referee, such as the lobby; callers have to allow for that.
    /// </summary>
    public static Referee? RefereeOf(World world) => world.Find("Referee")?.GetComponent<Referee>();
    public static InputProbe? ProbeOf(World world) => world.Find("Pilot")?.GetComponent<InputProbe>();

    /// <summary>Keeps the hits in the order they came and decides when the arena is over.</summary>
    internal sealed class Referee : Component
    {
        public float damage = 1f;
        public int hits;
        public uint order = 17;
        public bool leaving;

        public void Hit(Target target, Shot shot)
        {
            hits++;
            // Multiplying by 31 before adding makes the value depend on the order of hits, not
            // just on which ones came; uint overflow simply wraps. String hash codes differ
            // between processes, so compare this value only within one process.
            order = order * 31 + (uint)target.Name.GetHashCode(StringComparison.Ordinal) + (uint)(Random.Value * 1000f);
            target.hp -= damage;
            // With damage 1 the third hit brings hp from 3 to 0; the target is then refilled and
            // moved, which takes one more random draw than an ordinary hit.
            if (target.hp <= 0f)
            {
                target.hp = 3f;
                target.Transform.Position = new Vector3(Random.Range(-5f, 5f), 0f, 12f);
            }
            Destroy(shot.GameObject);
        }

        private float _clock;

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            if (leaving || _clock < 12f) return;
            // Set before the sequence starts so that later frames return early and Leave is
            // started once. Subject reports the end from here on, half a second before Out is
            // loaded.
            leaving = true;
            StartSequence(Leave());
        }

        private IEnumerator<Wait> Leave()
        {
            yield return Wait.Seconds(0.5f);
            World.Scenes.LoadScene(Out);
        }
    }

    internal sealed class Pilot : Component
    {
        protected override void Update()
        {
            var v = World.Input.Virtual;
            Transform.Position += new Vector3(v.GetAxis(InputBindings.Horizontal), 0f, v.GetAxis(InputBindings.Vertical)) * 6f * Time.DeltaTime;
            // Fire1 is read through the virtual input and Fire2 directly, so both paths are
            // exercised; pressing both in one frame still fires one shot.
            if (v.GetButtonDown(InputBindings.Fire1) || World.Input.GetButtonDown(InputBindings.Fire2)) Fire();
            // Any positive scale goes to 0, and 0 goes to 1. After a loss of focus, 0.5 becomes 0
            // and then 1, not 0.5 again.
            if (World.Input.GetKeyDown(Key.Escape)) Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
        }

        private void Fire()
        {
            var shot = new GameObject("Shot") { Tag = Tag };
            shot.Transform.Position = Transform.Position;
            var sphere = shot.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.IsTrigger = true;
            // Drawn at the moment of firing, so an extra or missing shot shifts every later draw
            // from the same stream.
            shot.AddComponent<Shot>().drift = Random.Range(-2f, 2f);
            World.Spawn(shot);
        }

        protected override void OnApplicationFocus(bool focused) => Time.TimeScale = focused ? 1f : 0.5f;
    }

    internal sealed class Shot : Component
    {
        public float drift;

        protected override void Update()
        {
            // From z = 0 a shot reaches the targets' line at z = 12 in half a second and is
            // removed past z = 30, after about 1.25 seconds.
            Transform.Position += new Vector3(drift, 0f, 24f) * Time.DeltaTime;
            if (Transform.Position.Z > 30f) Destroy(GameObject);
        }

        protected override void OnTriggerEnter(Collider other)
        {
            // Contacts with anything but a target, another shot for instance, are ignored.
            if (other.GetComponent<Target>() is { } target) RefereeOf(World)?.Hit(target, this);
        }
    }

    internal sealed class Target : Component
    {
        public float hp = 3f;

        protected override void Start()
        {
            // The two periods meet about every 2.1 seconds (7 * 0.3 = 3 * 0.7), when the order in
            // which the sequences resume decides which draw each one gets.
            StartSequence(Wander(0.3f));
            StartSequence(Wander(0.7f));
        }

        private IEnumerator<Wait> Wander(float step)
        {
            while (true)
            {
                yield return Wait.Seconds(step);
                Transform.Position += new Vector3(Random.Range(-0.3f, 0.3f), 0f, 0f);
            }
        }
    }

    /// <summary>Makes and destroys colliders and sequences out of order, then moves on to the arena.</summary>
    internal sealed class Churn : Component
    {
        private readonly List<GameObject> _made = new();

        protected override void Update()
        {
            for (int i = 0; i < 5; i++)
            {
                var go = new GameObject("Litter") { Tag = Tag };
                go.AddComponent<SphereCollider>().IsTrigger = true;
                _made.Add(World.Spawn(go));
                StartSequence(Linger(Random.Range(0f, 0.2f)));
            }
            // Removes half the list, rounded down, after five were added: 5 leaves 3, 8 leaves 4,
            // 9 leaves 5, and from then on 10 leaves 5. The litter never piles up, yet random
            // picks free it out of order.
            for (int n = _made.Count / 2; n > 0; n--)
            {
                int i = Random.Range(0, _made.Count);
                Destroy(_made[i]);
                _made.RemoveAt(i);
            }
            // Matches a single frame count, so the lobby must be running when the count reaches
            // 50.
            if (Time.FrameCount == 50) World.Scenes.LoadScene(Arena);
        }

        private static IEnumerator<Wait> Linger(float seconds)
        {
            yield return Wait.Seconds(seconds);
        }
    }

    /// <summary>Everything the game can read of the input, once a frame, as one line.</summary>
    internal sealed class InputProbe : Component
    {
        public readonly List<string> Seen = new();
        public int focusReports;

        protected override void Update()
        {
            var i = World.Input;
            var v = i.Virtual;
            // The R format and the invariant culture keep floats exact and independent of the
            // machine's settings, so lines can be compared as text.
            string time = FormattableString.Invariant($"{Time.DeltaTime:R} {Time.TimeScale} v:{v.GetAxis("Horizontal"):R},{v.GetAxis("Vertical"):R}");
            string buttons = $"{Bits(v.GetButton, v.GetButtonDown, v.GetButtonUp)} b:{Bits(i.GetButton, i.GetButtonDown, i.GetButtonUp)}";
            string keys = $"k:{i.GetKeyDown(Key.Escape)}{i.GetKey(Key.Enter)}{i.GetKeyDown(Key.Space)}{i.GetKey(Key.Up)}{i.GetKey(Key.Left)}";
            string rest = FormattableString.Invariant($"m:{i.GetMouseButtonDown(MouseButton.Left)}{i.MousePosition} pad:{i.IsGamePadConnected(0)}{i.GetAnyGamePadButtonDown(GamePadButton.A)} any:{i.AnyKey} screen:{i.ScreenWidth}x{i.ScreenHeight} focus:{focusReports}");
            Seen.Add(time + " " + buttons + " " + keys + " " + rest);
        }

        private static string Bits(Func<string, bool> held, Func<string, bool> down, Func<string, bool> up)
        {
            var s = new System.Text.StringBuilder();
            // Three characters per button, for held, pressed and released: a button that went down
            // in this frame and is still held gives "HD-".
            foreach (string name in VirtualInput.ButtonNames) s.Append(held(name) ? 'H' : '-').Append(down(name) ? 'D' : '-').Append(up(name) ? 'U' : '-');
            return s.ToString();
        }

        protected override void OnApplicationFocus(bool focused) => focusReports++;
    }

    /// <summary>The arena's state hash and its end.</summary>
    internal sealed class Subject(World world) : IReplaySubject
    {
        private readonly List<GameObject> _found = new();

        public void Hash(ref StateHash hash)
        {
            world.FindGameObjectsWithTag(Tag, _found);
            // The count goes in first, so a missing or extra object changes the hash even before
            // positions are added. Objects are hashed in the order the search gives them, so that
            // order must repeat too.
            hash.Add(_found.Count);
            foreach (var go in _found)
            {
                hash.Add(go.Transform.Position);
                if (go.GetComponent<Target>() is { } t) hash.Add(t.hp);
            }
            if (RefereeOf(world) is { } r)
            {
                hash.Add(r.hits);
                hash.Add(r.order);
            }
        }

        public bool RunEnded(out byte outcome)
        {
            // An out parameter must be set on both paths; the value has meaning only when the
            // method returns true.
            outcome = 1;
            return RefereeOf(world) is { leaving: true };
        }
    }
}
