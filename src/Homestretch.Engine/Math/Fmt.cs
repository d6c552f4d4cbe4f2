using System.Globalization;

namespace Homestretch.Engine.Math;

/// <summary>
/// The number formats the game's texts and logs use, always in the invariant culture so a
/// German machine still writes "172.5" and the preference file reads back on any machine.
/// </summary>
public static class Fmt
{
    /// <summary>
    /// The shortest text that parses back to the same float (.NET's default), e.g. "172.5",
    /// "1.1300001", "-0.019999612", "1E-05" below 1e-4.
    /// </summary>
    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plain digits with a leading '-' and no grouping: "-2", "1234567".</summary>
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The "00" format: at least two digits, rounded half away from zero (1.5 → "02", 0.5 → "01",
    /// 100 → "100", −5 → "-05"). A negative value that rounds to zero keeps its sign, as in
    /// .NET: −0f and −0.4f both give "-00". The race timer formats its float minutes and seconds this way.
    /// </summary>
    public static string TwoDigits(float value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The "00" format for an int (the energy timers' truncated minutes and seconds): −30 → "-30", 7 → "07".</summary>
    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// floor(progress × 100) with the product rounded to float first, as the energy and progress
    /// labels need: 0.9f → 90 (not 89), 0.96000004f → 96, −0.019999612f → −2 (a plain cast would
    /// truncate to −1). NaN reads 0; values beyond the int range saturate.
    /// </summary>
    public static int FloorPercent(float progress)
    {
        float scaled = progress * 100f;
        return (int)MathF.Floor(scaled);
    }
}
