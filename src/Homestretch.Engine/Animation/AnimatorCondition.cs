namespace Homestretch.Engine.Animation;

/// <summary>A transition condition: the bool <paramref name="Parameter"/> must read <paramref name="Value"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
