using System.Globalization;

namespace Homestretch.Bench;

/// <summary>
/// A figure's target, as the README's benchmark table states it: the figure compared (the value
/// itself, or a ratio such as "× real time"), the bound, and how it reads. A figure that could not
/// be measured (NaN) misses.
/// </summary>
public sealed record BenchTarget(string Text, double Figure, double Bound, BenchTarget.Bounds Kind)
{
    public enum Bounds
    {
        Below,
        AtMost,
        AtLeast,
    }

    public bool Met => Kind switch
    {
        Bounds.Below => Figure < Bound,
        Bounds.AtMost => Figure <= Bound,
        _ => Figure >= Bound,
    };

    public static BenchTarget Below(double figure, double bound, string unit = "") => new($"< {Number(bound)}{unit}", figure, bound, Bounds.Below);

    public static BenchTarget AtMost(double figure, double bound, string unit = "") => new($"≤ {Number(bound)}{unit}", figure, bound, Bounds.AtMost);

    public static BenchTarget AtLeast(double figure, double bound, string unit = "") => new($"≥ {Number(bound)}{unit}", figure, bound, Bounds.AtLeast);

    /// <summary>An allocation target: nothing at all.</summary>
    public static BenchTarget Zero(double figure) => AtMost(figure, 0);

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
