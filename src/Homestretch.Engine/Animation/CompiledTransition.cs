namespace Homestretch.Engine.Animation;

/// <summary>
/// A transition with its names resolved to indices, so the animator's pass compares ints and bools
/// only. <see cref="From"/> is -1 for a transition from any state; <see cref="ExitTime"/> is
/// negative when the transition has none.
/// </summary>
internal readonly struct CompiledTransition
{
    public CompiledTransition(int from, int to, int[] parameters, bool[] values, float duration, float exitTime)
    {
        From = from;
        To = to;
        Parameters = parameters;
        Values = values;
        Duration = duration;
        ExitTime = exitTime;
    }

    public int From { get; }
    public int To { get; }
    public int[] Parameters { get; }
    public bool[] Values { get; }
    public float Duration { get; }
    public float ExitTime { get; }
}
