using System.Globalization;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// Limits a game puts on the numbers it loads: a key held to a range, or an int flag that reads a
/// fixed value when it holds anything but its own few. The profile is the player's own file, so a
/// value they set by hand is kept when the game can live with it, and replaced when it cannot (one
/// log line per key). A key of another type than the rule's is left alone.
/// </summary>
/// <remarks>Applied once, when the store loads its file; values set while the game runs are the game's own business.</remarks>
public sealed class ProfileLoadRules
{
    // Bounds are kept as doubles, which hold every int and every float exactly. A null Outside
    // clamps to the nearer end; otherwise every value outside the range becomes Outside.
    private readonly record struct Rule(string Key, ProfileValueKind Kind, double Min, double Max, int? Outside);

    private readonly List<Rule> _rules = new();

    /// <summary>Holds the float under <paramref name="key"/> to <paramref name="min"/>..<paramref name="max"/> on load.</summary>
    public ProfileLoadRules ClampFloat(string key, float min, float max) => Add(new Rule(key, ProfileValueKind.Float, min, max, null));

    /// <summary>Holds the int under <paramref name="key"/> to <paramref name="min"/>..<paramref name="max"/> on load.</summary>
    public ProfileLoadRules ClampInt(string key, int min, int max) => Add(new Rule(key, ProfileValueKind.Int, min, max, null));

    /// <summary>
    /// Loads the int under <paramref name="key"/> as <paramref name="outside"/> when it is not in
    /// <paramref name="min"/>..<paramref name="max"/>: for a flag, where the nearer end of the
    /// range would mean something the value never said.
    /// </summary>
    public ProfileLoadRules ResetInt(string key, int min, int max, int outside) => Add(new Rule(key, ProfileValueKind.Int, min, max, outside));

    private ProfileLoadRules Add(Rule rule)
    {
        ArgumentNullException.ThrowIfNull(rule.Key);
        if (!(rule.Min <= rule.Max)) throw new ArgumentOutOfRangeException(nameof(rule), "The range is empty.");
        _rules.Add(rule);
        return this;
    }

    internal void Apply(Dictionary<string, ProfileValue> values, GameLog log)
    {
        foreach (var rule in _rules)
        {
            if (!values.TryGetValue(rule.Key, out var value) || value.Kind != rule.Kind) continue;
            bool isFloat = rule.Kind == ProfileValueKind.Float;
            // Cast, or the expression is a float and rounds ints of more than 24 bits. Non-finite
            // floats never reach here: the file reader leaves them out.
            double stored = isFloat ? (double)value.Float : value.Bits;
            if (stored >= rule.Min && stored <= rule.Max) continue;
            double held = rule.Outside ?? System.Math.Clamp(stored, rule.Min, rule.Max);
            values[rule.Key] = isFloat ? ProfileValue.FromFloat((float)held) : ProfileValue.FromInt((int)held);
            log.Warning($"Profile key \"{rule.Key}\" holds {Text(stored, isFloat)}, outside {Text(rule.Min, isFloat)}..{Text(rule.Max, isFloat)}; it is used as {Text(held, isFloat)}.");
        }
    }

    // A float prints in its own shortest form (1E+30, not the double nearest it); an int as digits.
    private static string Text(double number, bool isFloat) =>
        isFloat ? ((float)number).ToString("R", CultureInfo.InvariantCulture) : ((int)number).ToString(CultureInfo.InvariantCulture);
}
