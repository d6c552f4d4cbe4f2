using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// The energy as a player meets it on a fresh profile: a race overdraws a nearly empty bar, the
/// menu comes back with the bar below zero and the refill counting down on both meters, the
/// refill lands an hour later with its panel; and with the limit on, an empty bar closes the
/// mission behind BUY ENERGY, which opens the store while cash is short.
/// </summary>
[Collection("Runtime")]
public sealed class MenuEnergyEndToEndTests
{
    private const string Refill = "MenuCanvas/EnergyNotificationPanel";

    [Fact]
    public void ARaceOverdrawsTheBarTheRefillCountsDownAndLandsAndAnEmptyBarBlocksTheMissionUnderTheLimit()
    {
        using var game = MenuBoot.Start(seed: 5);
        Assert.Equal("100%", game.LabelText(Main + "Energy/Percent"));
        Assert.False(game.Require(Main + "Energy/Countdown").ActiveSelf);
        Assert.Equal(1, game.Profile.GetInt(InfiniteEnergy));

        game.Profile.SetFloat(Energy, 0.01f);
        game.StepFrames();
        Assert.Equal("1%", game.LabelText(Main + "Energy/Percent"));
        Assert.True(game.Click(Main + "CareerButton"));
        game.StepSeconds(Settle);
        Assert.Equal("1%", game.LabelText(Missions + "Energy/Percent"));
        Assert.True(game.Click(MissionButton(0)));
        Assert.True(game.Click(Missions + "StartButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        CareerRacePlay.ToTheResults(game, 5);
        game.StepSeconds(3.5f);
        Assert.True(game.Click("RaceCanvas/LevelClearMenu/Bar/MainMenuButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 3f));
        game.StepFrames(2);

        // The limit is off from the first run, so the overdrawn bar leaves the mission open.
        Assert.Equal("-1%", game.LabelText(Missions + "Energy/Percent"));
        Assert.True(game.Require(Missions + "Energy/Countdown").ActiveSelf);
        Assert.Equal("60:00", game.LabelText(Missions + "Energy/Countdown"));
        Assert.Equal("60:00", game.LabelText(Main + "Energy/Countdown"));
        Assert.True(game.Require(Missions + "StartButton").ActiveSelf);
        Assert.False(game.Require(Missions + "Gate/BuyEnergyButton").ActiveSelf);
        game.Clock.Advance(TimeSpan.FromSeconds(61));
        game.StepFrames();
        Assert.Equal("58:59", game.LabelText(Missions + "Energy/Countdown"));

        game.Clock.Advance(TimeSpan.FromMinutes(59));
        game.StepSeconds(3.1f);
        Assert.True(game.Require(Refill).ActiveSelf);
        Assert.Equal("100%", game.LabelText(Missions + "Energy/Percent"));
        Assert.Equal("100%", game.LabelText(Main + "Energy/Percent"));
        Assert.False(game.Require(Missions + "Energy/Countdown").ActiveSelf);
        game.StepSeconds(Settle);
        Assert.True(game.Click(Refill + "/Card/CloseButton"));
        Assert.False(game.Require(Refill).ActiveSelf);

        game.Profile.SetInt(InfiniteEnergy, 0);
        game.Profile.SetFloat(Energy, 0f);
        game.StepFrames();
        Assert.Equal("0%", game.LabelText(Missions + "Energy/Percent"));
        Assert.False(game.Require(Missions + "StartButton").ActiveSelf);
        Assert.True(game.Require(Missions + "Gate/BuyEnergyButton").ActiveSelf);
        Assert.True(game.Profile.GetInt(Cash) < Game.Career.MenuManger.EnergyLimitPrice);
        Assert.True(game.Click(Missions + "Gate/BuyEnergyButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/StorePanel").ActiveSelf);
        Assert.DoesNotContain(game.Log.Captured, e => e.Level == Engine.Services.LogLevel.Error);
    }
}
