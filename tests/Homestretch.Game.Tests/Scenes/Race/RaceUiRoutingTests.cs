/*
 * Covers what decides the next race and what outlives it: the mission requirement table, the
 * router scene that picks a race by the selected mission, and the ad controllers kept across
 * loads. The table tests call MissionCatalogue directly. The others boot the RaceUiStubs build
 * list and set the ad override and any profile values before the first step, which is when the
 * router acts on them.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Ads;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

[Collection("Runtime")]
public sealed class RaceUiRoutingTests
{
    /// <summary>
    /// The fields of mission n are 167, 170, 149 and 160 plus 3n, each capped at 248. Mission 26
    /// gives a speed of 167 + 78 = 245; at mission 30 the finish would be 250 and is held at 248.
    /// </summary>
    [Theory]
    [InlineData(0, 167f, 170f, 149f, 160f)]
    [InlineData(1, 170f, 173f, 152f, 163f)]
    [InlineData(10, 197f, 200f, 179f, 190f)]
    [InlineData(26, 245f, 248f, 227f, 238f)]
    [InlineData(27, 248f, 248f, 230f, 241f)]
    [InlineData(29, 248f, 248f, 236f, 247f)]
    [InlineData(30, 248f, 248f, 239f, 248f)]
    [InlineData(35, 248f, 248f, 248f, 248f)]
    public void MissionRequirementsClimbThreeAMissionFromTheFirstUpTo248(int mission, float speed, float acc, float stamina, float finish)
    {
        // With 36 missions the valid indexes are 0 to 35, so the count itself is the first index
        // out of range.
        Assert.Equal(36, MissionCatalogue.Count);
        Assert.Equal(new LevelRequirment(speed, acc, stamina, finish), MissionCatalogue.Requirement(mission));
        Assert.False(MissionCatalogue.InRange(MissionCatalogue.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionCatalogue.Requirement(MissionCatalogue.Count));
    }

    [Fact]
    public void GenerationRaisesALowFirstEntryToItsBoundAndKeepsFieldsFrom247Up()
    {
        var scene = new LevelRequirment[4];
        scene[0] = new LevelRequirment(100f, 250f, 149f, 160f);
        scene[2] = new LevelRequirment(0f, 0f, 247f, 0f);
        var table = MissionCatalogue.Generate(scene);
        // The speed of 100 is raised to its bound of 167, while the acceleration of 250 lies above
        // its bound and stays. Entry 1 climbs from there: 250 + 3 is capped to 248.
        Assert.Equal(new LevelRequirment(167f, 250f, 149f, 160f), table[0]);
        Assert.Equal(new LevelRequirment(170f, 248f, 152f, 163f), table[1]);
        // The stamina given as 247 is kept, where the climb alone would have made it 149 + 6 =
        // 155.
        Assert.Equal(new LevelRequirment(173f, 248f, 247f, 166f), table[2]);
        Assert.Equal(table, MissionCatalogue.Generate(scene)); // the same again on every menu start
    }

    /// <summary>
    /// Even missions go to scene 1 and odd ones to scene 2, so 6 loads 1 and 27 loads 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 167f)]
    [InlineData(1, 2, 170f)]
    [InlineData(6, 1, 185f)]
    [InlineData(27, 2, 248f)]
    [InlineData(35, 2, 248f)]
    [InlineData(36, 1, -1f)] // past the last mission: nothing to look up, the stored speed stays
    public void TheNextRaceRouterLoadsTheRaceOfTheSelectedMissionByParity(int mission, int expected, float speed)
    {
        var stage = new RaceUiStubs.Stage();
        // Index 3 is the router in the stub list, so the boot begins there instead of in a race.
        using var game = HeadlessGame.Boot(RaceUiStubs.Scenes(stage), new HeadlessOptions { StartIndex = 3 });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.Profile.SetInt(MissionSelected, mission);
        // No requirement is negative, so a value of -1 afterwards shows that the router left the
        // stored speed alone.
        game.Profile.SetFloat(OpponentSpeed, -1f);
        game.StepFrames();
        Assert.Equal(expected, game.SceneIndex);
        Assert.Equal(speed, game.Profile.GetFloat(OpponentSpeed));
    }

    [Fact]
    public void AdControllersAreCreatedOnceWithTheSettingsIdsAndOutliveSceneLoads()
    {
        var stage = new RaceUiStubs.Stage();
        using var game = HeadlessGame.Boot(RaceUiStubs.Scenes(stage), new HeadlessOptions { StartIndex = RaceUiStubs.RaceA });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        AdBootstrap.Ensure(game.Runtime); // a second call in the same frame as the build
        game.StepFrames();
        var video = VantroAdsController.instance;
        var banner = admobdemo.instance;
        Assert.NotNull(video);
        Assert.NotNull(banner);
        Assert.Equal(game.Runtime.Settings.VideoAdGameId, video.VantroAdID);
        Assert.Equal(game.Runtime.Settings.VideoAdGameId, game.Runtime.Ads.Video.GameId);
        Assert.Equal(game.Runtime.Settings.BannerAdUnitId, banner.BannerId);
        Assert.Equal(game.Runtime.Settings.InterstitialAdUnitId, banner.InterstitialID);

        game.Runtime.Scenes.LoadScene(RaceUiStubs.RaceB);
        game.StepFrames(3);
        Assert.Equal(RaceUiStubs.RaceB, game.SceneIndex);
        // The same instances must still be in place after the second race has been built, which
        // rules out a controller being destroyed and made anew.
        Assert.Same(video, VantroAdsController.instance);
        Assert.Same(banner, admobdemo.instance);
        Assert.False(video.IsDestroyed || banner.IsDestroyed);
        var all = new List<VantroAdsController>();
        // The search fills the list with the controllers alive in the runtime. One entry, and one
        // initialisation below, show that neither the repeated call nor the second scene added
        // another.
        game.Runtime.FindObjectsOfType(all);
        Assert.Single(all);
        Assert.Equal(1, game.Runtime.Ads.Video.InitializeCount);
    }
}
