using System.Numerics;
using System.Runtime.CompilerServices;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tweening;

/// <summary>
/// The tweening library: rotation tweens on transforms, driven by a <see cref="TweenRunner"/> on the
/// target's object. Bad arguments log an error (only errors are ever logged) and give an inactive tween.
/// </summary>
public static class Tween
{
    private static readonly ConditionalWeakTable<World, TweenSettings> Settings = new();
    private static readonly TweenSettings Defaults = new();

    /// <summary>Sets how the tweens of <paramref name="world"/> behave; safe to call more than once.</summary>
    public static void Init(World world, TweenSettings settings) => Settings.AddOrUpdate(world, settings);

    public static TweenSettings SettingsOf(World world) => Settings.TryGetValue(world, out var s) ? s : Defaults;

    /// <summary>
    /// Turns <paramref name="target"/> from its rotation now to the orientation <paramref name="eulerDegrees"/>
    /// (Z, then X, then Y) along the shortest path in <paramref name="duration"/> s. With incremental loops
    /// each loop adds the same turn again.
    /// </summary>
    public static RotationTween RotateTo(Transform target, Vector3 eulerDegrees, float duration)
    {
        if (!Valid(target, eulerDegrees, duration, "RotateTo")) return Inactive(target);
        var start = target.Rotation;
        var end = Euler.ToQuaternion(eulerDegrees);
        var delta = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(start), end)); // end = delta after start, in world axes
        if (delta.W < 0) delta = -delta; // the short way round
        double angle = 2 * Math.Acos(Math.Clamp(delta.W, -1f, 1f));
        double s = Math.Sqrt(Math.Max(0, 1 - delta.W * delta.W));
        var axis = s < 1e-6 ? Vector3.UnitZ : new Vector3((float)(delta.X / s), (float)(delta.Y / s), (float)(delta.Z / s));
        return Run(new RotationTween(target, duration, start, Vector3.Normalize(axis), angle, default, isBy: false, Space.World, active: true));
    }

    /// <summary>
    /// Turns <paramref name="target"/> by <paramref name="eulerDegrees"/> (full turns included: 360 is one
    /// whole turn) about the world axes, or its own, in <paramref name="duration"/> s.
    /// </summary>
    public static RotationTween RotateBy(Transform target, Vector3 eulerDegrees, float duration, Space space = Space.World)
    {
        if (!Valid(target, eulerDegrees, duration, "RotateBy")) return Inactive(target);
        return Run(new RotationTween(target, duration, target.Rotation, default, 0, eulerDegrees, isBy: true, space, active: true));
    }

    internal static void LogError(World? world, string line)
    {
        if (world is null || SettingsOf(world).LogLevel == TweenLogLevel.None) return;
        world.Log.Error(line);
    }

    private static bool Valid(Transform? target, Vector3 degrees, float duration, string what)
    {
        if (target is null || !target.GameObject.IsAlive())
            return false; // no object, so no world to tell; the tween is simply inactive
        string? problem = !(duration > 0) || float.IsInfinity(duration) ? $"duration {duration} is not above 0"
            : !float.IsFinite(degrees.X) || !float.IsFinite(degrees.Y) || !float.IsFinite(degrees.Z) ? $"angles {degrees} are not finite"
            : null;
        if (problem is null) return true;
        LogError(target.GameObject.World, $"tween {what} on '{target.GameObject.Name}': {problem}");
        return false;
    }

    private static RotationTween Inactive(Transform? target) =>
        new(target, 1f, Quaternion.Identity, Vector3.UnitZ, 0, default, isBy: false, Space.World, active: false);

    private static RotationTween Run(RotationTween tween)
    {
        var go = tween.Target!.GameObject;
        var runner = go.GetComponent<TweenRunner>() ?? go.AddComponent<TweenRunner>();
        runner.Add(tween);
        return tween;
    }
}
