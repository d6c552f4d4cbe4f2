using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;

namespace Homestretch.Bench;

/// <summary>
/// Frame times and start-up of the real window, measured side by side in one run against a bare
/// clear-and-present loop. Needs the Release build of the game and a display (run the bench under
/// xvfb-run on a machine without one).
/// </summary>
public sealed partial class DesktopBench : IBench
{
    public string Name => "desktop";

    public string Summary => "frame times of the real window against a bare one, and start-up (needs a display)";

    /// <summary>
    /// Scenes to time, with the extra arguments each needs (the race runs the demo bot; the menu
    /// opens on its mission panel, as after a won race, and its tour pages, drags and opens panels;
    /// the skin shop is opened from the main panel and its coats clicked through twice), whether the
    /// menu opens on the missions, the most times the empty frame each may take and the most times
    /// its median frame the slowest may take (0: no target).
    /// </summary>
    private static readonly (string Label, string Args, bool OnTheMissions, double MaxTimesEmpty, double MaxSlowest)[] Scenes =
    {
        ("splash", "--scene splash", false, 3, 0),
        ("title", "--scene title", false, 3, 0),
        ("sandbox", "--scene sandbox", false, 0, 0),
        ("menu, mission panel, quality 1", "--scene 0 --quality 1", true, 4, 0),
        ("menu tour (snaps, a drag, panels), quality 1", "--scene 0 --quality 1 --demo", true, 0, 2),
        ("skin shop, every coat previewed twice, quality 1", "--scene 0 --quality 1 --bench-skins", false, 0, 2),
        ("race, quality 1", "--scene 1 --demo --quality 1", false, 10, 0),
        ("race, quality 0", "--scene 1 --demo --quality 0", false, 6, 0),
        ("race, quality 2", "--scene 1 --demo --quality 2", false, 0, 0),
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
        double empty = Median(exe, "--bench-empty", data, out _, out _);
        yield return new BenchResult("desktop: empty clear + present", empty, "ms/frame", "baseline");
        foreach (var (label, args, onTheMissions, maxTimesEmpty, maxSlowest) in Scenes)
        {
            if (onTheMissions) OpenOnTheMissions(data);
            double ms = Median(exe, args, data, out double max, out long alloc);
            var target = maxTimesEmpty > 0 ? BenchTarget.AtMost(ms / empty, maxTimesEmpty, "× empty")
                : maxSlowest > 0 ? BenchTarget.AtMost(max / ms, maxSlowest, "× the median (slowest frame)")
                : null;
            yield return new BenchResult($"desktop: {label}", ms, "ms/frame",
                $"{ms / empty:0.0}× empty; slowest frame {max / ms:0.0}× the median; {alloc} B/frame", target);
            if (onTheMissions) ClearTheContinue(data);
        }

        // A label's cost must not grow with its text: the menu with a 1,000,000-character horse
        // name against the menu with a short one.
        string longName = data + "-long-name";
        NameTheHorse(data, "Silver");
        NameTheHorse(longName, string.Concat(Enumerable.Repeat("Thunderhoof", 90_910)));
        double menuMs = Median(exe, "--scene 0", data, out _, out _);
        double longMs = Median(exe, "--scene 0", longName, out _, out _);
        yield return new BenchResult("desktop: menu", menuMs, "ms/frame", $"{menuMs / empty:0.0}× empty");
        yield return new BenchResult("desktop: menu, 1 M-character horse name", longMs, "ms/frame", $"{longMs / menuMs:0.00}× the short name");
        try { Directory.Delete(longName, true); } catch (IOException) { }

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
        yield return new BenchResult("desktop: start to first frame, sandbox", sandbox[2], "ms", $"{sandbox[2] / bare[2]:0.00}× bare",
            BenchTarget.AtMost(sandbox[2] / bare[2], 2, "× bare"));
        yield return new BenchResult("desktop: start to first frame, splash", splash[2], "ms", $"{splash[2] / bare[2]:0.00}× bare (where the game starts)",
            BenchTarget.AtMost(splash[2] / bare[2], 1.5, "× bare"));
        yield return new BenchResult("desktop: start to first frame, menu", menu[2], "ms", $"{menu[2] / bare[2]:0.00}× bare");
        yield return Opening(exe, data);
        foreach (var row in FirstRace(exe, data)) yield return row;
        foreach (var row in NativeBuild(exe, data)) yield return row;
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The release's native build (eng/release leaves it unpacked as artifacts/homestretch-VERSION/,
    /// or HOMESTRETCH_NATIVE names its executable) beside the JIT build, each figure taken from runs
    /// of the two interleaved so the machine's noise falls on both: the start to the first presented
    /// frame against the native bare window, the peak resident memory of the first race from the
    /// menu (as /usr/bin/time reports it), that race's slowest frame with no warm-up thread, and
    /// the sizes a player downloads.
    /// </summary>
    private static IEnumerable<BenchResult> NativeBuild(string jit, string data)
    {
        string? native = FindNative(jit);
        if (native is null)
        {
            yield return new BenchResult("desktop: native build", double.NaN, "", "not built (run eng/release, or set HOMESTRETCH_NATIVE)");
            yield break;
        }
        var builds = new[] { ("native", native), ("JIT", jit) };

        var starts = builds.ToDictionary(b => b.Item1, _ => (Bare: new List<double>(), Splash: new List<double>()));
        for (int i = 0; i < 5; i++)
            foreach (var (build, exe) in builds)
            {
                starts[build].Bare.Add(WallMs(exe, $"--bench-empty --frames 1 --data-dir {data}"));
                starts[build].Splash.Add(WallMs(exe, $"--frames 1 --data-dir {data}"));
            }
        double bare = MedianOf(starts["native"].Bare);
        yield return new BenchResult("desktop: native, start to first frame, bare window", bare, "ms", "a bare raylib window in the native build: the baseline below");
        foreach (var (build, _) in builds)
        {
            double splash = MedianOf(starts[build].Splash);
            yield return new BenchResult($"desktop: {build}, start to first frame, splash", splash, "ms",
                $"{splash / bare:0.00}× the bare native window; its own bare window {MedianOf(starts[build].Bare):0} ms",
                build == "native" ? BenchTarget.AtMost(splash / bare, 1.05, "× bare") : null);
        }

        var peaks = builds.ToDictionary(b => b.Item1, _ => new List<double>());
        var slowest = builds.ToDictionary(b => b.Item1, _ => new List<double>());
        for (int i = 0; i < 3; i++)
            foreach (var (build, exe) in builds)
            {
                peaks[build].Add(PeakMegabytes(exe, $"--scene 0 --bench-first-race career --fps 60 --data-dir {data}-peak{i} --mute"));
                string output = RunGame(exe, $"--scene 0 --bench-first-race career --no-warm-up --fps 60 --data-dir {data}-cold{i} --mute", out int exitCode);
                var match = SlowestPattern().Match(output);
                slowest[build].Add(exitCode == 0 && match.Success ? Number(match) : double.NaN);
                foreach (string folder in new[] { $"{data}-peak{i}", $"{data}-cold{i}" })
                    try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        foreach (var (build, _) in builds)
        {
            double peak = MedianOf(peaks[build]);
            yield return new BenchResult($"desktop: {build}, peak memory, menu to the first race", peak, "MB",
                "maximum resident size, the career's first race from the menu to 4 s in",
                build == "native" ? BenchTarget.AtMost(peak, 160, " MB") : null);
        }
        foreach (var (build, _) in builds)
        {
            double ms = MedianOf(slowest[build]);
            yield return new BenchResult($"desktop: {build}, first race, slowest frame, no warm-up", ms, "ms",
                "the career's first race from the menu, no background warm-up",
                build == "native" ? BenchTarget.AtMost(ms, 50, " ms") : null);
        }

        yield return new BenchResult("desktop: native, executable size", new FileInfo(native).Length / 1e6, "MB", native);
        string folderName = Path.GetFileName(Path.GetDirectoryName(native)!);
        string archive = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(native)!)!, $"{folderName}-linux-x64.tar.gz");
        yield return File.Exists(archive)
            ? new BenchResult("desktop: native, archive size", new FileInfo(archive).Length / 1e6, "MB", Path.GetFileName(archive))
            : new BenchResult("desktop: native, archive size", double.NaN, "MB", "not built");
    }

