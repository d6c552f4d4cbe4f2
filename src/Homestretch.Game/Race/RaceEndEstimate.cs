namespace Homestretch.Game.Race;

/// <summary>
/// Where and when the riders still out on the course would have finished, for the race end that
/// places them: in the order they were running (the nearest the line first) and each in its own
/// time so far plus the metres it had left at the pace it was going. A rider is never given a
/// better time than the one it was behind: it would have had to pass it, and the race never saw
/// that.
/// </summary>
public static class RaceEndEstimate
{
    /// <summary>
    /// The pace, in metres a second, taken for a horse that was barely moving (one that never got
    /// going), so its time stays finite: about a walk.
    /// </summary>
    public const float MinimumPace = 1f;

    /// <summary>A rider still out on the course as the race ends: its time so far, the metres it has left and its pace.</summary>
    public readonly record struct Runner(float Clock, float ToLine, float MetresPerSecond);

    /// <summary>
    /// The time of a rider that had <paramref name="toLine"/> metres left at
    /// <paramref name="metresPerSecond"/> when its clock read <paramref name="clock"/>, and no
    /// better than <paramref name="notBefore"/>, the time of the rider placed ahead of it.
    /// </summary>
    public static float Seconds(float clock, float toLine, float metresPerSecond, float notBefore)
    {
        float pace = metresPerSecond >= MinimumPace ? metresPerSecond : MinimumPace;
        float seconds = clock + (toLine > 0f ? toLine : 0f) / pace;
        return seconds >= notBefore ? seconds : notBefore;
    }

    /// <summary>
    /// The riders in the order they were running, each with its time: the index into
    /// <paramref name="runners"/> and the seconds. Riders the same distance out keep their order in
    /// the list. <paramref name="notBefore"/> is the last time already on the finish list.
    /// </summary>
    public static (int Rider, float Seconds)[] Place(IReadOnlyList<Runner> runners, float notBefore)
    {
        var order = new int[runners.Count];
        for (int i = 0; i < order.Length; i++)
        {
            // An insertion sort: stable, and the field is five horses.
            int j = i - 1;
            while (j >= 0 && runners[order[j]].ToLine > runners[i].ToLine)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = i;
        }
        var placed = new (int, float)[order.Length];
        for (int k = 0; k < order.Length; k++)
        {
            var runner = runners[order[k]];
            notBefore = Seconds(runner.Clock, runner.ToLine, runner.MetresPerSecond, notBefore);
            placed[k] = (order[k], notBefore);
        }
        return placed;
    }
}
