/*
 * Pins how numbers turn into text and whole percentages, by feeding Fmt literal inputs and
 * comparing exact results. The Float and Int checks format under a Swedish culture, which the
 * nested CultureScope sets and then restores, so a formatter that used the current culture would
 * print a decimal comma for 172.5. The two-digit and percent checks run under whatever culture the
 * test thread has.
 */
using System.Globalization;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

public class FmtTests
{
    public static TheoryData<float, string> FloatCases
    {
        get
        {
            // Taking 0.02 from 1 in 51 steps should give -0.02, but float error builds up to
            // -0.019999612, and the text must show that drift.
            float energy = 1f;
            for (int i = 0; i < 51; i++) energy -= 0.02f;
            return new TheoryData<float, string>
            {
                { 167f, "167" },
                { 172.5f, "172.5" },
                { 167f / 250f + 0.5f, "1.168" },
                { 170f / 250f + 0.5f - 0.05f, "1.1300001" },
                { 1f / 3f, "0.33333334" },
                { 1f / 1000f, "0.001" },
                { 1e-5f, "1E-05" },
                { energy, "-0.019999612" },
                { -2f, "-2" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Float_is_the_shortest_round_trip_form_whatever_the_culture(float value, string expected)
    {
        using (new CultureScope("sv-SE"))
            Assert.Equal(expected, Fmt.Float(value));
        // Runs after the scope has ended; parsing the text must give back the same float, so no
        // digit may be dropped.
        Assert.Equal(value, float.Parse(Fmt.Float(value), CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(-2, "-2")]
    [InlineData(1234567, "1234567")]
    [InlineData(35000, "35000")]
    public void Int_has_no_grouping_whatever_the_culture(int value, string expected)
    {
        using (new CultureScope("sv-SE"))
            Assert.Equal(expected, Fmt.Int(value));
    }

    /// <summary>
    /// Banker's rounding would turn 0.5 into 00 and 2.5 into 02. The sign survives even when the
    /// digits round to zero.
    /// </summary>
    [Theory]
    [InlineData(7f, "07")]
    [InlineData(100f, "100")]
    [InlineData(-5f, "-05")]
    [InlineData(1.5f, "02")]
    [InlineData(0.5f, "01")]
    [InlineData(2.5f, "03")]
    [InlineData(59.4f, "59")]
    [InlineData(-0f, "-00")]
    [InlineData(-0.4f, "-00")]
    public void TwoDigits_of_a_float_pads_and_rounds_half_away_from_zero(float value, string expected) =>
        Assert.Equal(expected, Fmt.TwoDigits(value));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(60, "60")]
    [InlineData(-30, "-30")]
    [InlineData(-1, "-01")]
    public void TwoDigits_of_an_int_pads_to_two(int value, string expected) =>
        Assert.Equal(expected, Fmt.TwoDigits(value));

    /// <summary>
    /// As a float, 0.7 is slightly low: a double product is 69.9999988 and floors to 69, while the
    /// float product rounds to 70 first. Negative input floors away from zero, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 90)]
    [InlineData(0.98f, 98)]
    [InlineData(0.96000004f, 96)]
    [InlineData(0.7f, 70)]
    [InlineData(3.874302E-07f, 0)]
    [InlineData(-0.019999612f, -2)]
    [InlineData(1f, 100)]
    [InlineData(float.NaN, 0)]
    public void FloorPercent_floors_the_float_product(float progress, int expected) =>
        Assert.Equal(expected, Fmt.FloorPercent(progress));

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
