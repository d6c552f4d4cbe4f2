using System.Diagnostics;
using Homestretch.Desktop.Probes;
using Homestretch.Engine.Core;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;

namespace Homestretch.Desktop.Host;

/// <summary>
/// Gets the races ready while the player is in the menu, so that the frame in which the first race
/// of a run switches in does not also compile its code and make its course, which made it the
/// slowest frame of a run by far (over the 100 ms a frame may take). Once the menu has been on
/// screen for <see cref="MenuFrames"/> frames, a background thread rehearses the build of each race
/// the menu can start (<see cref="SceneRehearsal"/>: the selected mission's course first, then the
/// other course, then the quick race); running a build once has the JIT compile the code every
/// build runs, and leaves the content the races share made.
/// </summary>
/// <remarks>
/// Only the JIT build needs it: there the first race's switch frame takes about 105 to 115 ms
/// without it, one frame's time with it. The native build has no JIT and builds its first race in
/// about 40 ms on its own, so it starts without the thread (<see cref="HostOptions.WarmUp"/>).
/// <para>
/// Nothing waits for it: a race started before it is done makes what is still missing itself, as
/// it always did, and the headless driver never starts one, so tests and <c>simulate</c> run as
/// before. It runs once a process; later races find everything in place.
/// </para>
/// <para>
/// The host owns it and disposes it at shutdown: the thread is told to stop, which it checks
/// between its steps (a race's build), and is waited for up to <see cref="StopWait"/>; one still
/// busy then is left behind with a line in the log. It is a background thread, so it never keeps
/// the process alive, and once told to stop it logs nothing more: the log may be closed under it.
/// </para>
/// </remarks>
internal sealed class RaceWarmup : IFrameProbe, IDisposable
{
    /// <summary>Frames the menu shows before the warm-up starts: the menu's own first frames are left to it.</summary>
    public const int MenuFrames = 10;

    /// <summary>
    /// How long shutdown waits for the thread: one step takes tens of milliseconds (a race's build
    /// is the longest), so a thread not stopped by then is stuck rather than slow.
    /// </summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    private readonly GameLog _log;
    private readonly TimeSpan _stopWait;
    private readonly CancellationTokenSource _stop = new();
    private int _menuFrames;
    private Thread? _thread;
    private volatile bool _done;
    private bool _disposed;

    public RaceWarmup(GameLog log) : this(log, StopWait)
    {
    }

    /// <param name="stopWait">How long <see cref="Dispose"/> waits for the thread (shorter in tests).</param>
    internal RaceWarmup(GameLog log, TimeSpan stopWait)
    {
        _log = log;
        _stopWait = stopWait;
    }

    /// <summary>Whether the warm-up has run to its end (false until then, when it never started, and when it was stopped).</summary>
    public bool Done => _done;

    /// <summary>After a frame was presented: starts the warm-up once the menu has been up long enough.</summary>
    public bool Presented(FrameContext frame)
    {
        var runtime = frame.Runtime;
        if (_thread is null && !_disposed && runtime.Scenes.ActiveIndex == BuildList.Menu && ++_menuFrames >= MenuFrames)
            Start(runtime);
        return false;
    }

    // Apart from Presented, whose every call would otherwise allocate the lambdas' captured locals
    // before knowing whether it starts anything.
    private void Start(GameRuntime runtime)
    {
        var scenes = runtime.Scenes.BuildList;
        int mission = System.Math.Max(0, runtime.Profile.GetInt(ProfileKeys.MissionSelected));
        int selected = RaceScenes.Career(mission);
        int other = selected == RaceScenes.CareerEven ? RaceScenes.CareerOdd : RaceScenes.CareerEven;
        int[] races = [.. new[] { selected, other, BuildList.QuickRaceIndex }.Where(i => IsRace(scenes, i, mission))];
        // The profile belongs to the game's thread: each rehearsal gets a copy of its own, taken here.
        var profiles = races.Select(_ => SceneRehearsal.CopyOf(runtime.Profile)).ToArray();
        var settings = runtime.Settings;
        Start(stop => Run(scenes, races, profiles, settings, stop));
    }

    /// <summary>Runs <paramref name="work"/> on the warm-up's thread, unless it was stopped already; the work checks the token between its steps.</summary>
    internal void Start(Action<CancellationToken> work)
    {
        if (_thread is not null || _disposed) return;
        var stop = _stop.Token;
        _thread = new Thread(() => work(stop))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "race warm-up",
        };
        _thread.Start();
    }

    /// <summary>Tells the thread to stop and waits for it, at most the stop wait; never throws.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        if (_thread is { } thread && !thread.Join(_stopWait))
        {
            // Its token source stays undisposed: the thread left behind still reads the token.
            _log.Info($"The races' warm-up was still busy {_stopWait.TotalMilliseconds:0} ms after it was told to stop; it is left to end with the process.");
            return;
        }
        _stop.Dispose();
    }

    // Only the game's own races are rehearsed: a build list of other scenes is left alone.
    private static bool IsRace(IReadOnlyList<SceneEntry> scenes, int index, int mission) =>
        index < scenes.Count && BuildList.RaceAt(index, mission) is { } venue && scenes[index].Name == venue.SceneName;

    private void Run(IReadOnlyList<SceneEntry> scenes, int[] races, ProfileStore[] profiles, GameSettings settings, CancellationToken stop)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < races.Length; i++)
            {
                if (stop.IsCancellationRequested) return;
                if (SceneRehearsal.Build(scenes, races[i], profiles[i], settings) is { } problem && !stop.IsCancellationRequested)
                    _log.Warning($"Preparing a race in the background failed ({problem}); it is built when it loads instead.");
            }
            if (stop.IsCancellationRequested) return;
            _log.Info($"Races prepared in the background: {races.Length} scenes built in {clock.Elapsed.TotalMilliseconds:0} ms.");
            _done = true;
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            // Whatever stopped it, the races still build when they load; the game goes on.
            _log.Warning($"Preparing the races in the background stopped: {e.GetType().Name}: {e.Message}");
            _done = true;
        }
        catch (Exception)
        {
            // Told to stop: whatever the shutdown broke under it goes unsaid, the log may be closed.
        }
    }
}
