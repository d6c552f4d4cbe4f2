namespace Homestretch.Bench;

/// <summary>One measured figure: what, how much, in which unit, and a note (e.g. a ratio).</summary>
public sealed record BenchResult(string Name, double Value, string Unit, string Note = "");
