namespace Homestretch.Engine.Scheduling;

/// <summary>
/// What a step routine waits for before its next step. A small value type: yielding one
/// allocates nothing and no wait object is shared between routines.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Nested = nested;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
    public IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume in the next frame's delayed pass, at any time scale.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once the scaled clock has advanced by <paramref name="seconds"/> (0 = next frame).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null, null);

    /// <summary>Resume after real seconds; the time scale does not touch it.</summary>
    public static Wait ForUnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds, null, null);

    /// <summary>Resume in the first later frame whose delayed pass finds the condition true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Run another routine to its end (its first step at once), then continue.</summary>
    public static Wait Run(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0f, null, routine);
}
