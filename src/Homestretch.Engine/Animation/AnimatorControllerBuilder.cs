namespace Homestretch.Engine.Animation;

/// <summary>
/// Fluent construction of an <see cref="AnimatorController"/>:
/// <code>
/// new AnimatorControllerBuilder("Panel")
///     .State("Closed").State("Open", length: 0.25f, loop: false)
///     .Bool("isOpen")
///     .Transition("Closed", "Open", 0.25f).When("isOpen", true)
///     .Transition("Open", "Closed", 0.25f).When("isOpen", false)
///     .Build();
/// </code>
/// <see cref="When"/> and <see cref="AtExitTime"/> refine the transition added last. The default
/// state is the first one added unless <see cref="Default"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<PendingTransition> _transitions = new();
    private string? _default;

    public AnimatorControllerBuilder(string name) => _name = name ?? throw new ArgumentNullException(nameof(name));

    public AnimatorControllerBuilder State(string name, float rootSpeed = 0f, float length = 1f, bool loop = true)
    {
        _states.Add(new AnimatorState(name, rootSpeed, length, loop));
        return this;
    }

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false)
    {
        _parameters.Add(new AnimatorParameter(name, defaultValue));
        return this;
    }

    /// <param name="from">A state name, or <see cref="AnimatorTransition.AnyState"/>.</param>
    public AnimatorControllerBuilder Transition(string from, string to, float duration)
    {
        _transitions.Add(new PendingTransition(from, to, duration));
        return this;
    }

    /// <summary>Adds a condition to the last transition.</summary>
    public AnimatorControllerBuilder When(string parameter, bool value)
    {
        Last(nameof(When)).Conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }

    /// <summary>Makes the last transition wait until the source state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorControllerBuilder AtExitTime(float normalizedTime)
    {
        Last(nameof(AtExitTime)).ExitTime = normalizedTime;
        return this;
    }

    public AnimatorControllerBuilder Default(string stateName)
    {
        _default = stateName;
        return this;
    }

    public AnimatorController Build()
    {
        var transitions = new AnimatorTransition[_transitions.Count];
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = _transitions[i];
            transitions[i] = new AnimatorTransition(t.From, t.To, t.Duration, t.Conditions.ToArray(), t.ExitTime);
        }
        return new AnimatorController(_name, _states.ToArray(), _parameters.ToArray(), transitions, _default);
    }

    private PendingTransition Last(string caller) =>
        _transitions.Count > 0
            ? _transitions[^1]
            : throw new InvalidOperationException($"{caller} refines a transition; add one with Transition first.");

    private sealed class PendingTransition(string from, string to, float duration)
    {
        public string From { get; } = from;
        public string To { get; } = to;
        public float Duration { get; } = duration;
        public List<AnimatorCondition> Conditions { get; } = new();
        public float? ExitTime { get; set; }
    }
}
