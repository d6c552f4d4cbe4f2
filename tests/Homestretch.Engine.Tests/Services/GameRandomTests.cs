/*
 * Tests GameRandom's integer and float ranges, its unit value, its seeding and its freedom from
 * allocation. Every generator gets a fixed seed, so the statistical checks give the same result on
 * each run and can't fail by chance from one run to the next. Their limits are wide enough for a
 * sound generator but would expose a skewed one.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

public class GameRandomTests
{
    /// <summary>
    /// The last two numbers are the inclusive results expected. Range(5, 1) gives 2 to 5, leaving
    /// out 1, and equal bounds return that bound.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 3)]
    [InlineData(-3, 3, -3, 2)]
    [InlineData(7, 8, 7, 7)]
    [InlineData(5, 5, 5, 5)]
    // Reversed bounds mirror the rule: min is included, the other bound is not.
    [InlineData(5, 1, 2, 5)]
    [InlineData(0, -2, -1, 0)]
    public void Int_range_is_half_open_and_reaches_every_value(int min, int maxExclusive, int lowest, int highest)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, lowest, highest);
            seen.Add(value);
        }

        // With at most six possible values, 2000 draws leave practically no chance of missing one.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Int_range_handles_the_widest_spans_without_overflow(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        // Widened to long so the bounds can be compared with the result in one type; the full span
        // of 4,294,967,295 doesn't fit in an int.
        long lo = System.Math.Min((long)min, maxExclusive), hi = System.Math.Max((long)min, maxExclusive);
        for (int i = 0; i < 1000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, lo, hi);
            // InRange accepts both ends, so the excluded bound needs its own check.
            Assert.NotEqual(maxExclusive, value);
        }
    }

    [Fact]
    public void Int_range_is_uniform()
    {
        var random = new GameRandom(1234);
        var counts = new int[10];
        for (int i = 0; i < 100_000; i++) counts[random.Range(0, 10)]++;
        // Each bucket expects 10,000; the 5% margin is over five standard deviations of about 95.
        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0.25f)]
    [InlineData(3f, 3f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_range_stays_inside_both_bounds_in_either_order(float a, float b)
    {
        var random = new GameRandom(99);
        float lo = System.Math.Min(a, b), hi = System.Math.Max(a, b);
        double sum = 0;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Range(a, b);
            Assert.InRange(value, lo, hi);
            sum += value;
        }

        // The mean sits near the midpoint; a generator stuck at one end would miss it.
        double mid = lo / 2.0 + hi / 2.0, half = hi / 2.0 - lo / 2.0;
        // For 1 and 2 the mean must lie between 1.475 and 1.525. With equal bounds half is 0, and
        // only the 1e-9 is left to absorb rounding.
        Assert.InRange(sum / 5000, mid - half * 0.05 - 1e-9, mid + half * 0.05 + 1e-9);
    }

    [Fact]
    public void Value_lies_in_the_unit_interval()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 10_000; i++) Assert.InRange(random.Value, 0f, 1f);
    }

    [Fact]
    public void A_seed_fixes_the_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(2024);
        var b = new GameRandom(2024);
        var other = new GameRandom(2025);
        // ToArray draws now and once. A lazy query would draw fresh numbers from a each time it
        // was compared.
        int[] first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => other.Range(0, 1000)));
        a.Reseed(2024);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)));
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new GameRandom(3);
        float sink = 0;
        long allocated = Allocation.Least(() =>
        {
            for (int i = 0; i < 10_000; i++) sink += random.Range(0, 10) + random.Range(-1f, 1f) + random.Value;
        });
        Assert.Equal(0, allocated);
        // Reading sink gives the draws a visible use, so they can't be dropped as dead code.
        Assert.True(float.IsFinite(sink));
    }
}
