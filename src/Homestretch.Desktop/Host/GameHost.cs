using System.Globalization;
using Homestretch.Desktop.Platform;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Simulation;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The windowed run: opens the window, builds the runtime on desktop services, and runs the frame
/// loop until the window closes, the game quits or <see cref="HostOptions.Frames"/> is reached.
/// </summary>
/// <remarks>
/// One frame: poll input into the frame driver's snapshot; run the frame with raylib's frame time
/// (<see cref="FrameDriver"/>: a game frame, or the ad's own while a full-screen ad covers the
/// game); restart looping sounds; apply the cursor state; draw the 3D scene, then the UI; tell the
/// <see cref="FrameRecorder"/> (screenshot, benchmark); present. After the last frame the profile
/// is flushed, whether the loop ended normally or by an exception, which is logged and makes the
/// exit code 1.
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
        using var profileLock = ProfileLock.TryAcquire(dataFolder);
        if (profileLock is null)
        {
            log.Error($"Homestretch is already running with the profile in {dataFolder}; close it first (or start this one with its own --data-dir).");
            return 1;
        }
        var profile = ProfileStore.Open(dataFolder, log);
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
        using var pointerPresses = X11PointerPresses.TryOpen(log);
        var input = new InputPoller(pointerPresses);
        var driver = new FrameDriver(runtime);
        var cursor = new CursorApplier();
        var recorder = new FrameRecorder(options, log);
        // --demo: the racing bot plays the races and the menu tour works the menu, both pressing
        // keys in the frame's snapshot like a player.
        var demo = options.Demo ? new RacingBot(BotSkill.Perfect) : null;
        var tour = options.Demo ? new MenuTour() : null;
        int frame = 0;

        while (true)
        {
            if (options.BenchEmpty)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                recorder.FrameDrawn(frame, 0);
                Raylib.EndDrawing();
            }
            else
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen(log);
                input.Poll(driver.Input);
                demo?.Apply(runtime, driver.Input);
                tour?.Apply(runtime, driver.Input);
                driver.RunFrame(Raylib.GetFrameTime());
                audio.Update();
                cursor.Apply(runtime.Display);
                textures.NextFrame();

                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();
                Raylib.BeginDrawing();
                renderer.Render(runtime, width, height);
                ui.Paint(runtime, width, height);
                recorder.FrameDrawn(frame, renderer.Stats.AllocatedBytes);
                Raylib.EndDrawing();
            }
            frame++;

            if (recorder.Reached(frame) || runtime.App.QuitRequested || Raylib.WindowShouldClose())
                return recorder.Finish(runtime, renderer, frame);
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
}
