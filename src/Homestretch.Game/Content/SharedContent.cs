using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Homestretch.Game.Content;

/// <summary>
/// Generated content that scenes share rather than build again: the same inputs always make the
/// same meshes, pixels and lists, so a second race on a course takes the first one's arrays.
/// Only data nothing writes to after it is built may go in here: course, horse and jockey meshes
/// and the plain textures. A flag's rippling cloth, whose vertices are rewritten every pose, and
/// materials, which scenes tint, are always made fresh.
/// <para>
/// Entries keyed by an owner (a course layout) live as long as it does; the others are a few per
/// horse look and stay for the run. Each entry is built once, also when tests build scenes in parallel.
/// </para>
/// </summary>
internal static class SharedContent
{
    private static readonly ConcurrentDictionary<object, Lazy<object>> Entries = new();
    private static readonly ConditionalWeakTable<object, ConcurrentDictionary<object, Lazy<object>>> Owned = new();

    /// <summary>The entry for a value key (a tuple of the inputs), built by <paramref name="build"/> on first use.</summary>
    public static T Get<T>(object key, Func<T> build) where T : class => Get(Entries, key, build);

    /// <summary>The entry for <paramref name="key"/> among those of <paramref name="owner"/>, dropped with the owner.</summary>
    public static T Get<T>(object owner, object key, Func<T> build) where T : class =>
        Get(Owned.GetValue(owner, static _ => new ConcurrentDictionary<object, Lazy<object>>()), key, build);

    private static T Get<T>(ConcurrentDictionary<object, Lazy<object>> entries, object key, Func<T> build) where T : class =>
        (T)entries.GetOrAdd(key, _ => new Lazy<object>(build, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
