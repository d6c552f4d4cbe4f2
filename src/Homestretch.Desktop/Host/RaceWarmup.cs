using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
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
/// slowest frame of a run by far (well over the 100 ms a frame may take). Once the
/// menu has been on screen for <see cref="MenuFrames"/> frames, a background thread rehearses the
/// build of each race the menu can start (<see cref="SceneRehearsal"/>: the selected mission's
/// course first, then the other course, then the quick race), and then has the JIT compile the
/// rest of the game's, the engine's and the host's methods: the races' wake-up and start code and
/// the renderer's paths for a new scene.
/// </summary>
/// <remarks>
/// Nothing waits for it: a race started before it is done makes what is still missing itself, as
/// it always did, and the headless driver never starts one, so tests and <c>simulate</c> run as
/// before. It runs once a process; later races find everything in place. The runtime does not
/// compile ahead the methods that implement an interface (the components' frame callbacks): they
/// still compile on their first call, in the race's second frame, a few milliseconds.
/// </remarks>
internal sealed class RaceWarmup
{
    /// <summary>Frames the menu shows before the warm-up starts: the menu's own first frames are left to it.</summary>
    public const int MenuFrames = 10;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly[] Assemblies =
    [
        typeof(GameRuntime).Assembly,
        typeof(BuildList).Assembly,
        typeof(RaceWarmup).Assembly,
    ];

    private readonly GameLog _log;
    private int _menuFrames;
    private Thread? _thread;
    private volatile bool _done;

    public RaceWarmup(GameLog log) => _log = log;

    /// <summary>Whether the warm-up has run to its end (false until then, and when it never started).</summary>
    public bool Done => _done;

    /// <summary>After a frame was presented: starts the warm-up once the menu has been up long enough.</summary>
    public void Presented(GameRuntime runtime)
    {
        if (_thread is not null || runtime.Scenes.ActiveIndex != BuildList.Menu || ++_menuFrames < MenuFrames) return;
        var scenes = runtime.Scenes.BuildList;
        int mission = System.Math.Max(0, runtime.Profile.GetInt(ProfileKeys.MissionSelected));
        int selected = RaceScenes.Career(mission);
        int other = selected == RaceScenes.CareerEven ? RaceScenes.CareerOdd : RaceScenes.CareerEven;
        int[] races = [.. new[] { selected, other, BuildList.QuickRaceIndex }.Where(i => IsRace(scenes, i, mission))];
        // The profile belongs to the game's thread: each rehearsal gets a copy of its own, taken here.
        var profiles = races.Select(_ => SceneRehearsal.CopyOf(runtime.Profile)).ToArray();
        var settings = runtime.Settings;
        _thread = new Thread(() => Run(scenes, races, profiles, settings))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "race warm-up",
        };
        _thread.Start();
    }

    // Only the game's own races are rehearsed: a build list of other scenes is left alone.
    private static bool IsRace(IReadOnlyList<SceneEntry> scenes, int index, int mission) =>
        index < scenes.Count && BuildList.RaceAt(index, mission) is { } venue && scenes[index].Name == venue.SceneName;

    private void Run(IReadOnlyList<SceneEntry> scenes, int[] races, ProfileStore[] profiles, GameSettings settings)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < races.Length; i++)
                if (SceneRehearsal.Build(scenes, races[i], profiles[i], settings) is { } problem)
                    _log.Warning($"Preparing a race in the background failed ({problem}); it is built when it loads instead.");
            double built = clock.Elapsed.TotalMilliseconds;
            int compiled = 0;
            foreach (var assembly in Assemblies) compiled += Compile(assembly);
            _log.Info($"Races prepared in the background: {races.Length} scenes built in {built:0} ms, {compiled} methods compiled in {clock.Elapsed.TotalMilliseconds - built:0} ms.");
        }
        catch (Exception e)
        {
            // Whatever stopped it, the races still build when they load; the game goes on.
            _log.Warning($"Preparing the races in the background stopped: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _done = true;
        }
    }

    private static int Compile(Assembly assembly)
    {
        int compiled = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) compiled += Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic) compiled += Prepare(constructor);
        }
        return compiled;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // One the JIT cannot compile on its own compiles on its first call, as every method used to.
            return 0;
        }
    }
}
