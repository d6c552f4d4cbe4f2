using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// A whole career race of mission 0 on a fresh profile, played through the driver as a player
/// would: menu, start control, boost taps, finish, results board, level-clear menu, Next.
/// </summary>
[Collection("Runtime")]
public sealed class CareerRaceEndToEndTests
{
    [Fact]
    public void AFirstWinOfMissionZeroPaysTheBonusRecordsProgressAndNextLoadsTheFollowingRace()
    {
        using var game = MenuBoot.Start(seed: 5);

        Assert.True(game.Click("MenuCanvas/MainPanel/Card/CareerButton"));
        game.StepSeconds(0.4f); // the mission panel opens
        Assert.True(game.Click("MenuCanvas/MissionPanel/Card/Pager/Content/Tier1/Mission1/Button"));
        Assert.True(game.Click("MenuCanvas/MissionPanel/Card/StartButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        Assert.True(game.Log.Contains("speed: 167"));

        // The horse walks into the gate, the start control appears, and the bot times the boost taps.
        var bot = CareerRacePlay.ToTheResults(game, 5);
        Assert.True(bot.Taps > 10);
        Assert.Equal("YOU WON", PositionManager.instance.loseOrWinText.Text);
        Assert.Equal("90000", PositionManager.instance.levelRewardText.Text);
        Assert.Equal("1", PositionManager.instance.positions[0].Text);

        game.StepSeconds(3.5f); // the level-clear panel at 2 s, the interstitial request at 3 s
        var p = game.Profile;
        Assert.Equal(90000, p.GetInt(Cash));
        Assert.Equal(1, p.GetInt(MissionSelected));
        Assert.Equal(1, p.GetInt(LevelsCleared));
        Assert.Equal(1, p.GetInt(Continue));
        Assert.Equal(1, p.GetInt(OnlyOnce));
        Assert.Equal(1, p.GetInt(LevelScore));
        Assert.Equal(1f - 0.02f, p.GetFloat(Energy));
        Assert.Equal(1, p.GetInt(ShowAdmobInterstitial));
        foreach (var key in new[] { AdsPause, AdsClear, AdsGameOver, RewardVideo, Load })
            Assert.Equal(0, p.GetInt(key));
        Assert.Equal(0, p.GetInt(GameMode));
        Assert.True(game.Find("RaceCanvas/LevelClearPanel")!.ActiveInHierarchy);

        Assert.True(game.Click("RaceCanvas/LevelClearMenu/Bar/NextButton"));
        Assert.False(GameManager.LevelCleared);
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerOdd, 2f));
        Assert.False(game.Log.Captured.Any(e => e.Level == Homestretch.Engine.Services.LogLevel.Error),
            string.Join("\n", game.Log.Captured.Where(e => e.Level == Homestretch.Engine.Services.LogLevel.Error).Select(e => e.Text)));
    }
}
