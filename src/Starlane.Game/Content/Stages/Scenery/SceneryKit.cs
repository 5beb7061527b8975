using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Cameras;
using Starlane.Game.Core;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Scenery;

/// <summary>
/// Pieces a stage's backdrop is put together from, each with the scenery components that move it; a stage's own
/// file says where, how large and how fast. Everything here is dim and casts no shadow, so nothing competes with
/// the shots. The renderer pays for every pixel a piece covers, so wide pieces are few and sprites are small.
/// </summary>
public static class SceneryKit
{
    /// <summary>
    /// A material of this scene's own, for objects whose texture offset moves: shared content cannot change, and
    /// the objects of one scene that should scroll together share this one.
    /// </summary>
    public static Material Scrolling(string name, Texture texture, Color colour, BlendMode blend = BlendMode.Additive, bool unlit = true) =>
        new(name, colour) { MainTexture = texture, Blend = blend, Unlit = unlit, CastShadows = false };

    /// <summary>Additive, unlit and shadowless, with <paramref name="texture"/>: sprites, glows, clouds (shared content).</summary>
    public static Material Additive(ContentCache cache, string name, Texture texture, Color colour) => cache.GetOrCreate("Scenery/" + name, () =>
        new Material(name, colour) { MainTexture = texture, Blend = BlendMode.Additive, Unlit = true, CastShadows = false });

    /// <summary>
    /// A layer of stars (or dust) on the outside of a wide drum whose axis runs across the screen, its top at
    /// <paramref name="top"/>: a <see cref="Rotate"/> turns it so the top drifts down the screen at
    /// <paramref name="speed"/> units a second, and what leaves the bottom of the view comes back over the top. Only
    /// the side facing the camera shows (the sprites face outwards).
    /// </summary>
    public static GameObject Drum(World world, string name, Mesh sprites, Material material, Vector3 top, float radius, float speed)
    {
        var go = new GameObject(name);
        go.Transform.Position = top - new Vector3(0f, radius, 0f);
        Draw(go, sprites, material);
        var turn = go.AddComponent<Rotate>();
        (turn.exisToRotate, turn.speed) = (Rotate.Axis.X, -speed / radius * (180f / MathF.PI));
        return world.Spawn(go);
    }

    /// <summary>
    /// The sprites of a <see cref="Drum"/>: <paramref name="count"/> quads scattered round a drum of
    /// <paramref name="radius"/>, <paramref name="halfWidth"/> each side of its middle, from size.X to size.Y across
    /// and <paramref name="stretch"/> times that along the drift, each one of <paramref name="tints"/> at a random
    /// strength. Made once from a fixed seed and kept.
    /// </summary>
    public static Mesh DrumSprites(ContentCache cache, string key, int count, float radius, float halfWidth, Vector2 size, float stretch,
        Color[] tints, uint seed) => cache.GetOrCreate("Scenery/Drum " + key, () =>
    {
        var quad = Primitives.Plane(1f, 1f, 1);
        var b = new MeshBuilder();
        var random = new GameRandom((int)seed); // content: the same in every run, apart from the world's streams
        for (int i = 0; i < count; i++)
        {
            float angle = random.Value * MathF.Tau, x = (random.Value * 2f - 1f) * halfWidth;
            float k = size.X + (size.Y - size.X) * random.Value * random.Value;
            var outward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
            var tint = tints[(int)(random.Value * tints.Length) % tints.Length] * (0.45f + 0.55f * random.Value);
            b.Add(quad, tint with { A = 1f }, Vector3.Transform(new Vector3(x, radius, 0f), outward), outward, new Vector3(k, 1f, k * stretch));
        }
        return b.Build(key);
    });

