/*
 * Turns a component type and method name into a delegate that takes any Component of that type, so
 * the scheduler can run operations by name. Both resolvers search with Find, then close a generic
 * Bind method over the declaring type through reflection. That slow path ends in a cached
 * delegate; a failed lookup throws and caches nothing.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>
/// Resolves an operation name (always written with nameof) to a delegate, once per type and name.
/// An unknown name is a programming error and fails with the type and the name in the message.
/// </summary>
public static class OperationCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Calls = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator<Wait>>> Routines = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Scheduler.ScheduleCall passes the owner's runtime type, so an operation inherited by two
    /// component types gets one entry for each.
    /// </summary>
    public static Action<Component> ResolveCall(Type type, string name) =>
        Calls.GetOrAdd((type, name), static key =>
        {
            var method = Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0);
            // T is known only at run time, and the declaring type fits because every instance of
            // the requested type can be cast to it.
            var bind = typeof(OperationCache).GetMethod(nameof(BindCall), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(method.DeclaringType!);
            return (Action<Component>)bind.Invoke(null, [method])!;
        });

    public static Func<Component, IEnumerator<Wait>> ResolveRoutine(Type type, string name) =>
        Routines.GetOrAdd((type, name), static key =>
        {
            // The return type is part of the match, so a same-named method returning something
            // else is passed over and the search goes on into the base types.
            var method = Find(key.Item1, key.Item2,
                m => m.GetParameters().Length == 0 && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType));
            var bind = typeof(OperationCache).GetMethod(nameof(BindRoutine), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(method.DeclaringType!);
            return (Func<Component, IEnumerator<Wait>>)bind.Invoke(null, [method])!;
        });

    private static MethodInfo Find(Type type, string name, Func<MethodInfo, bool> fits)
    {
        // Goes level by level from the derived type up, because reflection on a derived type does
        // not return private methods of its bases; the most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && fits(m)) return m;
        throw new ArgumentException($"{type.Name} has no parameterless operation named '{name}'.", nameof(name));
    }

    private static Action<Component> BindCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Func<Component, IEnumerator<Wait>> BindRoutine<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(IEnumerator<Wait>))
        {
            var make = method.CreateDelegate<Func<T, IEnumerator<Wait>>>();
            return c => make((T)c);
        }
        // A return type that only implements IEnumerator<Wait> is called through reflection each
        // time.
        return c => (IEnumerator<Wait>)method.Invoke(c, null)!;
    }
}
