/*
 * Selects the test by which the scheduler resumes a routine.
 */
namespace Homestretch.Engine.Scheduling;

public enum WaitKind : byte
{
    /// <summary>
    /// Must stay zero, because Wait.NextFrame is default.
    /// </summary>
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    Nested,
}
