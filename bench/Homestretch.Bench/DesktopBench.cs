using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Homestretch.Bench;

/// <summary>
/// Frame times and start-up of the real window, measured side by side in one run against a bare
/// clear-and-present loop. Needs the Release build of the game and a display (run the bench under
/// xvfb-run on a machine without one).
/// </summary>
public sealed partial class DesktopBench : IBench
{
    public string Name => "desktop";

    /// <summary>Scenes to time, with the extra arguments each needs (the race runs the demo bot).</summary>
    private static readonly (string Label, string Args)[] Scenes =
    {
        ("splash", "--scene splash"),
        ("title", "--scene title"),
        ("sandbox", "--scene sandbox"),
        ("race, quality 1", "--scene 1 --demo --quality 1"),
        ("race, quality 0", "--scene 1 --demo --quality 0"),
        ("race, quality 2", "--scene 1 --demo --quality 2"),
    };

    public IEnumerable<BenchResult> Run()
    {
        string? exe = FindGame();
        if (exe is null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new BenchResult("desktop: skipped", 0, "", "needs a display and the Release build (see README)");
            yield break;
        }
        string data = Path.Combine(Path.GetTempPath(), "homestretch-bench-desktop-" + Environment.ProcessId);
        double empty = Median(exe, "--bench-empty", data);
        yield return new BenchResult("desktop: empty clear + present", empty, "ms/frame", "baseline");
        foreach (var (label, args) in Scenes)
        {
            double ms = Median(exe, args, data);
            string target = label is "splash" or "title" ? " (target ≤ 3×)" : "";
            yield return new BenchResult($"desktop: {label}", ms, "ms/frame", $"{ms / empty:0.0}× empty{target}");
        }

        var bare = new List<double>();
        var sandbox = new List<double>();
        var menu = new List<double>();
        var splash = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            bare.Add(WallMs(exe, $"--bench-empty --frames 1 --data-dir {data}"));
            splash.Add(WallMs(exe, $"--frames 1 --data-dir {data}"));
            sandbox.Add(WallMs(exe, $"--scene sandbox --frames 1 --data-dir {data}"));
            menu.Add(WallMs(exe, $"--scene 0 --frames 1 --data-dir {data}"));
        }
        bare.Sort();
        splash.Sort();
        sandbox.Sort();
        menu.Sort();
        yield return new BenchResult("desktop: start to first frame, bare window", bare[2], "ms", "launch → one presented frame → exit");
        yield return new BenchResult("desktop: start to first frame, sandbox", sandbox[2], "ms", $"{sandbox[2] / bare[2]:0.00}× bare (target ≤ 2×)");
        yield return new BenchResult("desktop: start to first frame, splash", splash[2], "ms", $"{splash[2] / bare[2]:0.00}× bare (where the game starts; target ≤ 1.5×)");
        yield return new BenchResult("desktop: start to first frame, menu", menu[2], "ms", $"{menu[2] / bare[2]:0.00}× bare");
        yield return Opening(exe, data);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>The median frame of three runs: one process run alone moves by ±10–25 % here.</summary>
    private static double Median(string exe, string args, string data)
    {
        var runs = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            string output = RunGame(exe, $"{args} --bench-frames 400 --fps 0 --data-dir {data} --mute", out int exitCode);
            var match = MedianPattern().Match(output);
            runs.Add(exitCode == 0 && match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN);
        }
        // A failed run reads NaN, which sorts first; any failure makes the figure NaN rather than hiding it.
        runs.Sort();
        return double.IsNaN(runs[0]) ? double.NaN : runs[1];
    }

    /// <summary>
    /// Start to a usable menu: the splash's 3 s, the title tapped as soon as it shows, the menu up
    /// with its career button taking a click. The median of three runs, timed by the game from its
    /// process's start.
    /// </summary>
    private static BenchResult Opening(string exe, string data)
    {
        var runs = new List<(double Usable, string Line)>();
        for (int i = 0; i < 3; i++)
        {
            string output = RunGame(exe, $"--bench-opening --fps 60 --data-dir {data}-opening{i} --mute", out int exitCode);
            var match = UsablePattern().Match(output);
            string line = output.Split('\n').FirstOrDefault(l => l.StartsWith("opening ", StringComparison.Ordinal)) ?? "";
            runs.Add((exitCode == 0 && match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN, line));
            try { Directory.Delete($"{data}-opening{i}", true); } catch (IOException) { }
        }
        runs.Sort((a, b) => a.Usable.CompareTo(b.Usable));
        var median = double.IsNaN(runs[0].Usable) ? (double.NaN, "a run failed") : runs[1];
        return new BenchResult("desktop: start to a usable menu", median.Item1, "ms", $"target ≤ 5000 ms with the 3 s splash; {median.Item2}");
    }

    private static double WallMs(string exe, string args)
    {
        var sw = Stopwatch.StartNew();
        RunGame(exe, args + " --mute", out _);
        return sw.Elapsed.TotalMilliseconds;
    }

    private static string RunGame(string exe, string args, out int exitCode)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = stderr.Result;
        exitCode = process.ExitCode;
        return stdout;
    }

    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Homestretch.slnx"))) continue;
            string exe = Path.Combine(dir.FullName, "src", "Homestretch.Desktop", "bin", "Release", "net10.0", "homestretch");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }

    [GeneratedRegex(@"median_ms=([0-9.]+)")]
    private static partial Regex MedianPattern();

    [GeneratedRegex(@"usable_menu_ms=([0-9.]+)")]
    private static partial Regex UsablePattern();
}
