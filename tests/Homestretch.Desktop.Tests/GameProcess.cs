using System.Diagnostics;
using System.Text;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// Runs the built <c>homestretch</c> executable as a child process. It never builds anything: the
/// test project's reference to the desktop project has built it already, and it is found in the
/// desktop project's own output folder for the configuration the tests were built in.
/// </summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    /// <summary>The apphost: $HOMESTRETCH_EXE, else src/Homestretch.Desktop/bin/CONFIG/net10.0, else beside the tests.</summary>
    public static string Executable()
    {
        string name = OperatingSystem.IsWindows() ? "homestretch.exe" : "homestretch";
        var candidates = new List<string>();
        if (Environment.GetEnvironmentVariable("HOMESTRETCH_EXE") is { Length: > 0 } fromEnvironment) candidates.Add(fromEnvironment);

        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent?.Name ?? "Release";
        if (RepositoryRoot() is { } repository)
            candidates.Add(Path.Combine(repository, "src", "Homestretch.Desktop", "bin", configuration, framework, name));
        candidates.Add(Path.Combine(AppContext.BaseDirectory, name));

        foreach (var path in candidates)
            if (File.Exists(path)) return path;
        throw new FileNotFoundException($"The built game was not found; looked at: {string.Join(", ", candidates)}");
    }

    /// <summary>The clone the tests were built in (the folder holding Homestretch.slnx above the tests' own), or null.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Homestretch.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>Runs the game without a window (for arguments that never open one).</summary>
    public static Result Run(params string[] args) => Start(Executable(), args);

    /// <summary>Runs the executable <paramref name="exe"/> (another build of the game) without a window.</summary>
    public static Result RunAt(string exe, params string[] args) => Start(exe, args);

    /// <summary>Runs the game with no display to open a window on.</summary>
    public static Result RunWithoutDisplay(params string[] args) =>
        Start(Executable(), args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

    /// <summary>
    /// Runs the game on a display: the current one if DISPLAY is set, else a private virtual one
    /// through xvfb-run. Fails (never skips) when neither is there: this test exists to open a window.
    /// </summary>
    public static Result RunWindowed(params string[] args) => RunWindowedWith(null, args);

    /// <summary>As <see cref="RunWindowed"/>, with environment variables set (a null value removes one).</summary>
    public static Result RunWindowedWith(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunWindowedAt(Executable(), environment, args);

    /// <summary>As <see cref="RunWindowedWith"/>, for the executable <paramref name="exe"/> (another build of the game).</summary>
    public static Result RunWindowedAt(string exe, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Start(exe, args, environment);
        string? xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb is not null,
            "The desktop smoke test needs a display: set DISPLAY, or install xvfb-run (Debian: xvfb xauth). " +
            (Environment.GetEnvironmentVariable("CI") == "true" ? "CI=true: failing rather than skipping." : ""));
        return Start(xvfb!, ["-a", "-s", "-screen 0 1280x720x24 -noreset", exe, .. args], environment);
    }

    /// <summary>Runs the game with the environment given (a display of the test's own); a null value removes a variable.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => Start(Executable(), args, environment);

    /// <summary>Runs a bash script on a display (as <see cref="RunWindowed"/>); the script finds the game in $HOMESTRETCH.</summary>
    public static Result RunScriptWindowed(string scriptPath, IReadOnlyDictionary<string, string?>? variables = null)
    {
        var environment = new Dictionary<string, string?>(variables ?? new Dictionary<string, string?>()) { ["HOMESTRETCH"] = Executable() };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Start("bash", [scriptPath], environment);
        string? xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb is not null, "The desktop smoke test needs a display: set DISPLAY, or install xvfb-run (Debian: xvfb xauth).");
        return Start(xvfb!, ["-a", "-s", "-screen 0 1280x720x24 -noreset", "bash", scriptPath], environment);
    }

    /// <summary>Runs a bash script of the repository with ARGS, the game in $HOMESTRETCH; the script finds its own display.</summary>
    public static Result RunScript(string scriptPath, params string[] args) =>
        Start("bash", [scriptPath, .. args], new Dictionary<string, string?> { ["HOMESTRETCH"] = Executable() });

    public static bool IsOnPath(string name) => FindOnPath(name) is not null;

    private static Result Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (name, value) in environment)
            {
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"homestretch did not finish within {Timeout.TotalSeconds} s.\n{stdout}\n{stderr}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
