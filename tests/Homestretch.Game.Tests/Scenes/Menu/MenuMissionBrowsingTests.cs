using System.Numerics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Tests.Scenes.Race;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// Browsing the tiers never leaves the details on a mission out of view: once a tier settles, the
/// details and the highlight belong to one of its missions, and Enter does what the START badge
/// shows (launches when START is up, nothing when the padlock stands in its place).
/// </summary>
[Collection("Runtime")]
public sealed class MenuMissionBrowsingTests
{
    // Mission numbers are 0-based here; the player reads them one higher.
    [Theory]
    // Back from a locked mission of the last tier to the first: the last of the first tier, won and open.
    [InlineData(33, 2, -5, 2)]
    // Onto the tier of the next mission to race: that mission.
    [InlineData(33, 8, -4, 8)]
    // Forward past the next mission to race: the first of the tier, locked.
    [InlineData(0, 3, 2, 12)]
    // Back over tiers already won: the last of the tier, open.
    [InlineData(20, 20, -2, 11)]
    public void TurningTheTiersByKeysMovesTheDetailsOntoTheTierShown(int selected, int cleared, int turns, int expected)
    {
        using var game = Boot(selected, cleared);
        var pager = game.Require<ScrollSnapRect>(Missions + "Pager");
        for (int i = 0; i < System.Math.Abs(turns); i++) game.PressKey(turns < 0 ? Key.Left : Key.Right);
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 3f));

        AssertDetailsOnTheTierShown(game, pager, expected, cleared);
        AssertEnterDoesWhatStartShows(game, expected);
    }

    [Fact]
    public void SwipingToAnotherTierMovesTheDetailsOntoIt()
    {
        using var game = Boot(33, 2);
        var pager = game.Require<ScrollSnapRect>(Missions + "Pager");
        // A quick swipe to the right: back one tier, to missions 25 to 30, all locked.
        var start = game.Runtime.Ui.CenterOf(game.Require<RectTransform>(Missions + "Pager"));
        game.Input.Pointer = start;
        game.Input.PointerDown = true;
        game.StepFrames();
        for (int i = 1; i <= 10; i++)
        {
            game.Input.Pointer = start + new Vector2(150f * i / 10, 0f);
            game.StepFrames();
        }
        game.Input.PointerDown = false;
        game.StepFrames();
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.Equal(4, pager.CurrentPage);

        AssertDetailsOnTheTierShown(game, pager, 24, 2);
        AssertEnterDoesWhatStartShows(game, 24);
    }

    [Fact]
    public void PickingAMissionAndItsTierKeepsThePick()
    {
        using var game = Boot(0, 3);
        var pager = game.Require<ScrollSnapRect>(Missions + "Pager");
        game.PressKey(Key.Right);
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.True(game.Click(MissionButton(10)));
        game.StepSeconds(0.5f);
        Assert.Equal(10, game.Profile.GetInt(MissionSelected));
        Assert.Equal("MISSION 11", game.LabelText(Missions + "MissionTitle"));

        // Down steps the pick across onto the next tier; the pager follows and the pick stands.
        game.PressKey(Key.Down);
        game.PressKey(Key.Down);
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal(12, game.Profile.GetInt(MissionSelected));
    }

    private static HeadlessGame Boot(int selected, int cleared) =>
        MenuBoot.Start(scenes: RaceUiStubs.Scenes(new RaceUiStubs.Stage(), MenuScene.Build), before: g =>
        {
            g.Profile.SetInt(ShowOnce, 1);
            g.Profile.SetInt(Continue, 1);
            g.Profile.SetInt(MissionSelected, selected);
            g.Profile.SetInt(LevelsCleared, cleared);
        }, frames: 30);

    private static void AssertDetailsOnTheTierShown(HeadlessGame game, ScrollSnapRect pager, int expected, int cleared)
    {
        int selected = game.Profile.GetInt(MissionSelected);
        Assert.Equal(pager.CurrentPage, selected / ScrollSnapRect.MissionsPerTier);
        Assert.Equal(expected, selected);
        Assert.Equal("MISSION " + (expected + 1), game.LabelText(Missions + "MissionTitle"));
        Assert.True(game.Require(MissionButton(expected).Replace("/Button", "/Highlight")).ActiveSelf);
        bool locked = expected > cleared;
        Assert.Equal(locked, game.Require(Missions + "Gate/LockImage").ActiveSelf);
        Assert.Equal(!locked, game.Require(Missions + "StartButton").ActiveSelf);
    }

    private static void AssertEnterDoesWhatStartShows(HeadlessGame game, int mission)
    {
        bool start = game.Require(Missions + "StartButton").ActiveInHierarchy;
        game.PressKey(Key.Enter);
        game.StepSeconds(4f);
        int expectedScene = !start ? BuildList.Menu : mission % 2 == 0 ? BuildList.CareerEven : BuildList.CareerOdd;
        Assert.Equal(expectedScene, game.SceneIndex);
    }
}