    /// <summary>The middle of the figures; NaN when any run failed, rather than hiding the failure.</summary>
    private static double MedianOf(List<double> figures)
    {
        if (figures.Exists(double.IsNaN)) return double.NaN;
        figures.Sort();
        return figures[figures.Count / 2];
    }

    /// <summary>The run's maximum resident size in MB as /usr/bin/time measures it (from the kernel's rusage), NaN without it.</summary>
    private static double PeakMegabytes(string exe, string args)
    {
        const string time = "/usr/bin/time";
        if (!File.Exists(time)) return double.NaN;
        string report = Path.GetTempFileName();
        try
        {
            RunGame(time, $"-f %M -o {report} {exe} {args}", out int exitCode);
            return exitCode == 0 && long.TryParse(File.ReadAllText(report).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kib)
                ? kib * 1024 / 1e6
                : double.NaN;
        }
        finally
        {
            File.Delete(report);
        }
    }

    /// <summary>HOMESTRETCH_NATIVE, else the newest release folder in the repository's artifacts/.</summary>
    private static string? FindNative(string jit)
    {
        if (Environment.GetEnvironmentVariable("HOMESTRETCH_NATIVE") is { Length: > 0 } named) return File.Exists(named) ? Path.GetFullPath(named) : null;
        var root = new DirectoryInfo(Path.GetDirectoryName(jit)!);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Homestretch.slnx"))) root = root.Parent;
        var artifacts = new DirectoryInfo(Path.Combine(root?.FullName ?? ".", "artifacts"));
        if (!artifacts.Exists) return null;
        return artifacts.GetDirectories("homestretch-*")
            .Select(d => Path.Combine(d.FullName, "homestretch"))
            .Where(File.Exists)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault();
    }