    /// <summary>
    /// The turn that stands a planet's pole (its mesh's up axis) along <paramref name="pole"/>. Chosen well towards
    /// the camera, its ring never turns edge-on while it drifts by: a ring seen edge-on is a picture squeezed into
    /// slivers, which the software renderer pays dearly for.
    /// </summary>
    public static Quaternion PoleTilt(Vector3 pole)
    {
        pole = Vector3.Normalize(pole);
        var axis = Vector3.Cross(Vector3.UnitY, pole);
        return axis.LengthSquared() < 1e-10f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(pole.Y, -1f, 1f)));
    }

    /// <summary>
    /// A planet on a material of the scene's own, drifting along its own −Z (down the screen) and turning by its
    /// scrolling bands. Its pole is tilted by <paramref name="tilt"/> in the mesh itself, so the drift stays level.
    /// </summary>
    public static GameObject Planet(World world, string name, Material material, Vector3 position, Quaternion tilt, float radius,
        float speed, float turnsPerSecond)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(radius * 2f);
        Draw(go, TiltedSphere(world.Content, tilt), material);
        var planet = go.AddComponent<RotatePlanet>();
        (planet.speed, planet.scrollSpeed) = (speed, turnsPerSecond);
        return world.Spawn(go);
    }

    /// <summary>
    /// A flat ring round <paramref name="planet"/> in the equator of its <paramref name="tilt"/>ed pole, turning in its
    /// own plane by <paramref name="degreesPerSecond"/>; <paramref name="inner"/> is a fraction of <paramref name="outer"/>.
    /// </summary>
    public static GameObject Ring(World world, GameObject planet, Material material, Quaternion tilt, float inner, float outer, float degreesPerSecond)
    {
        var go = planet.AddChild("Planet Ring");
        // The ring mesh lies in its own XY plane: its own Z turned onto the pole.
        go.Transform.LocalRotation = Quaternion.Concatenate(Euler.ToQuaternion(-90f, 0f, 0f), tilt);
        go.Transform.LocalScale = new Vector3(outer / planet.Transform.LocalScale.X);
        Draw(go, world.Content.GetOrCreate($"Scenery/Ring {inner}", () => FlatRing(inner, 72)), material);
        go.AddComponent<RingRotate>().ringRotate = degreesPerSecond;
        return go;
    }

    /// <summary>A smaller body that drifts past once, on a shared material (it turns with whatever scrolls that).</summary>
    public static GameObject Moon(World world, string name, Material material, Color tint, Quaternion tilt, Vector3 position, float radius,
        float speed, float zLimit)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(radius * 2f);
        Draw(go, world.Content.GetOrCreate($"Scenery/Moon {tint} {tilt}", () => TiltedSphere(world.Content, tilt).Tint(tint)), material);
        var drift = go.AddComponent<MoveUpDown>();
        (drift.speed, drift.zLimit) = (speed, zLimit);
        return world.Spawn(go);
    }

    /// <summary>
    /// A nebula that passes down the view again and again: its controller starts at <paramref name="start"/> (above
    /// the view) and sends the cloud, <paramref name="size"/> across, down to <paramref name="zLimit"/>. The cloud's
    /// picture churns slowly inside a soft edge: a <see cref="Scroll"/> moves it on the material given, so every
    /// cloud on that material churns with it.
    /// </summary>
    public static GameObject Nebula(World world, string name, Material material, Vector3 start, float size,
        float startTime, float cd, float speed, float zLimit, float churn)
    {
        var controllerGo = new GameObject(name + " Controller");
        controllerGo.Transform.Position = start;
        var cloud = controllerGo.AddChild(name);
        cloud.Transform.LocalScale = new Vector3(size, 1f, size);
        Draw(cloud, world.Content.GetOrCreate("Scenery/Soft Plane", () => SoftPlane(10)), material);
        if (churn != 0f) cloud.AddComponent<Scroll>().scrollSpeed = churn;
        var c = controllerGo.AddComponent<NebulaContoller>();
        (c.startTime, c.cd, c.speed, c.zLimit, c.nebula) = (startTime, cd, speed, zLimit, cloud);
        return world.Spawn(controllerGo);
    }

    /// <summary>
    /// The camera swing of a stage: the main camera banks by <paramref name="roll"/> degrees and sways while "rotate"
    /// holds, and comes back level over <paramref name="returnSeconds"/> once "return" does; a
    /// <see cref="CameraChanger"/> sets them by the stage clock. Only the rotation moves, so shakes still show; and
    /// what counts as in view is judged from the level camera, so the swing is only seen and changes nothing that happens.
    /// </summary>
    public static void CameraSwing(World world, float roll, float returnSeconds)
    {
        var camera = world.FindWithTag(Tags.MainCamera);
        if (camera?.GetComponent<Camera>() is not { } view) return;
        var level = camera.Transform.Rotation;
        view.VisibilityRotation = level;
        Quaternion Banked(float degrees) => Quaternion.Concatenate(Euler.ToQuaternion(0f, 0f, degrees), level);
        var where = camera.Transform.Position;
        var swing = new AnimationClip("Swing") { AnimatesPosition = false }
            .Key(new TransformKey(0f, where, level))
            .Key(new TransformKey(8f, where, Banked(roll)))
            .Key(new TransformKey(32f, where, Banked(-roll)))
            .Key(new TransformKey(56f, where, Banked(roll)));
        var back = new AnimationClip("Return") { AnimatesPosition = false }
            .Key(new TransformKey(0f, where, Banked(roll)))
            .Key(new TransformKey(returnSeconds, where, level));
        camera.AddComponent<Animator>().Controller = new AnimatorController("Stage Camera")
            .State("Level").State("Swing", swing).State("Return", back)
            .Transition("Level", "Swing", "rotate").Transition("Swing", "Return", "return");
        world.CreateObject("Camera Changer").AddComponent<CameraChanger>();
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        (r.Mesh, r.SharedMaterial, r.CastShadows, r.ReceiveShadows) = (mesh, material, false, false);
        return r;
    }

    private static Mesh TiltedSphere(ContentCache cache, Quaternion tilt) => cache.GetOrCreate($"Scenery/Sphere {tilt}", () =>
        new MeshBuilder().Add(Globe(24, 14), Color.White, Vector3.Zero, tilt, Vector3.One).Build("Tilted Sphere"));

    /// <summary>
    /// A flat-shaded sphere of unit diameter whose texture wraps round its Y axis, with single triangles at the poles:
    /// a textured pole made of zero-area triangles, turned to the camera, stalls the software renderer.
    /// </summary>
    private static Mesh Globe(int segments, int rings)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        Vector3 Point(int r, int i)
        {
            float theta = MathF.PI * r / rings, a = MathF.Tau * (i % segments) / segments;
            return new Vector3(MathF.Cos(a) * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(a) * MathF.Sin(theta)) * 0.5f;
        }
        void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            // Wound so the face looks outwards.
            bool outwards = Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f;
            positions.AddRange(outwards ? [a, b, c] : [a, c, b]);
            uvs.AddRange(outwards ? [ua, ub, uc] : [ua, uc, ub]);
        }
        for (int r = 0; r < rings; r++)
        {
            float v0 = 1f - r / (float)rings, v1 = 1f - (r + 1) / (float)rings;
            for (int i = 0; i < segments; i++)
            {
                float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
                Vector3 a = Point(r, i), b = Point(r, i + 1), c = Point(r + 1, i + 1), d = Point(r + 1, i);
                if (r > 0) Triangle(a, b, c, new(u0, v0), new(u1, v0), new(r == rings - 1 ? (u0 + u1) * 0.5f : u1, v1));
                if (r < rings - 1) Triangle(a, c, d, new(r == 0 ? (u0 + u1) * 0.5f : u0, v0), new(u1, v1), new(u0, v1));
            }
        }
        int n = positions.Count;
        var normals = new Vector3[n];
        for (int t = 0; t < n; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(positions[t + 1] - positions[t], positions[t + 2] - positions[t]));
            normals[t] = normals[t + 1] = normals[t + 2] = face;
        }
        var colours = new Color32[n];
        Array.Fill(colours, new Color32(255, 255, 255));
        return new Mesh("Globe", positions.ToArray(), normals, colours, uvs.ToArray(), Enumerable.Range(0, n).ToArray());
    }

    /// <summary>A unit plane facing up whose vertex colours fade to nothing towards its edge, so its square never shows.</summary>
    private static Mesh SoftPlane(int cells)
    {
        var plane = Primitives.Plane(1f, 1f, cells);
        var colours = new Color32[plane.VertexCount];
        for (int i = 0; i < colours.Length; i++)
        {
            var p = plane.Vertices[i];
            float d = MathF.Sqrt(p.X * p.X + p.Z * p.Z) * 2f;
            float k = Math.Clamp(1f - d, 0f, 1f);
            byte v = (byte)MathF.Round(k * k * (3f - 2f * k) * 255f);
            colours[i] = new Color32(v, v, v, v);
        }
        // The corners add nothing, and a cloud's every pixel costs the renderer: they are left out.
        var kept = new List<int>(plane.Indices.Length);
        for (int t = 0; t < plane.Indices.Length; t += 3)
        {
            int a = plane.Indices[t], b = plane.Indices[t + 1], c = plane.Indices[t + 2];
            if (colours[a].A + colours[b].A + colours[c].A > 0) kept.AddRange([a, b, c]);
        }
        return new Mesh("Soft Plane", plane.Vertices, plane.Normals, colours, plane.Uvs, kept.ToArray());
    }

    /// <summary>
    /// A flat ring of unit outer radius in the XY plane, seen from both sides: the first texture axis runs round
    /// it, the second from the inner edge out.
    /// </summary>
    private static Mesh FlatRing(float inner, int segments)
    {
        int n = segments * 12;
        var v = new Vector3[n];
        var normals = new Vector3[n];
        var colours = new Color32[n];
        var uvs = new Vector2[n];
        var idx = new int[n];
        int k = 0;
        void Corner(Vector3 p, Vector2 uv, float side)
        {
            (v[k], normals[k], colours[k], uvs[k], idx[k]) = (p, new Vector3(0f, 0f, -side), new Color32(255, 255, 255), uv, k);
            k++;
        }
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 i0 = new(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, 0f), i1 = new(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, 0f);
            Vector3 o0 = new(MathF.Cos(a0), MathF.Sin(a0), 0f), o1 = new(MathF.Cos(a1), MathF.Sin(a1), 0f);
            Vector2 ui0 = new(i / (float)segments, 0f), ui1 = new((i + 1) / (float)segments, 0f);
            Vector2 uo0 = new(ui0.X, 1f), uo1 = new(ui1.X, 1f);
            // One face each way: the ring is seen from above on one side of the planet and from below on the other.
            Corner(i0, ui0, 1f); Corner(o0, uo0, 1f); Corner(o1, uo1, 1f);
            Corner(i0, ui0, 1f); Corner(o1, uo1, 1f); Corner(i1, ui1, 1f);
            Corner(i0, ui0, -1f); Corner(o1, uo1, -1f); Corner(o0, uo0, -1f);
            Corner(i0, ui0, -1f); Corner(i1, ui1, -1f); Corner(o1, uo1, -1f);
        }
        return new Mesh("Flat Ring", v, normals, colours, uvs, idx);
    }
}
