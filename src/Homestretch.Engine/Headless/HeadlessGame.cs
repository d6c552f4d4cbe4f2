using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Headless;

/// <summary>
/// Runs the game without a window, for tests, benchmarks and external checks: boot a build list
/// with a data folder, seed and fixed delta; step frames or seconds; find objects by path; click
/// buttons through the real pointer path; type; press keys; read labels and the profile and log.
/// The culture is pinned to the invariant one, so number and date texts do not depend on the machine,
/// and the network counts as reachable unless <see cref="HeadlessOptions.Offline"/> is set, so a
/// quick race's connection watcher never freezes a run on a machine without a network; a test
/// takes the network away with <c>Runtime.App.ReachabilityOverride = false</c>.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    private readonly FrameDriver _driver;
    private readonly InputSnapshot _input;
    private readonly float _delta;
    private readonly ProfileLock? _lock;

    private HeadlessGame(GameRuntime runtime, ManualClock clock, float delta, ProfileLock? profileLock)
    {
        Runtime = runtime;
        Clock = clock;
        _delta = delta;
        _lock = profileLock;
        _driver = new FrameDriver(runtime);
        _input = _driver.Input;
    }

    public GameRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public ProfileStore Profile => Runtime.Profile;
    public GameLog Log => Runtime.Log;
    public InputSnapshot Input => _input;
    public string SceneName => Runtime.Scenes.ActiveName;
    public int SceneIndex => Runtime.Scenes.ActiveIndex;

    public static HeadlessGame Boot(IReadOnlyList<SceneEntry> buildList, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var clock = new ManualClock(options.ClockStart);
        var log = new GameLog(options.DataDir, options.LogToStderr, clock: clock);
        var profileLock = options.DataDir is null ? null : ProfileLock.Acquire(options.DataDir);
        if (profileLock?.State == ProfileLockState.InUse)
        {
            profileLock.Dispose();
            log.Dispose();
            throw new InvalidOperationException($"Homestretch is already running with the profile in {options.DataDir} ({profileLock.Problem}); a headless run needs its own data folder.");
        }
        var profile = profileLock is null ? ProfileStore.InMemory(log) : ProfileStore.Open(profileLock, log, options.ProfileRules);
        options.PrepareProfile?.Invoke(profile);
        var runtime = new GameRuntime(new RuntimeServices
        {
            Log = log,
            Profile = profile,
            Settings = GameSettings.Defaults,
            Clock = clock,
            Seed = options.Seed,
            Offline = options.Offline,
        });
        runtime.Scenes.BackgroundLoadFrames = options.BackgroundLoadFrames;
        // The first scene's build and start pass already see the window the run plays in.
        runtime.Input.SetWindow(options.WindowWidth, options.WindowHeight);
        // A run must not depend on the machine it runs on: the network is there unless Offline says not.
        runtime.App.ReachabilityOverride = true;
        int start = options.StartIndex ?? SceneList.StartOf(buildList);
        if (options.StartScene is { } scene && !StartScene.TryResolve(buildList, scene, [], out _, out start, out string? error))
            throw new ArgumentException(error);
        runtime.Boot(buildList, start);
        var game = new HeadlessGame(runtime, clock, options.FixedDelta, profileLock);
        game._input.WindowWidth = runtime.Input.WindowWidth;
        game._input.WindowHeight = runtime.Input.WindowHeight;
        return game;
    }

    /// <summary>Runs n frames at the fixed delta, with the input as it stands; while a full-screen ad is up only its clock and controls run.</summary>
    public void StepFrames(int n = 1)
    {
        for (int i = 0; i < n; i++) _driver.RunFrame(_delta);
    }

    /// <summary>Runs frames covering this many real seconds.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / _delta - 1e-4f));

    /// <summary>Steps until the condition holds (checked after each frame) or the real-time budget runs out.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / _delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            StepFrames();
        }
        return condition();
    }

    public GameObject? Find(string path) => Runtime.FindPath(path);

    public GameObject Require(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No object at '{path}' in scene '{SceneName}'.");

    public T Require<T>(string path) where T : Component => Require(path).RequireComponent<T>();

    /// <summary>Types text into the focused input field in one frame.</summary>
    public void Type(string text)
    {
        _input.Text.AddRange(text);
        StepFrames();
    }

    /// <summary>Holds the key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        _input.SetKey(key, true);
        StepFrames();
        _input.SetKey(key, false);
        StepFrames();
    }

    /// <summary>Taps the key <paramref name="times"/> times within one frame, as a burst of quick taps reaches a window.</summary>
    public void TapKey(Key key, int times = 1)
    {
        _input.Press(key, times);
        StepFrames();
    }

    public void HoldKey(Key key) => _input.SetKey(key, true);
    public void ReleaseKey(Key key) => _input.SetKey(key, false);

    public void Dispose()
    {
        Runtime.Profile.Flush();
        Runtime.Log.Flush();
        Runtime.Log.Dispose();
        _lock?.Dispose();
    }
}
