using System.Globalization;

namespace Homestretch.Bench;

/// <summary>
/// The table the runner prints: one row a figure, its target, and <see cref="Miss"/> beside each
/// figure that misses its target, so a slow run stands out without reading the notes; a last line
/// counts the misses.
/// </summary>
public static class BenchReport
{
    public const string Miss = "MISS";

    public static void Print(IEnumerable<BenchResult> results, TextWriter output)
    {
        output.WriteLine($"{"benchmark",-52} {"value",14} {"unit",-12} {"target",-18} {"",-4} note");
        int targets = 0, misses = 0;
        foreach (var r in results)
        {
            string mark = "";
            if (r.Target is { } target)
            {
                targets++;
                if (!target.Met)
                {
                    misses++;
                    mark = Miss;
                }
            }
            output.WriteLine($"{r.Name,-52} {r.Value.ToString("0.###", CultureInfo.InvariantCulture),14} {r.Unit,-12} {r.Target?.Text ?? "",-18} {mark,-4} {r.Note}".TrimEnd());
        }
        if (targets > 0) output.WriteLine(misses == 0 ? $"every figure meets its target" : $"{misses} of {targets} figures with a target miss it");
    }
}
