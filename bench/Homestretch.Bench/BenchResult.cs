namespace Homestretch.Bench;

/// <summary>One measured figure: what, how much, in which unit, a note (e.g. a ratio), and its target if it has one.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, string Note = "", BenchTarget? Target = null);
