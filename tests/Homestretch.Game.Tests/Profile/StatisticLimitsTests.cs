/*
 * Writes a profile file by hand, opens it with StatisticLimits.Rules and checks which floats are
 * clamped on load. The rules reach the store only as an argument to Open, and floats without a
 * rule, such as Energy and OpponentSpeed, come through unchanged.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Profile;

public sealed class StatisticLimitsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-limits-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, removed here even when
    /// the test fails.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheFourStatisticsLoadOnTheir0To250ScaleAndOtherFloatsAsStored()
    {
        // In a raw string with two dollar signs, single braces are plain JSON and double braces
        // insert a key. The closing braces at the end need the space between them, or they would
        // be read as the end of an insertion.
        File.WriteAllText(Path.Combine(_folder, "profile.json"), $$"""
            {"format":"homestretch-profile","version":1,"values":{
              "{{SpeedValue}}":{"t":"float","v":1e30},"{{AccValue}}":{"t":"float","v":1e30},
              "{{StaminaValue}}":{"t":"float","v":-40},"{{FinishValue}}":{"t":"float","v":249.5},
              "{{Energy}}":{"t":"float","v":-1.98},"{{OpponentSpeed}}":{"t":"float","v":900}
            } }
            """);
        var log = new GameLog();

        var prefs = ProfileStore.Open(_folder, log, StatisticLimits.Rules);

        Assert.Equal(250f, prefs.GetFloat(SpeedValue));
        Assert.Equal(250f, prefs.GetFloat(AccValue));
        Assert.Equal(0f, prefs.GetFloat(StaminaValue));
        Assert.Equal(249.5f, prefs.GetFloat(FinishValue));
        // Energy below zero after many races is the game's own rule, not damage.
        Assert.Equal(-1.98f, prefs.GetFloat(Energy));
        Assert.Equal(900f, prefs.GetFloat(OpponentSpeed));
        // One line per changed value: the two 1e30 readings and the -40. The 249.5 is in range and
        // logs nothing.
        Assert.Equal(3, log.Captured.Count(e => e.Text.Contains("outside 0..250")));
    }
}