    /// <summary>
    /// The median frame of three runs (one process run alone moves by ±10–25 % here), with the
    /// slowest frame and the managed allocation per frame of that same run.
    /// </summary>
    private static double Median(string exe, string args, string data, out double max, out long alloc)
    {
        var runs = new List<(double Median, double Max, long Alloc)>();
        for (int i = 0; i < 3; i++)
        {
            string output = RunGame(exe, $"{args} --bench-frames 400 --fps 0 --data-dir {data} --mute", out int exitCode);
            var match = MedianPattern().Match(output);
            var slowest = MaxPattern().Match(output);
            var bytes = AllocPattern().Match(output);
            runs.Add(exitCode == 0 && match.Success
                ? (Number(match), slowest.Success ? Number(slowest) : double.NaN, bytes.Success ? long.Parse(bytes.Groups[1].Value, CultureInfo.InvariantCulture) : -1)
                : (double.NaN, double.NaN, -1));
        }
        // A failed run reads NaN, which sorts first; any failure makes the figure NaN rather than hiding it.
        runs.Sort((a, b) => a.Median.CompareTo(b.Median));
        max = runs[1].Max;
        alloc = runs[1].Alloc;
        return double.IsNaN(runs[0].Median) ? double.NaN : runs[1].Median;
    }

    private static double Number(Match match) => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>A player back from a won race: the menu opens on the mission panel, the horse beside it.</summary>
    private static void OpenOnTheMissions(string data) => SetContinue(data, 1);

    private static void ClearTheContinue(string data) => SetContinue(data, 0);

