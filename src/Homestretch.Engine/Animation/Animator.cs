using Homestretch.Engine.Core;

namespace Homestretch.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. The runtime calls it once per frame in
/// the animation pass (after the delayed pass, before after-update callbacks; parents before
/// children). One pass, in order:
/// <list type="number">
/// <item>IK goal weights reset to 0;</item>
/// <item>the bool writes and the <see cref="Play"/> request made since the last pass take effect;</item>
/// <item>without a running transition, the first transition (in controller order) from the current
/// state or from any state, whose conditions hold and whose target is not the current state, starts;</item>
/// <item>state times advance by the animator's delta (scaled or unscaled, times <see cref="Speed"/>);
/// a transition that has run its duration ends and its target becomes the current state;</item>
/// <item>with <see cref="ApplyRootMotion"/>, the object moves along its world forward (+Z) by the
/// state's root speed (blended during a transition) times that delta;</item>
/// <item><see cref="IAnimatorPoseWriter.WritePose"/> of the object's other components;</item>
/// <item><see cref="IAnimatorIkListener.OnAnimatorIk"/>(0) of the object's other components, then
/// the IK goals are solved on their bound chains.</item>
/// </list>
/// Transitions are not interrupted: a write that calls for another one waits until the running one
/// has finished. A disabled animator does nothing and keeps its parameters and state. Reactivating
/// its object (after the object, not the component, was deactivated) resets it: default state at
/// time 0, every parameter back to its default, any pending write or play request dropped, as the
/// engine the game was designed on does.
/// </summary>
public sealed partial class Animator : Component, IAnimationPass
{
    private static readonly bool[] NoValues = Array.Empty<bool>();

    private AnimatorController? _controller;
    // The latest write of each parameter. GetBool reads it at once; the state machine reads it only
    // when it looks for a transition, early in each pass, so a write counts from the next pass and
    // a write undone before then is never seen.
    private bool[] _values = NoValues;
    private HashSet<string>? _warnedNames;
    private bool _warnedIndex;
    private float _speed = 1f;
    private bool _resetOnEnable;

    private int _current;
    private double _time;
    private int _next = -1;
    private double _nextTime;
    private double _transitionElapsed;
    private float _transitionDuration;
    private int _pendingPlay = -1;

