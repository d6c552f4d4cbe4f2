using System.Globalization;
using Homestretch.Desktop.Platform;
using Homestretch.Desktop.Probes;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The windowed run: opens the window, builds the runtime on desktop services, and runs the frame
/// loop until the window closes, the game quits, a probe is done or <see cref="HostOptions.FrameLimit"/> is reached.
/// </summary>
/// <remarks>
/// One frame: poll input into the frame driver's snapshot (F11 toggles full screen from it); the
/// probes' presses (<see cref="IFrameProbe.BeforeFrame"/>); run the frame with raylib's frame time,
/// or the fixed <see cref="HostOptions.FrameTime"/> (<see cref="FrameDriver"/>: a game frame, or
/// the ad's own while a full-screen ad covers the game); restart looping sounds; apply the cursor
/// state; the texture cache's turn; draw the 3D scene, then the UI; the probes' drawn point
/// (<see cref="IFrameProbe.Drawn"/>); present; the probes' presented point
/// (<see cref="IFrameProbe.Presented"/>), where the <see cref="RaceWarmup"/> starts preparing the
/// races in the background once the menu is up. The end of each phase is stamped on the
/// <see cref="FrameContext"/>. What the command line asks beside playing (the demo's bot, a
/// screenshot, the benchmarks) is the probes' (<see cref="ProbeRegistry"/>); the loop knows none
/// of them. After the last frame the probes print their lines, the warm-up is stopped and the
/// profile is flushed, whether the loop ended normally or by an exception, which is logged and
/// makes the exit code 1.
/// </remarks>
public static class GameHost
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>
    /// The smallest window the UI is laid out for: below it the reference canvas would have to
    /// shrink the text under what can be read, so the window system is told not to go smaller.
    /// </summary>
    public const int MinWindowWidth = 800;
    public const int MinWindowHeight = 600;
    public const string Title = "Homestretch";

    /// <summary>Runs the game's own build list.</summary>
    public static int Run(HostOptions options) => Run(options, BootList.Game());

    public static int Run(HostOptions options, IReadOnlyList<SceneEntry> buildList)
    {
        if (!BootList.TryResolve(buildList, options.Scene, out var scenes, out int start, out string? error))
        {
            Console.Error.WriteLine($"homestretch: {error}");
            return CommandLine.UsageError;
        }
        if (options.Screenshot is { } shot && StartChecks.ScreenshotProblem(shot) is { } badShot)
        {
            Console.Error.WriteLine($"homestretch: --screenshot {shot}: {badShot}.");
            return CommandLine.UsageError;
        }
        // An explicit folder is the player's word: a run that could not save there must not start.
        if (options.DataDir is { } dir && StartChecks.DataFolderProblem(dir) is { } badDir)
        {
            Console.Error.WriteLine($"homestretch: --data-dir {dir} {badDir}.");
            return 1;
        }

        using var signals = ShutdownSignals.Register();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        // The threads the game starts (the races' warm-up, the profile's writer) format as this one
        // does: the warm-up's content keys must be the very keys the race later asks for.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        string stateFolder = options.DataDir ?? GameLog.DefaultStateFolder();
        using var log = new GameLog(stateFolder, writeToStderr: true, stderrLevel: options.Verbose ? LogLevel.Debug : LogLevel.Warning);
        RaylibMessages.RouteTo(log, options.Verbose);
        // A demo without a folder of its own plays on a copy, so the bot's winnings stay out of the player's progress.
        bool onCopy = options.Demo && options.DataDir is null;
        DemoProfile.RemoveLeftovers(log);
        using var demo = onCopy ? DemoProfile.Create(ProfileStore.DefaultDataFolder(), log) : null;
        bool inMemory = onCopy && demo is null;
        string dataFolder = demo?.Folder ?? options.DataDir ?? ProfileStore.DefaultDataFolder();
        using var profileLock = inMemory ? null : ProfileLock.Acquire(dataFolder);
        if (profileLock?.State == ProfileLockState.InUse)
        {
            log.Error($"Homestretch is already running with the profile in {dataFolder}; close it first (or start this one with its own --data-dir).");
            return 1;
        }
        var profile = profileLock is null ? ProfileStore.InMemory(log) : ProfileStore.Open(profileLock, log, StatisticLimits.Rules);
        var settings = GameSettings.Load(AppContext.BaseDirectory, log);
        int seed = options.Seed ?? Environment.TickCount;
        log.Notice(StartLine(options, profile, log, demo));

        // Held until after the window has closed: see DisplayProbe.
        using var display = DisplayProbe.Open();
        if (display.Problem is { } noDisplay)
        {
            log.Error($"{GameWindow.FailurePrefix}{noDisplay}.");
            profile.Flush();
            return 1;
        }

        if (!GameWindow.Open(options, Title, log, () =>
        {
            profile.Flush();
            demo?.Dispose();
            profileLock?.Dispose();
        }))
        {
            profile.Flush();
            return 1;
        }

        int exitCode = 0;
        var warmup = options.WarmUp && !options.BenchEmpty ? new RaceWarmup(log) : null;
        RaylibAudioBackend? audio = null;
        TextureCache? textures = null;
        SceneRenderer? renderer = null;
        FontCache? fonts = null;
        UiPainter? ui = null;
        try
        {
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.TargetFps);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            AlsaMessages.Silence();
            audio = new RaylibAudioBackend(log, options.Mute);
            var runtime = new GameRuntime(new RuntimeServices
            {
                Log = log,
                Profile = profile,
                Settings = settings,
                Seed = seed,
                Audio = audio,
                UrlLauncher = new XdgUrlLauncher(),
                Offline = options.Offline,
            });
            if (options.Quality is int quality) runtime.Display.QualityLevel = quality;

            textures = new TextureCache();
            renderer = new SceneRenderer(log, textures);
            fonts = new FontCache(log);
            ui = new UiPainter(fonts, textures, log);

            log.Info($"Starting scene '{scenes[start].Name}' (seed {seed}, quality {runtime.Display.QualityLevel}, data in {dataFolder}).");
            runtime.Boot(scenes, start);
            signals.OnSignal(runtime.App.Quit);
            // A save's wait for the disk would otherwise land in the frame that changed a value (a
            // coat clicked in the skin shop, a tier turned): several milliseconds, tens on a busy disk.
            profile.SaveInBackground();
            var probes = ProbeRegistry.Build(new ProbeSetup(options, log, warmup));
            exitCode = Loop(options.FrameLimit, options.FrameTime, probes, runtime, audio, textures, renderer, ui, log);
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an unexpected error: {e}");
            exitCode = 1;
        }
        finally
        {
            profile.SaveInForeground();
            profile.FlushBeforeExit();
            if (signals.Received is { } signal)
            {
                log.Notice($"Stopped by {signal} after saving the profile.");
                exitCode = signals.ExitCode!.Value;
            }
            warmup?.Dispose();
            ui?.Dispose();
            fonts?.Dispose();
            renderer?.Dispose();
            textures?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            log.Flush();
        }
        return exitCode;
    }

    /// <summary>The one line the terminal shows at start: where the profile and the log are (for a demo, that it plays on a copy).</summary>
    private static string StartLine(HostOptions options, ProfileStore profile, GameLog log, DemoProfile? demo)
    {
        // The file is opened here, so that one which cannot be written is not named as the log.
        string logged = log.OpenFile() ?? "stderr";
        if (!options.Demo || options.DataDir is not null) return $"Profile: {profile.FilePath}; log: {logged}.";
        string real = Path.Combine(ProfileStore.DefaultDataFolder(), "profile.json");
        return demo is null
            ? $"Demo: the racing bot plays on a fresh profile kept in memory; {real} is not touched. Log: {logged}."
            : $"Demo: the racing bot plays on a temporary copy of the profile ({profile.FilePath}); {real} is not touched. Log: {logged}.";
    }

    private static int Loop(int frameLimit, float? frameTime, FrameProbes probes, GameRuntime runtime, RaylibAudioBackend audio, TextureCache textures, SceneRenderer renderer, UiPainter ui, GameLog log)
    {
        using var rawPresses = X11RawPresses.TryOpen(log);
        var input = new InputPoller(rawPresses);
        var driver = new FrameDriver(runtime);
        var cursor = new CursorApplier();
        var fullScreen = new FullScreenToggle(log);
        var frame = new FrameContext(runtime, driver.Input, renderer, ui);
        bool bare = probes.BareFrame;

        while (true)
        {
            if (bare)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                probes.Drawn(frame);
                Raylib.EndDrawing();
            }
            else
            {
                input.Poll(driver.Input);
                fullScreen.Apply(driver.Input);
                probes.BeforeFrame(frame);
                frame.Mark(FramePhase.Input);
                driver.RunFrame(frameTime ?? Raylib.GetFrameTime());
                audio.Update();
                cursor.Apply(runtime.Display);
                textures.NextFrame();
                frame.Mark(FramePhase.Game);

                frame.Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.BeginDrawing();
                renderer.Render(runtime, frame.Width, frame.Height);
                frame.Mark(FramePhase.Scene3D);
                ui.Paint(runtime, frame.Width, frame.Height);
                frame.Mark(FramePhase.Ui);
                probes.Drawn(frame);
                Raylib.EndDrawing();
            }
            frame.Presented();

            bool done = probes.Presented(frame);
            if (done || (frameLimit > 0 && frame.Frames >= frameLimit) || runtime.App.QuitRequested || Raylib.WindowShouldClose())
            {
                int exitCode = probes.Finish(frame);
                log.Info($"Stopped after {frame.Frames} frames.");
                return exitCode;
            }
        }
    }
}
