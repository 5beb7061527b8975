/*
 * Turns a method name into a delegate that GameObject.SendMessage calls on a component. Both
 * Resolve overloads share one cache; on a miss, Build searches the type and its bases by
 * reflection and wraps the match in a delegate taking a plain Component. Later sends of the same
 * message to that type need only a dictionary lookup.
 */
using System.Runtime.CompilerServices;
using System.Collections.Concurrent;
using System.Reflection;

namespace Starlane.Engine.Core;

/// <summary>Named operations resolved once per component type and cached as delegates.</summary>
internal static class MessageCache
{
    /// <summary>
    /// Keyed by component type, method name and argument type (null for no argument). A null value
    /// records that nothing matched, so a failed search is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), Delegate?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Action<Component>? Resolve(Type type, string name) =>
        (Action<Component>?)Cache.GetOrAdd((type, name, null), static key => Build(key.Item1, key.Item2, null));

    public static Action<Component, T>? Resolve<T>(Type type, string name) =>
        (Action<Component, T>?)Cache.GetOrAdd((type, name, typeof(T)), static key => Build(key.Item1, key.Item2, key.Item3));

    private static Delegate? Build(Type type, string name, Type? arg)
    {
        // Flags reads one level at a time, so this walk also finds private methods of base
        // classes, and the most derived match wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = FindExact(t, name, arg);
            if (method is null) continue;
            var maker = typeof(MessageCache).GetMethod(arg is null ? nameof(MakeAction) : nameof(MakeActionArg),
                BindingFlags.NonPublic | BindingFlags.Static)!;
            var generic = arg is null ? maker.MakeGenericMethod(t) : maker.MakeGenericMethod(t, arg);
            return (Delegate)generic.Invoke(null, [method])!;
        }
        return null;
    }

    // The default binder would widen an int to a float parameter; messages match their parameter list exactly.
    private static MethodInfo? FindExact(Type t, string name, Type? arg)
    {
        foreach (var m in t.GetMethods(Flags))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (arg is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == arg) return m;
        }
        return null;
    }

    private static Action<Component> MakeAction<TComponent>(MethodInfo method) where TComponent : class
    {
        var call = method.CreateDelegate<Action<TComponent>>();
        // The cast is unchecked: the delegate must only get components of the type it was resolved
        // for, or one derived from it.
        return c => call(Unsafe.As<TComponent>(c));
    }

    private static Action<Component, TArg> MakeActionArg<TComponent, TArg>(MethodInfo method) where TComponent : class
    {
        var call = method.CreateDelegate<Action<TComponent, TArg>>();
        return (c, a) => call(Unsafe.As<TComponent>(c), a);
    }
}
