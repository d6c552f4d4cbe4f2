using System.Globalization;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using Homestretch.Game.Tests.Scenes;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Profile;

/// <summary>
/// Numbers a hand edit can put in the profile and the game's own play never writes load as the
/// nearest value the game could have written, one warning per key, and a race run on them ends as
/// any race does.
/// </summary>
[Collection("Runtime")]
public sealed class HandEditedProfileLimitsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-hand-edited-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void WriteProfile(params (string Key, string Type, string Literal)[] values)
    {
        string entries = string.Join(",", values.Select(v => $"\"{v.Key}\":{{\"t\":\"{v.Type}\",\"v\":{v.Literal}}}"));
        File.WriteAllText(Path.Combine(_folder, "profile.json"), $"{{\"format\":\"homestretch-profile\",\"version\":1,\"values\":{{{entries}}}}}");
    }

    [Theory]
    [InlineData(MissionSelected, "1000000000", StatisticLimits.MissionCeiling)]
    [InlineData(MissionSelected, "-3", 0)]
    [InlineData(MissionSelected, "36", 36)] // the last mission won
    [InlineData(MissionSelected, "40", 40)] // and four quick races after it
    [InlineData(LevelsCleared, "1000000000", StatisticLimits.MissionCeiling)]
    [InlineData(LevelsCleared, "-1", 0)]
    [InlineData(Cash, "-50", 0)]
    [InlineData(Cash, "2147483647", int.MaxValue)]
    [InlineData(EnergyNotificationScheduled, "7", 0)]
    [InlineData(EnergyNotificationScheduled, "1", 1)]
    [InlineData(CoinsNotificationScheduled, "-1", 0)]
    [InlineData(CoinsNotificationScheduled, "0", 0)]
    public void AnIntOutsideWhatTheGameWritesLoadsAsTheNearestItCouldHaveWritten(string key, string stored, int loaded)
    {
        WriteProfile((key, "int", stored));
        var log = new GameLog();
        var prefs = ProfileStore.Open(_folder, log, StatisticLimits.Rules);
        Assert.Equal(loaded, prefs.GetInt(key));
        AssertWarned(log, key, stored != loaded.ToString(CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("3e38", 1f)]
    [InlineData("1.5", 1f)]
    [InlineData("-5", StatisticLimits.EnergyFloor)]
    [InlineData("-1.98", -1.98f)] // ninety-nine races past empty: the game's own doing
    [InlineData("0.98", 0.98f)]
    public void EnergyLoadsBetweenTheFloorAndAFullBar(string stored, float loaded)
    {
        WriteProfile((Energy, "float", stored));
        var log = new GameLog();
        var prefs = ProfileStore.Open(_folder, log, StatisticLimits.Rules);
        Assert.Equal(loaded, prefs.GetFloat(Energy));
        AssertWarned(log, Energy, float.Parse(stored, CultureInfo.InvariantCulture) != loaded);
    }

    /// <summary>
    /// From the menu: a negative selection opens mission 0, which the far-cleared count leaves
    /// open, and the win pays from no cash and charges a full bar. Straight into a race scene (as
    /// the desktop's --scene does): a selection of a billion runs the race and pays the place its
    /// mission number earns within the 32-bit cash, where a billion times the rate would wrap.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARaceStartedOnAHandEditedProfileEndsNormally(bool fromTheMenu)
    {
        WriteProfile(
            (MissionSelected, "int", fromTheMenu ? "-5" : "1000000000"), (LevelsCleared, "int", "1000000000"),
            (Energy, "float", "3e38"), (Cash, "int", "-50"), (InfiniteEnergy, "int", "0"), (OnlyOnce, "int", "1"),
            (EnergyNotificationScheduled, "int", "7"), (CoinsNotificationScheduled, "int", "-1"));
        var options = new HeadlessOptions
        {
            DataDir = _folder,
            Seed = 5,
            ProfileRules = StatisticLimits.Rules,
            StartIndex = fromTheMenu ? BuildList.Menu : BuildList.CareerEven,
        };
        using var game = HeadlessGame.Boot(BuildList.Create(), options);
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepFrames(2);
        if (fromTheMenu)
        {
            Assert.True(game.Click("MenuCanvas/MainPanel/Card/CareerButton"));
            game.StepSeconds(0.4f);
            Assert.True(game.Click("MenuCanvas/MissionPanel/Card/StartButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        }

        CareerRacePlay.ToTheResults(game, 5);
        game.StepSeconds(3.5f);

        var p = game.Profile;
        Assert.True(game.Find("RaceCanvas/LevelClearPanel")!.ActiveInHierarchy);
        Assert.Equal(1f - GameManager.RaceEnergyCost, p.GetFloat(Energy));
        Assert.InRange(p.GetInt(Cash), 1, int.MaxValue);
        if (fromTheMenu) Assert.Equal((7000, 1), (p.GetInt(Cash), p.GetInt(MissionSelected)));
        Assert.DoesNotContain(game.Log.Captured, e => e.Level == LogLevel.Error);
    }

    private static void AssertWarned(GameLog log, string key, bool warned) =>
        Assert.True((warned ? 1 : 0) == log.Captured.Count(e => e.Level == LogLevel.Warning && e.Text.Contains($"\"{key}\"")), string.Join("\n", log.Captured.Select(e => e.Text)));
}
