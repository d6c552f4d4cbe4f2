namespace Homestretch.Engine.Core;

/// <summary>
/// Class-level (static) game state lives for a whole run. Every class that owns such state
/// registers a reset here, and each new run (a process, or a headless boot in a test) calls
/// <see cref="ResetAll"/> before its first scene, so no run inherits another's values.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> Resets = new();
    private static readonly HashSet<Type> Registered = new();

    /// <summary>Registers the reset of <paramref name="owner"/>'s statics once; later calls are ignored.</summary>
    public static void Register(Type owner, Action reset)
    {
        lock (Resets)
        {
            if (Registered.Add(owner)) Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Resets) copy = Resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
