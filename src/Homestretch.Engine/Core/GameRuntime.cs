using Homestretch.Engine.Ads;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Input;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Scheduling;
using Homestretch.Engine.Services;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Core;

/// <summary>
/// The game's world and its frame. One call of <see cref="Step"/> runs one frame, always in this order:
/// <list type="number">
/// <item>clock: cap the real delta at 1/3 s, then scale it by the time scale as it stood at frame start;</item>
/// <item>ads' tick: the ad simulators deliver the events posted since the last frame (a show's result, an
/// ad closed) and advance their loads by the unscaled delta;</item>
/// <item>start pass: Start of every enabled, active component not yet started (scene order);</item>
/// <item>input latch: key and pointer edges of this frame;</item>
/// <item>fixed steps: while the accumulator holds 0.02 s (at most 16): fixed callbacks, then trigger detection and trigger enters;</item>
/// <item>update: UI events (pointer, drag, text), then every-frame callbacks;</item>
/// <item>delayed pass: due delayed calls, repeating calls and routine steps;</item>
/// <item>animation: animators advance, root motion, IK (parents before children);</item>
/// <item>after-update callbacks, then scroll-view inertia;</item>
/// <item>end of frame: deferred destroys, a pending scene switch (held while an ad that went up in this
/// frame covers the game), the profile write-behind.</item>
/// </list>
/// Scene order is depth-first hierarchy order with components in attach order. Rendering happens
/// outside, in the host, from the state this leaves behind.
/// <para>
/// This list is the frame's order; <c>docs/architecture.md</c> refers to it, and <c>FrameOrderTests</c>
/// pins it as one recorded sequence for every step a component can see: the ads' tick (a show's result
/// callback), starts, fixed callbacks and trigger enters, the UI events (a button's click), updates,
/// delayed calls and routines, the animation pass (an animator's IK callback), after-updates, and the
/// end of frame's destroys and scene switch. The input latch shows there only through the click it
/// makes; scroll-view inertia and the profile write-behind call no component and are not pinned there.
/// </para>
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<Transform> _roots = new();
    // The pass lists are replaced, not cleared, when the scene changes shape during a pass, so a
    // callback that creates objects and then looks them up never disturbs the loop it runs in.
    private List<Component> _ordered = new(256);
    private List<(Component Owner, IUpdatable Callback)> _updates = new(256);
    private List<(Component Owner, IFixedUpdatable Callback)> _fixedUpdates = new(256);
    private List<(Component Owner, ILateUpdatable Callback)> _lateUpdates = new(64);
    private List<(Component Owner, IAnimationPass Callback)> _animators = new(64);
    private int _passDepth;
    // Components created but not started yet, in creation order (scene order at a load).
    private readonly List<Component> _startQueue = new(256);
    private readonly List<Component> _starting = new(256);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private bool _orderDirty = true;
    private bool _building;

    public GameRuntime(RuntimeServices services)
    {
        Services = services;
        Log = services.Log;
        Profile = services.Profile;
        Settings = services.Settings;
        Clock = services.Clock;
        Time = new GameTime(Log);
        Random = new GameRandom(services.Seed);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(services.Audio, Log);
        App = new ApplicationServices(Settings, services.UrlLauncher, Log) { ForceOffline = services.Offline };
        Display = new DisplayState();
        Ads = new AdServices(Log, showing => Suspended = showing, () => App.IsNetworkReachable);
    }

    public RuntimeServices Services { get; }
    public GameLog Log { get; }
    public ProfileStore Profile { get; }
    public GameSettings Settings { get; }
    public IClock Clock { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; private set; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ApplicationServices App { get; }
    public DisplayState Display { get; }
    /// <summary>The simulated ad SDKs and the house-ad overlay the host draws.</summary>
    public AdServices Ads { get; }
    /// <summary>Light, fog and sky of the current scene; each scene builder sets its own.</summary>
    public RenderSettings RenderSettings { get; private set; } = new();
    public IReadOnlyList<Transform> Roots => _roots;
    /// <summary>True while a full-screen ad covers the game; the host then runs no frames.</summary>
    public bool Suspended { get; set; }

    /// <summary>Starts a run: resets class-level state and clocks, installs the build list and builds the first scene.</summary>
    public void Boot(IEnumerable<SceneEntry> buildList, int startIndex = 0)
    {
        ClassState.ResetAll();
        Ads.Reset();
        Time.ResetForBoot();
        Random = new GameRandom(Services.Seed);
        Scenes.SetBuildList(buildList);
        if (startIndex < 0 || startIndex >= Scenes.BuildList.Count)
        {
            Log.Error($"Start scene {startIndex} is not in the build list; starting at 0.");
            startIndex = 0;
        }
        SwitchScene(startIndex);
    }

    /// <summary>Runs one frame; see the type summary for the order of its passes.</summary>
    public void Step(float realDelta, InputSnapshot? input = null)
    {
        Time.BeginFrame(realDelta);
        Ads.Tick(Time.UnscaledDeltaTime);
        StartPass();
        Input.Latch(input);
        FixedPass();
        Ui.ProcessEvents();
        RebuildOrderIfDirty();
        _passDepth++;
        foreach (var (owner, callback) in _updates)
            if (Live(owner))
                try { callback.Update(); } catch (Exception e) { LogException(owner, e); }
        _passDepth--;
        Scheduler.RunDuePass();
        RebuildOrderIfDirty();
        _passDepth++;
        foreach (var (owner, callback) in _animators)
            if (owner.IsActiveAndEnabled && !owner.GameObject.DestroyRequested)
                try { callback.AnimationPass(); } catch (Exception e) { LogException(owner, e); }
        _passDepth--;
        RebuildOrderIfDirty();
        _passDepth++;
        foreach (var (owner, callback) in _lateUpdates)
            if (Live(owner))
                try { callback.LateUpdate(); } catch (Exception e) { LogException(owner, e); }
        _passDepth--;
        Ui.AfterUpdate();
        EndOfFrame();
    }

    private static bool Live(Component c) => c.Started && !c.IsDestroyed && !c.GameObject.DestroyRequested && c.IsActiveAndEnabled;

    private void StartPass()
    {
        if (_startQueue.Count == 0) return;
        RebuildOrderIfDirty();
        _starting.Clear();
        foreach (var c in _startQueue)
            if (!c.Started && !c.IsDestroyed && !c.GameObject.DestroyRequested && c.IsActiveAndEnabled) _starting.Add(c);
        if (_starting.Count == 0) return;
        // Starts run in scene order; a Start may create components, which start in the next frame's pass.
        if (_starting.Count > 1) _starting.Sort(SceneOrder);
        _passDepth++;
        foreach (var c in _starting)
        {
            // An earlier Start in this pass may have destroyed or switched off this one.
            if (c.Started || c.IsDestroyed || c.GameObject.DestroyRequested || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.Start(); } catch (Exception e) { LogException(c, e); }
        }
        _passDepth--;
        _startQueue.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private static readonly Comparison<Component> SceneOrder = static (a, b) => a.OrderIndex.CompareTo(b.OrderIndex);

    private void FixedPass()
    {
        Time.Accumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.Accumulator >= GameTime.FixedStep && steps < GameTime.MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            RebuildOrderIfDirty();
            _passDepth++;
            foreach (var (owner, callback) in _fixedUpdates)
                if (Live(owner))
                    try { callback.FixedUpdate(); } catch (Exception e) { LogException(owner, e); }
            Physics.Step();
            _passDepth--;
            Time.InFixedStep = false;
            Time.Accumulator -= GameTime.FixedStep;
            steps++;
        }
        if (steps == GameTime.MaxFixedStepsPerFrame && Time.Accumulator >= GameTime.FixedStep)
            Time.Accumulator %= GameTime.FixedStep;
    }

    private void EndOfFrame()
    {
        ProcessDestroyQueue();
        // An ad belongs to the scene that asked for it. One that went up in this frame holds a
        // switch due now until it comes down, and the switch happens at the end of the next frame
        // the game runs: the ad never covers the next scene, and the way out the player took is
        // still taken once it closes.
        if (!Suspended)
        {
            int next = Scenes.TakeSwitch();
            if (next >= 0) SwitchScene(next);
        }
        Profile.Flush();
    }

    internal void LogException(Component owner, Exception e) =>
        Log.Error($"{owner.GetType().Name} on '{owner.GameObject?.Transform.Path}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
