using System.Globalization;

namespace Homestretch.Bench;

public static class BenchReport
{
    public static void Print(IEnumerable<BenchResult> results)
    {
        Console.WriteLine($"{"benchmark",-52} {"value",14} {"unit",-12} note");
        foreach (var r in results)
            Console.WriteLine($"{r.Name,-52} {r.Value.ToString("0.###", CultureInfo.InvariantCulture),14} {r.Unit,-12} {r.Note}");
    }
}