    private static void SetContinue(string data, int value)
    {
        Directory.CreateDirectory(data);
        var profile = ProfileStore.Open(data, new GameLog());
        profile.SetInt(ProfileKeys.Continue, value);
        profile.SetInt(ProfileKeys.GameMode, 0);
        profile.Flush();
    }

    private static void NameTheHorse(string folder, string name)
    {
        var profile = ProfileStore.Open(folder, new GameLog());
        profile.SetString(ProfileKeys.HorseName, name);
        profile.Flush();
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
        return new BenchResult("desktop: start to a usable menu", median.Item1, "ms", $"with the 3 s splash; {median.Item2}", BenchTarget.AtMost(median.Item1, 5000, " ms"));
    }

    /// <summary>
    /// The first race of a run started from the menu as a quick player would (<c>--bench-first-race</c>):
    /// the slowest frame from the press to four seconds into the race, the switch frame among them,
    /// for the career (3 s loading panel) and the quick race (1 s), each the median of three runs on
    /// a fresh profile; then the career once more without the background warm-up, for what it saves.
    /// </summary>
    private static IEnumerable<BenchResult> FirstRace(string exe, string data)
    {
        foreach (var (label, args) in new[] { ("career", "career"), ("quick race", "quick"), ("career, no warm-up", "career --no-warm-up") })
        {
            var runs = new List<(double Slowest, double Switch, double Menu, string Warmed)>();
            for (int i = 0; i < 3; i++)
            {
                string folder = $"{data}-first-race{i}";
                string output = RunGame(exe, $"--scene 0 --bench-first-race {args} --fps 60 --data-dir {folder} --mute", out int exitCode);
                try { Directory.Delete(folder, true); } catch (IOException) { }
                var slowest = SlowestPattern().Match(output);
                var switched = SwitchPattern().Match(output);
                var menu = MenuSlowestPattern().Match(output);
                var warmed = WarmedPattern().Match(output);
                runs.Add(exitCode == 0 && slowest.Success && switched.Success
                    ? (Number(slowest), Number(switched), menu.Success ? Number(menu) : double.NaN, warmed.Success ? warmed.Groups[1].Value : "?")
                    : (double.NaN, double.NaN, double.NaN, "?"));
            }
            runs.Sort((a, b) => a.Slowest.CompareTo(b.Slowest));
            // A failed run reads NaN, which sorts first; any failure makes the figure NaN rather than hiding it.
            var median = runs[1];
            double slowestMs = double.IsNaN(runs[0].Slowest) ? double.NaN : median.Slowest;
            bool warm = !args.Contains("--no-warm-up", StringComparison.Ordinal);
            yield return new BenchResult($"desktop: first race from the menu ({label}), slowest frame", slowestMs, "ms",
                $"switch frame {median.Switch:0.0} ms; the menu's slowest frame before the press {median.Menu:0.0} ms; warm-up done at the press: {median.Warmed}",
                warm ? BenchTarget.AtMost(slowestMs, 100, " ms") : null);
        }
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

    [GeneratedRegex(@"max_ms=([0-9.]+)")]
    private static partial Regex MaxPattern();

    [GeneratedRegex(@"alloc_bytes_per_frame=([0-9]+)")]
    private static partial Regex AllocPattern();

    [GeneratedRegex(@"\sslowest_ms=([0-9.]+)")]
    private static partial Regex SlowestPattern();

    [GeneratedRegex(@"switch_ms=([0-9.]+)")]
    private static partial Regex SwitchPattern();

    [GeneratedRegex(@"menu_slowest_ms=([0-9.]+)")]
    private static partial Regex MenuSlowestPattern();

    [GeneratedRegex(@"warmed_at_press=(\w+)")]
    private static partial Regex WarmedPattern();

    [GeneratedRegex(@"usable_menu_ms=([0-9.]+)")]
    private static partial Regex UsablePattern();
}
