/*
 * Finds by reflection which of Component's virtual steps a type overrides, and keeps the answer as
 * flags. Component.Overrides asks For once per instance, then tests bits; For scans a type when it
 * is not yet in the shared cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Starlane.Engine.Core;

/// <summary>The lifecycle steps a component type overrides; only those are scheduled.</summary>
[Flags]
public enum Callbacks
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGui = 1 << 3,
    TriggerEnter = 1 << 4,
    TriggerStay = 1 << 5,
    TriggerExit = 1 << 6,
    BecameInvisible = 1 << 7,
    ApplicationPause = 1 << 8,
    ApplicationFocus = 1 << 9,
}

internal static class CallbackCache
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    /// <summary>
    /// Names must match Component's methods exactly, case included; a mismatch raises no error, the
    /// flag just stays unset.
    /// </summary>
    private static readonly (string Name, Callbacks Flag)[] Known =
    [
        ("FixedUpdate", Callbacks.FixedUpdate), ("Update", Callbacks.Update), ("LateUpdate", Callbacks.LateUpdate),
        ("OnGUI", Callbacks.OnGui), ("OnTriggerEnter", Callbacks.TriggerEnter), ("OnTriggerStay", Callbacks.TriggerStay),
        ("OnTriggerExit", Callbacks.TriggerExit), ("OnBecameInvisible", Callbacks.BecameInvisible),
        ("OnApplicationPause", Callbacks.ApplicationPause), ("OnApplicationFocus", Callbacks.ApplicationFocus),
    ];

    public static Callbacks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static Callbacks Scan(Type type)
    {
        var result = Callbacks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, flag) in Known)
        {
            foreach (var m in type.GetMethods(flags))
            {
                // Tracing back to Component rules out methods that only share the name or hide it
                // with new.
                if (m.Name != name || m.GetBaseDefinition().DeclaringType != typeof(Component)) continue;
                // Inherited overrides count: if A overrides Update and B derives from A, B gets
                // Update too.
                if (m.DeclaringType != typeof(Component)) result |= flag;
            }
        }
        return result;
    }
}
