/*
 * Turns lists of states, bool parameters and transitions into checked arrays in which a position
 * stands for a name. The constructor works in a fixed order, states, then parameters, then
 * transitions, because Compile resolves a transition's names through the two dictionaries filled
 * before it. A failed check throws, so a finished controller has at least one state and its
 * compiled transitions refer only to names that were found. Callers holding a name go through
 * StateIndex or ParameterIndex, while the internal members serve code that already works with
 * indices.
 */
namespace Homestretch.Engine.Animation;

/// <summary>
/// An animation state machine as data: states, bool parameters, transitions and a default state.
/// Immutable once built and shareable between animators (every opponent runs the same gallop
/// controller); each <see cref="Animator"/> keeps its own playback state. Names are checked and
/// resolved to indices here, once, so a pass never looks a name up.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The single layer's name; state paths read "Base Layer.Open".</summary>
    public const string LayerName = "Base Layer";

    private readonly AnimatorState[] _states;
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorTransition[] _transitions;
    /// <summary>
    /// Maps a name to its position in _states. Ordinal comparison makes names case-sensitive, so
    /// "open" and "Open" are two different states.
    /// </summary>
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    /// <param name="defaultState">The state a reset enters; null means the first state.</param>
    public AnimatorController(
        string name,
        IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorParameter>? parameters = null,
        IReadOnlyList<AnimatorTransition>? transitions = null,
        string? defaultState = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(states);
        if (states.Count == 0) throw new ArgumentException($"Controller '{name}' has no states.", nameof(states));
        // Set before the transitions are compiled, since Compile puts Name into its error
        // messages.
        Name = name;

        _states = new AnimatorState[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i] ?? throw new ArgumentException($"Controller '{name}' has a null state.", nameof(states));
            // The AnyState name is refused because a transition from it is read as leaving every
            // state, so a state called that could not be told apart as a source.
            if (string.IsNullOrEmpty(state.Name) || state.Name == AnimatorTransition.AnyState)
                throw new ArgumentException($"Controller '{name}': '{state.Name}' is not a usable state name.", nameof(states));
            // Written as a negated comparison so that NaN fails too: NaN > 0 is false, whereas a
            // plain test for Length <= 0 would let it through.
            if (!(state.Length > 0f) || float.IsInfinity(state.Length))
                throw new ArgumentException($"Controller '{name}': state '{state.Name}' needs a positive length.", nameof(states));
            if (!float.IsFinite(state.RootSpeed))
                throw new ArgumentException($"Controller '{name}': state '{state.Name}' has no finite root speed.", nameof(states));
            if (!_stateIndex.TryAdd(state.Name, i))
                throw new ArgumentException($"Controller '{name}' has two states named '{state.Name}'.", nameof(states));
            _states[i] = state;
        }

        parameters ??= Array.Empty<AnimatorParameter>();
        _parameters = new AnimatorParameter[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            // AnimatorParameter is a struct, so an element cannot be null, but a default one has a
            // null Name and is caught here.
            if (string.IsNullOrEmpty(parameter.Name))
                throw new ArgumentException($"Controller '{name}' has a parameter without a name.", nameof(parameters));
            if (!_parameterIndex.TryAdd(parameter.Name, i))
                throw new ArgumentException($"Controller '{name}' has two parameters named '{parameter.Name}'.", nameof(parameters));
            _parameters[i] = parameter;
        }

        transitions ??= Array.Empty<AnimatorTransition>();
        _transitions = new AnimatorTransition[transitions.Count];
        Compiled = new CompiledTransition[transitions.Count];
        // Compiled[i] and _transitions[i] describe the same transition, and the given order is
        // kept because it decides which one wins.
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i] ?? throw new ArgumentException($"Controller '{name}' has a null transition.", nameof(transitions));
            _transitions[i] = transition;
            Compiled[i] = Compile(transition);
        }

        if (defaultState is null) DefaultStateIndex = 0;
        else if (!_stateIndex.TryGetValue(defaultState, out int index))
            throw new ArgumentException($"Controller '{name}' has no default state '{defaultState}'.", nameof(defaultState));
        else DefaultStateIndex = index;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    /// <summary>In evaluation order: the first one whose conditions hold wins.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public AnimatorState DefaultState => _states[DefaultStateIndex];

    internal int DefaultStateIndex { get; }
    internal CompiledTransition[] Compiled { get; }

    /// <summary>The index of a state, or -1.</summary>
    public int StateIndex(string stateName) => stateName != null && _stateIndex.TryGetValue(stateName, out int i) ? i : -1;

    /// <summary>The index of a bool parameter, or -1; animators accept it in place of the name.</summary>
    public int ParameterIndex(string parameterName) =>
        parameterName != null && _parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    internal AnimatorState StateAt(int index) => _states[index];

    /// <summary>Whether <paramref name="query"/> names the state: "Open" or "Base Layer.Open".</summary>
    internal static bool NameMatches(string query, string stateName)
    {
        // A qualified query is 11 characters longer than the bare name, so equal lengths leave
        // only the bare form to compare. For the state "Open", "Base Layer.Open" has 10 + 1 + 4 =
        // 15 characters; checking that length first also keeps the index of the dot in range.
        if (query.Length == stateName.Length) return string.Equals(query, stateName, StringComparison.Ordinal);
        return query.Length == LayerName.Length + 1 + stateName.Length
               && query.StartsWith(LayerName, StringComparison.Ordinal)
               && query[LayerName.Length] == '.'
               && query.AsSpan(LayerName.Length + 1).SequenceEqual(stateName);
    }

    private CompiledTransition Compile(AnimatorTransition transition)
    {
        // Stays -1 for a transition from any state, because the && then skips the lookup that
        // would overwrite it.
        int from = -1;
        if (!transition.FromAnyState && !_stateIndex.TryGetValue(transition.From, out from))
            throw new ArgumentException($"Controller '{Name}': a transition leaves the unknown state '{transition.From}'.");
        if (!_stateIndex.TryGetValue(transition.To, out int to))
            throw new ArgumentException($"Controller '{Name}': a transition enters the unknown state '{transition.To}'.");
        var conditions = transition.Conditions;
        // Parallel arrays: condition c asks that the parameter at index parameters[c] reads
        // values[c]. Without conditions both are empty.
        var parameters = new int[conditions.Count];
        var values = new bool[conditions.Count];
        for (int c = 0; c < conditions.Count; c++)
        {
            if (!_parameterIndex.TryGetValue(conditions[c].Parameter, out parameters[c]))
                throw new ArgumentException($"Controller '{Name}': the transition {transition.From} -> {transition.To} tests the unknown parameter '{conditions[c].Parameter}'.");
            values[c] = conditions[c].Value;
        }
        // -1 can mark a missing exit time because AnimatorTransition rejects negative ones; an
        // exit time of 0 stays 0 and still counts as set.
        return new CompiledTransition(from, to, parameters, values, transition.Duration, transition.ExitTime ?? -1f);
    }
}
