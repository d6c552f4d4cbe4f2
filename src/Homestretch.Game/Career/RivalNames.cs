namespace Homestretch.Game.Career;

/// <summary>
/// Keeps the rivals' names apart from the player's horse: beside "Copper Comet", neither "Copper
/// Kettle" nor "Midnight Comet" reads as another horse. Two names clash when they share a word,
/// whatever its case. Every draw of rivals takes its names from a pool with the clashing ones left
/// out, so a seeded draw stays the same draw for a name that clashes with none.
/// </summary>
public static class RivalNames
{
    private static readonly char[] Separators = [' ', '\t', '-', '.', ',', '\'', '"', '!', '?', '&', '/'];

    /// <summary>Whether the two names have a word in common, ignoring case.</summary>
    public static bool ShareAWord(string? a, string? b)
    {
        if (string.IsNullOrWhiteSpace(a) || string.IsNullOrWhiteSpace(b)) return false;
        var words = b.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        foreach (var word in a.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
            foreach (var other in words)
                if (string.Equals(word, other, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The names of <paramref name="pool"/>, in its order, that share no word with
    /// <paramref name="player"/>; the whole pool when fewer than <paramref name="needed"/> would be
    /// left, since a draw must still find its rivals.
    /// </summary>
    public static IReadOnlyList<string> Avoiding(IReadOnlyList<string> pool, string? player, int needed)
    {
        var kept = new List<string>(pool.Count);
        foreach (var name in pool)
            if (!ShareAWord(name, player)) kept.Add(name);
        return kept.Count == pool.Count || kept.Count < needed ? pool : kept;
    }

    /// <summary>
    /// A field's names set beforehand (a career venue's), each one that clashes with
    /// <paramref name="player"/> replaced by the first of <paramref name="spares"/> that does not
    /// and is not in the field already; a name with no spare left is kept.
    /// </summary>
    public static string[] Replacing(IReadOnlyList<string> field, string? player, IReadOnlyList<string> spares)
    {
        var names = field.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            if (!ShareAWord(names[i], player)) continue;
            foreach (var spare in spares)
            {
                if (ShareAWord(spare, player) || Array.IndexOf(names, spare) >= 0) continue;
                names[i] = spare;
                break;
            }
        }
        return names;
    }
}
