/*
 * Turns the arguments into a list of benchmarks, runs them in that order and prints their figures
 * as one table. Every argument is resolved against the catalogue before the first benchmark
 * starts, so a bad name after good ones costs no measuring time. The usage texts are built from
 * the same catalogue.
 */
namespace Homestretch.Bench;

/// <summary>
/// <c>homestretch-bench [GROUP...]</c>: no group (or "all") runs every benchmark side by side;
/// names run only those groups. <c>--help</c> prints the usage (exit 0); an unknown group or
/// option is refused with the usage line (exit 2) before anything runs.
/// </summary>
public static class BenchCommandLine
{
    public const int UsageError = 2;
    private const string Program = "homestretch-bench";

    public static int Run(IReadOnlyList<string> args, IReadOnlyList<IBench> catalogue, TextWriter stdout, TextWriter stderr)
    {
        // Help is looked for across all arguments first, so it wins even beside an unknown group.
        if (args.Any(a => a is "-h" or "--help"))
        {
            stdout.Write(Usage(catalogue));
            return 0;
        }

        var chosen = new List<IBench>();
        foreach (string arg in args)
        {
            if (arg == "all")
            {
                // Adds only what is not yet chosen: "race all" runs race first, then the rest in
                // catalogue order, each once.
                chosen.AddRange(catalogue.Where(b => !chosen.Contains(b)));
                continue;
            }
            var bench = catalogue.FirstOrDefault(b => b.Name == arg);
            if (bench is null)
            {
                stderr.WriteLine(arg.StartsWith('-') ? $"{Program}: unknown option '{arg}'." : $"{Program}: unknown group '{arg}'.");
                stderr.WriteLine(UsageLine(catalogue));
                return UsageError;
            }
            if (!chosen.Contains(bench)) chosen.Add(bench);
        }
        // Reached with nothing chosen when no argument was given, since an unknown one has already
        // returned.
        if (chosen.Count == 0) chosen.AddRange(catalogue);

        var results = new List<BenchResult>();
        // AddRange drives each lazy Run to its end, so the table appears only after the last
        // benchmark finishes.
        foreach (var bench in chosen) results.AddRange(bench.Run());
        BenchReport.Print(results, stdout);
        return 0;
    }

    private static string UsageLine(IReadOnlyList<IBench> catalogue) =>
        $"Usage: {Program} [all|{string.Join("|", catalogue.Select(b => b.Name))}]...";

    private static string Usage(IReadOnlyList<IBench> catalogue) =>
        UsageLine(catalogue) + "\n\n" +
        "Runs the benchmarks side by side and prints one row a figure; MISS marks a figure that misses\n" +
        "its target. With no group, every group runs. The desktop group needs a display and the\n" +
        "Release build of the game.\n\n" +
        "Groups:\n" +
        string.Concat(catalogue.Select(b => $"  {b.Name,-10}{b.Summary}\n"));
}
