namespace Homestretch.Engine.Animation;

/// <summary>A bool parameter of a controller and the value it has after a reset.</summary>
public readonly record struct AnimatorParameter(string Name, bool Default = false);
