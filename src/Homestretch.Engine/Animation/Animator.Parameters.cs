namespace Homestretch.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Writes a bool parameter; the state machine sees it from the next pass, <see cref="GetBool(string)"/> at once.</summary>
    public void SetBool(string name, bool value)
    {
        int index = ResolveParameter(name);
        if (index >= 0) _values[index] = value;
    }

    /// <summary>Writes by an index from <see cref="AnimatorController.ParameterIndex"/>, skipping the name lookup.</summary>
    public void SetBool(int parameterIndex, bool value)
    {
        if ((uint)parameterIndex < (uint)_values.Length) _values[parameterIndex] = value;
        else WarnBadIndex(parameterIndex);
    }

    /// <summary>The latest value written (or the default); false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        int index = ResolveParameter(name);
        return index >= 0 && _values[index];
    }

    public bool GetBool(int parameterIndex)
    {
        if ((uint)parameterIndex < (uint)_values.Length) return _values[parameterIndex];
        WarnBadIndex(parameterIndex);
        return false;
    }

    private int ResolveParameter(string name)
    {
        if (_controller is null)
        {
            WarnUnknownName(name, "has no controller, so no parameter");
            return -1;
        }
        int index = _controller.ParameterIndex(name);
        if (index < 0) WarnUnknownName(name, "has no parameter");
        return index;
    }

    // Once per name and animator: game code that writes a missing parameter does so every frame.
    private void WarnUnknownName(string? name, string what)
    {
        name ??= string.Empty;
        _warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_warnedNames.Add(name)) return;
        Runtime?.Log.Warning($"Animator on '{GameObject?.Transform.Path}' {what} '{name}'.");
    }

    private void WarnBadIndex(int index)
    {
        if (_warnedIndex) return;
        _warnedIndex = true;
        Runtime?.Log.Warning($"Animator on '{GameObject?.Transform.Path}' has no parameter number {index}.");
    }
}
