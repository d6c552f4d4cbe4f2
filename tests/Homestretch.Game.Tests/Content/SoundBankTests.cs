/*
 * Checks the generated sounds as raw samples, without playing them. Each test creates its own bank
 * from SoundBank.Create, then looks clips up by name or by property. Lengths, peaks and loop seams
 * are measured on the samples, and a second bank shows that generation gives the same result
 * again.
 */
using Homestretch.Game.Content.Sounds;

namespace Homestretch.Game.Tests.Content;

public sealed class SoundBankTests
{
    [Theory]
    [InlineData("HoofBeat", 0.14f)]
    [InlineData("GallopLoop", 1.6f)]
    [InlineData("CrowdMurmur", 4f)]
    [InlineData("CrowdCheer", 2.6f)]
    [InlineData("StartBell", 1.4f)]
    [InlineData("VerdictPerfect", 0.7f)]
    [InlineData("VerdictGood", 0.42f)]
    [InlineData("VerdictEarly", 0.3f)]
    [InlineData("VerdictLate", 0.3f)]
    [InlineData("UiClick", 0.04f)]
    [InlineData("Whoosh", 0.9f)]
    [InlineData("Coin", 0.45f)]
    public void EveryClipHasItsLengthAndACleanAudibleSignal(string name, float seconds)
    {
        // Single fails on a missing name and on a duplicate one.
        var clip = SoundBank.Create().All.Single(c => c.Name == name);

        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f + 1e-4f);
    }

    [Fact]
    public void LoopsJoinWithoutAClickAndTheBankIsRepeatable()
    {
        var bank = SoundBank.Create();
        foreach (var loop in new[] { bank.GallopLoop, bank.CrowdMurmur })
        {
            var s = loop.Samples;
            // The jump across the seam is no bigger than the signal's own steps.
            float typicalStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            // The limit is the largest step between neighbouring samples, not the average one.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{loop.Name} clicks at its seam");
        }
        var again = SoundBank.Create();
        // The sample arrays are compared by content, so two separately made banks can be equal.
        Assert.Equal(bank.All.Select(c => c.Samples), again.All.Select(c => c.Samples));
        Assert.Same(bank.VerdictPerfect, bank.Verdict("Perfect"));
        Assert.Null(bank.Verdict("Maybe"));
    }
}
