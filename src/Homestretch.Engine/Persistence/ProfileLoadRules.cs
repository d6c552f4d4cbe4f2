using System.Globalization;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// Limits a game puts on the values it loads: a float key held to a range. The profile is the
/// player's own file, so a value they set by hand is kept when the game can live with it, and
/// brought to the nearest end of its range when it cannot (one log line per key).
/// </summary>
/// <remarks>Applied once, when the store loads its file; values set while the game runs are the game's own business.</remarks>
public sealed class ProfileLoadRules
{
    private readonly List<(string Key, float Min, float Max)> _ranges = new();

    /// <summary>Holds the float under <paramref name="key"/> to <paramref name="min"/>..<paramref name="max"/> on load.</summary>
    public ProfileLoadRules ClampFloat(string key, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!(min <= max)) throw new ArgumentOutOfRangeException(nameof(max), "The range is empty.");
        _ranges.Add((key, min, max));
        return this;
    }

    internal void Apply(Dictionary<string, ProfileValue> values, GameLog log)
    {
        foreach (var (key, min, max) in _ranges)
        {
            if (!values.TryGetValue(key, out var value) || value.Kind != ProfileValueKind.Float) continue;
            float stored = value.Float;
            float held = System.Math.Clamp(stored, min, max);
            if (held == stored) continue;
            values[key] = ProfileValue.FromFloat(held);
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"Profile key \"{key}\" holds {stored:R}, outside {min:R}..{max:R}; it is used as {held:R}."));
        }
    }
}
