namespace Homestretch.Engine.Animation;

/// <summary>
/// A transition from the state <see cref="From"/> (or from any state, <see cref="AnyState"/>) to
/// <see cref="To"/>. It may start once all <see cref="Conditions"/> hold and, with an
/// <see cref="ExitTime"/>, once the source's normalized time has reached it. It then blends for
/// <see cref="Duration"/> seconds of the animator's own delta (playback speed included).
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source name that matches every state. No state may carry this name.</summary>
    public const string AnyState = "any";

    public AnimatorTransition(string from, string to, float duration, IReadOnlyList<AnimatorCondition>? conditions = null, float? exitTime = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A transition lasts zero or more seconds.");
        if (exitTime is { } e && !(e >= 0f))
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalized time of zero or more.");
        From = from;
        To = to;
        Duration = duration;
        Conditions = conditions ?? Array.Empty<AnimatorCondition>();
        ExitTime = exitTime;
    }

    public string From { get; }
    public string To { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    /// <summary>When set, the source state's normalized time must be at least this for the transition to start.</summary>
    public float? ExitTime { get; }

    public bool FromAnyState => From == AnyState;
}
