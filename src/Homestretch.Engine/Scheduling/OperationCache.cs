using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>
/// Resolves an operation name (always written with nameof) to a delegate, once per type and name.
/// An unknown name is a programming error and fails with the type and the name in the message.
/// </summary>
/// <remarks>
/// The methods are found by reflection, over the type and its base types, private ones included.
/// A trimmed build keeps them because <see cref="Component"/> asks for them (<see cref="Operations"/>
/// on the class reaches every component type and the <see cref="object.GetType"/> of every
/// component), and they are called through a <see cref="MethodInvoker"/>, one per operation: it
/// needs no code made at run time, so the native build calls them as the JIT build does, it passes
/// an exception of the operation on as it is, as a delegate would, and once it has been called a
/// couple of times, calling it allocates nothing.
/// </remarks>
public static class OperationCache
{
    /// <summary>The members a call by name may reach: the methods of the type and of its base types, whatever their access.</summary>
    public const DynamicallyAccessedMemberTypes Operations =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Calls = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator<Wait>>> Routines = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Action<Component> ResolveCall([DynamicallyAccessedMembers(Operations)] Type type, string name) =>
        Calls.TryGetValue((type, name), out var call) ? call : Calls.GetOrAdd((type, name), BindCall(type, name));

    public static Func<Component, IEnumerator<Wait>> ResolveRoutine([DynamicallyAccessedMembers(Operations)] Type type, string name) =>
        Routines.TryGetValue((type, name), out var routine) ? routine : Routines.GetOrAdd((type, name), BindRoutine(type, name));

    // Apart from the lookups, which would otherwise allocate the lambdas' captured invoker on every call.
    private static Action<Component> BindCall([DynamicallyAccessedMembers(Operations)] Type type, string name)
    {
        var invoker = MethodInvoker.Create(Find(type, name, static m => m.GetParameters().Length == 0));
        return c => invoker.Invoke(c);
    }

    private static Func<Component, IEnumerator<Wait>> BindRoutine([DynamicallyAccessedMembers(Operations)] Type type, string name)
    {
        var invoker = MethodInvoker.Create(Find(type, name,
            static m => m.GetParameters().Length == 0 && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)));
        return c => (IEnumerator<Wait>)invoker.Invoke(c)!;
    }

    private static MethodInfo Find([DynamicallyAccessedMembers(Operations)] Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && fits(m)) return m;
        throw new ArgumentException($"{type.Name} has no parameterless operation named '{name}'.", nameof(name));
    }
}
