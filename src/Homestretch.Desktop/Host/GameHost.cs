using System.Globalization;
using Homestretch.Desktop.Platform;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Content.Scenes.Bot;
using Homestretch.Game.Profile;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The windowed run: opens the window, builds the runtime on desktop services, and runs the frame
/// loop until the window closes, the game quits or <see cref="HostOptions.Frames"/> is reached.
/// </summary>
/// <remarks>
/// One frame: poll input into a snapshot; step the runtime with raylib's frame time (skipped while
/// <see cref="GameRuntime.Suspended"/>, when a full-screen ad covers the game); restart looping
/// sounds; apply the cursor state; draw the 3D scene, then the UI; present. After the last frame
/// the screenshot (if asked for) is read back from the screen, then the profile is flushed, whether
/// the loop ended normally or by an exception, which is logged and makes the exit code 1.
/// </remarks>
public static class GameHost
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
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

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        string dataFolder = options.DataDir ?? ProfileStore.DefaultDataFolder();
        string stateFolder = options.DataDir ?? GameLog.DefaultStateFolder();
        using var log = new GameLog(stateFolder, writeToStderr: true);
        using var profileLock = ProfileLock.Acquire(dataFolder);
        if (profileLock.State == ProfileLockState.InUse)
        {
            log.Error($"Homestretch is already running with the profile in {dataFolder}; close it first (or start this one with its own --data-dir).");
            return 1;
        }
        var profile = ProfileStore.Open(profileLock, log, StatisticLimits.Rules);
        var settings = GameSettings.Load(AppContext.BaseDirectory, log);
        int seed = options.Seed ?? Environment.TickCount;

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            log.Error($"Cannot open the game window: {noDisplay}.");
            profile.Flush();
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Quality == 2) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Could not open the game window; see raylib's messages above.");
            profile.Flush();
            return 1;
        }

        int exitCode = 0;
        RaylibAudioBackend? audio = null;
        TextureCache? textures = null;
        SceneRenderer? renderer = null;
        FontCache? fonts = null;
        UiPainter? ui = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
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
            exitCode = Loop(options, runtime, audio, textures, renderer, ui, log);
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an unexpected error: {e}");
            exitCode = 1;
        }
        finally
        {
            profile.Flush();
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

    private static int Loop(HostOptions options, GameRuntime runtime, RaylibAudioBackend audio, TextureCache textures, SceneRenderer renderer, UiPainter ui, GameLog log)
    {
        var input = new InputPoller();
        var snapshot = new InputSnapshot();
        var cursor = new CursorApplier();
        // --demo: the racing bot plays, pressing keys in the frame's snapshot like a player.
        var demo = options.Demo ? new RacingBot(BotSkill.Perfect) : null;
        bool bench = options.BenchFrames > 0;
        int limit = bench ? HostOptions.BenchWarmupFrames + options.BenchFrames : options.Frames;
        var timer = new FrameTimer(System.Math.Max(1, options.BenchFrames));
        long renderAllocated = 0;
        int frame = 0;
        bool? screenshot = null;

        while (true)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (options.BenchEmpty)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
            }
            else
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen(log);
                input.Poll(snapshot);
                demo?.Apply(runtime, snapshot);
                if (!runtime.Suspended) runtime.Step(Raylib.GetFrameTime(), snapshot);
                snapshot.EndFrame();
                audio.Update();
                cursor.Apply(runtime.Display);
                textures.NextFrame();

                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();
                Raylib.BeginDrawing();
                renderer.Render(runtime, width, height);
                ui.Paint(runtime, width, height);
                // The picture is read before the swap: after it the back buffer's contents are undefined.
                if (options.Screenshot is { } shot && limit > 0 && frame + 1 >= limit)
                {
                    Rlgl.DrawRenderBatchActive();
                    screenshot = SaveScreenshot(shot, log);
                }
                Raylib.EndDrawing();
            }
            frame++;

            if (bench && frame > HostOptions.BenchWarmupFrames)
            {
                timer.Lap();
                timer.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                renderAllocated += renderer.Stats.AllocatedBytes;
            }
            else if (bench && frame == HostOptions.BenchWarmupFrames)
            {
                timer.Start();
            }

            bool last = (limit > 0 && frame >= limit) || runtime.App.QuitRequested || Raylib.WindowShouldClose();
            if (!last) continue;

            int code = 0;
            // A run ended by quitting or closing the window (or a bare bench frame) is captured now.
            screenshot ??= options.Screenshot is { } path ? SaveScreenshot(path, log) : true;
            if (screenshot == false) code = 1;
            if (bench)
            {
                Console.Out.WriteLine(timer.Summary(options.BenchEmpty ? "bench empty" : $"bench {runtime.Scenes.ActiveName}"));
                if (!options.BenchEmpty)
                    Console.Out.WriteLine($"render: {renderer.Stats} render_alloc_bytes_per_frame={renderAllocated / System.Math.Max(1, timer.Count)}");
            }
            log.Info($"Stopped after {frame} frames.");
            return code;
        }
    }

    /// <summary>
    /// F11: a borderless window over the whole monitor and back. Borderless rather than exclusive
    /// full screen, which under X11 keeps the old screen size and draws into a corner.
    /// </summary>
    private static void ToggleFullScreen(GameLog log)
    {
        Raylib.ToggleBorderlessWindowed();
        log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen on (F11 to leave)." : "Full screen off.");
    }

    /// <summary>Reads the frame on screen (the one being drawn, when called before the swap) into a PNG file.</summary>
    private static bool SaveScreenshot(string path, GameLog log)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {full}.");
        else log.Error($"Could not save the screenshot to {full}.");
        return saved;
    }
}
