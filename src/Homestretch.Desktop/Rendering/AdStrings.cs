using System.Globalization;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The countdown texts of the ad overlays, made once per whole second and kept, so an ad that
/// ticks every frame builds no strings.
/// </summary>
internal sealed class AdStrings
{
    public const int MaxSeconds = 600;

    private readonly string?[] _clock = new string?[MaxSeconds + 1];
    private readonly string?[] _skipIn = new string?[MaxSeconds + 1];

    /// <summary>"m:ss" for the seconds left, rounded up so the clock reads 0:00 only at the end.</summary>
    public string Clock(float seconds)
    {
        int s = Whole(seconds);
        return _clock[s] ??= string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    /// <summary>"Skip in N" for the seconds until the skip control appears.</summary>
    public string SkipIn(float seconds)
    {
        int s = System.Math.Max(1, Whole(seconds));
        return _skipIn[s] ??= string.Create(CultureInfo.InvariantCulture, $"Skip in {s}");
    }

    public static int Whole(float seconds) =>
        float.IsNaN(seconds) ? 0 : System.Math.Clamp((int)MathF.Ceiling(seconds - 1e-4f), 0, MaxSeconds);
}