    /// <summary>Assigning a different controller resets the animator to its default state and parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            int count = value?.Parameters.Count ?? 0;
            _values = count == 0 ? NoValues : new bool[count];
            ResetToDefault();
        }
    }

    /// <summary>Playback speed: scales state time, transition progress and root-motion distance. Negative values are refused.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Runtime?.Log.Warning($"Animator on '{GameObject?.Transform.Path}': refused the playback speed {value}.");
                return;
            }
            _speed = value;
        }
    }

    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The state being played; during a transition, still its source. Null without a controller.</summary>
    public AnimatorState? CurrentState => _controller?.StateAt(_current);

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Seconds spent in the current state, playback speed included (not wrapped for looping states).</summary>
    public float StateTime => (float)_time;

    /// <summary>State time over the cycle length: the whole part counts the completed cycles.</summary>
    public float NormalizedTime => _controller is null ? 0f : (float)(_time / _controller.StateAt(_current).Length);

    /// <summary>Where in its cycle the current state is, in [0, 1): wrapped when looping, held at 1 when not.</summary>
    public float StatePhase => _controller is null ? 0f : Phase(_controller.StateAt(_current), _time);

    public bool IsInTransition => _next >= 0 && _controller is not null;

    /// <summary>The transition's target while one runs, else null.</summary>
    public AnimatorState? NextState => IsInTransition ? _controller!.StateAt(_next) : null;

    public string? NextStateName => NextState?.Name;

    /// <summary>Seconds the transition's target has played (0 without a transition).</summary>
    public float NextStateTime => IsInTransition ? (float)_nextTime : 0f;

    /// <inheritdoc cref="StatePhase"/>
    public float NextStatePhase => IsInTransition ? Phase(_controller!.StateAt(_next), _nextTime) : 0f;

    /// <summary>How far the running transition is, 0 to 1: the target's blend weight. 0 without a transition.</summary>
    public float TransitionProgress
    {
        get
        {
            if (!IsInTransition) return 0f;
            if (_transitionDuration <= 0f) return 1f;
            return (float)System.Math.Clamp(_transitionElapsed / _transitionDuration, 0d, 1d);
        }
    }

    /// <summary>True when the current state is <paramref name="stateName"/>, given as "Open" or "Base Layer.Open".</summary>
    public bool IsInState(string stateName)
    {
        var state = CurrentState;
        return state is not null && stateName is not null && AnimatorController.NameMatches(stateName, state.Name);
    }

    /// <summary>
    /// Enters the state at the next pass from time 0, ending any transition; a state already
    /// playing restarts. An unknown name logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        int index = _controller?.StateIndex(stateName) ?? -1;
        if (index < 0)
        {
            Runtime?.Log.Warning($"Animator on '{GameObject?.Transform.Path}': no state '{stateName}' to play.");
            return;
        }
        _pendingPlay = index;
    }

    protected internal override void OnEnable()
    {
        if (!_resetOnEnable) return;
        _resetOnEnable = false;
        ResetToDefault();
    }

    protected internal override void OnDisable()
    {
        // Only a deactivated object resets on its return; a disabled component keeps everything.
        if (!GameObject.ActiveInHierarchy) _resetOnEnable = true;
    }

    void IAnimationPass.AnimationPass()
    {
        ClearIkWeights();
        var controller = _controller;
        if (controller is null) return;

        if (_pendingPlay >= 0)
        {
            Enter(_pendingPlay);
            _pendingPlay = -1;
        }
        if (_next < 0) TryStartTransition(controller);

        float delta = (UpdateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed;
        float rootSpeed = Advance(controller, delta);
        if (ApplyRootMotion && delta > 0f && rootSpeed != 0f)
            Transform.Position += Transform.Forward * (rootSpeed * delta);

        // Nobody looks at the poses in a headless simulation: the state machine and root motion
        // above are all that moves the game, so the pose and IK work is culled.
        if (Runtime.Display.CullAnimationPoses) return;
        CollectCallbacks();
        RunPoseWriters();
        RunIk();
    }

    private void TryStartTransition(AnimatorController controller)
    {
        var transitions = controller.Compiled;
        for (int i = 0; i < transitions.Length; i++)
        {
            ref readonly var t = ref transitions[i];
            if (t.From >= 0 && t.From != _current) continue;
            if (t.To == _current) continue;
            if (t.ExitTime >= 0f && NormalizedTime < t.ExitTime) continue;
            if (!ConditionsHold(t)) continue;
            _next = t.To;
            _nextTime = 0d;
            _transitionElapsed = 0d;
            _transitionDuration = t.Duration;
            return;
        }
    }

    private bool ConditionsHold(in CompiledTransition t)
    {
        var parameters = t.Parameters;
        var values = t.Values;
        for (int c = 0; c < parameters.Length; c++)
            if (_values[parameters[c]] != values[c]) return false;
        return true;
    }

    /// <summary>Moves the clocks on by <paramref name="delta"/> and returns the root speed to move by.</summary>
    private float Advance(AnimatorController controller, float delta)
    {
        _time += delta;
        if (_next < 0) return controller.StateAt(_current).RootSpeed;

        _nextTime += delta;
        _transitionElapsed += delta;
        if (_transitionElapsed >= _transitionDuration)
        {
            _current = _next;
            _time = _nextTime;
            _next = -1;
            return controller.StateAt(_current).RootSpeed;
        }
        float from = controller.StateAt(_current).RootSpeed;
        float to = controller.StateAt(_next).RootSpeed;
        return from + (to - from) * TransitionProgress;
    }

    private void Enter(int state)
    {
        _current = state;
        _time = 0d;
        _next = -1;
        _nextTime = 0d;
        _transitionElapsed = 0d;
        _transitionDuration = 0f;
    }

    private void ResetToDefault()
    {
        var controller = _controller;
        Enter(controller?.DefaultStateIndex ?? 0);
        _pendingPlay = -1;
        if (controller is not null)
        {
            var parameters = controller.Parameters;
            for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].Default;
        }
        ResetIkGoals();
    }

    private static float Phase(AnimatorState state, double time)
    {
        double cycles = time / state.Length;
        if (!state.Loop) return (float)System.Math.Min(cycles, 1d);
        return (float)(cycles - System.Math.Floor(cycles));
    }
}
