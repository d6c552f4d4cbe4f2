/*
 * Checks how the mission panel turns the profile and the requirement table into what the player
 * sees and can start. Each test writes a profile, boots a MenuRig on it, which runs the menu's
 * start and so the table generation and first selection, and then reads the labels, gating and
 * highlights or launches a race. In the generated table a mission asks 3 more of each statistic
 * than the one before, up to 248, starting from (167, 170, 149, 160); most expected numbers follow
 * from that. A launch waits in game time, so those tests step the clock before checking the scene.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The menu manager's mission panel: the opening panel, the requirement table, selection and its gating, the launch.</summary>
[Collection("Runtime")]
public sealed class MissionPanelTests
{
    /// <summary>A profile past its first run with the first-run statistics; <paramref name="more"/> writes the rest.</summary>
    private static Action<ProfileStore> Saved(Action<ProfileStore> more) => p =>
    {
        // Runs before the test's own writes, so these can override it. The four values equal the
        // requirements of mission 0, which a profile from here therefore just meets.
        MenuRig.Played(p, 167f, 170f, 149f, 160f);
        more(p);
    };

    [Fact]
    public void TheMenuStartGeneratesTheSameTableAsTheMissionCatalogue()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        Assert.Equal(MissionCatalogue.All, rig.Menu.SetLevelRequirement);
        Assert.Equal(MissionCatalogue.Count * MenuManger.RequirementStep, rig.Menu.count);
        Assert.Equal(new LevelRequirment(167f, 170f, 149f, 160f), rig.Menu.SetLevelRequirement[0]);
        // By mission 35 every statistic has hit the ceiling: even the lowest, stamina, would be
        // 149 + 35 * 3 = 254 and is held at 248.
        Assert.Equal(new LevelRequirment(248f, 248f, 248f, 248f), rig.Menu.SetLevelRequirement[35]);
    }

    [Fact]
    public void GenerationRaisesALowFieldToItsBoundKeepsFieldsFrom247UpAndIsTheSameOnTheNextMenuStart()
    {
        // A function and not a shared list, so every menu build starts from these raw values
        // again. With one list, the second start would see the entries that the first had already
        // changed.
        static List<LevelRequirment> Scene() =>
        [
            new(100f, 250f, 149f, 160f),   // speed below its bound; acceleration above the ceiling, kept
            new(0f, 0f, 246.9f, 0f),       // just below 247: regenerated
            new(0f, 0f, 247f, 300f),       // 247 and more: kept as set
            default,
        ];
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false, table: Scene);
        // A field below 247 is replaced by its generated value even when that is lower: 246.9
        // becomes 149 + 3 = 152. Acceleration continues from the 250 kept in mission 0, so the
        // later missions get the ceiling of 248. The 247 kept in mission 2 has no such effect:
        // mission 3 still gets 149 + 9 = 158.
        LevelRequirment[] expected =
        [
            new(167f, 250f, 149f, 160f),
            new(170f, 248f, 152f, 163f),
            new(173f, 248f, 247f, 300f),
            new(176f, 248f, 158f, 169f),
        ];
        Assert.Equal(expected, rig.Menu.SetLevelRequirement);
        Assert.Equal(expected, MissionCatalogue.Generate(Scene()));

        // Loading scene 0 again builds the menu with a fresh list, and the result must match the
        // first.
        game.Runtime.Scenes.LoadScene(0);
        game.StepFrames(2);
        Assert.Equal(2, rig.Builds);
        Assert.Equal(expected, rig.Menu.SetLevelRequirement);
    }

    /// <summary>
    /// The mission panel needs both Continue at 1 and the game mode at 0. In every row the start
    /// leaves the mode at 0, so a quick race played earlier doesn't affect the next menu.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)] // a won quick race opens the main menu
    public void TheMenuOpensOnTheMissionPanelOnlyAfterAWonCareerRace(int continued, int mode, bool main)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, p =>
        {
            p.SetInt(Continue, continued);
            p.SetInt(GameMode, mode);
        }, shop: false);
        Assert.Equal((main, !main), (rig.MainMenu.ActiveSelf, rig.Missions.ActiveSelf));
        Assert.Equal(0, game.Profile.GetInt(GameMode));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ASelectionShowsBothRequirementSetsStoresItsSpeedAndHighlightsOnlyItsOwnMission()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, Saved(p => p.SetInt(MissionSelected, 2)), shop: false);
        // Mission 2 is two steps of 3 above mission 0: 167 + 6, 170 + 6, 149 + 6 and 160 + 6.
        Assert.Equal(new[] { "173", "176", "155", "166" }, rig.Requirements);
        Assert.Equal(rig.Requirements, rig.SecondRequirements);
        Assert.Equal(173f, game.Profile.GetFloat(OpponentSpeed));
        Assert.Equal(new[] { false, false, true, false }, rig.Highlights.Select(h => h.ActiveSelf));

        // Mission 9 asks a speed of 167 + 27 = 194. The rig has highlights for missions 0 to 3, so
        // the old one must go out without an index past the end being used.
        rig.Menu.Level_selected(9); // past the four highlight objects: none is shown
        Assert.Equal(9, game.Profile.GetInt(MissionSelected));
        Assert.Equal(194f, game.Profile.GetFloat(OpponentSpeed));
        Assert.All(rig.Highlights, h => Assert.False(h.ActiveSelf));
    }

    /// <summary>Mission 3 asks (176, 179, 158, 169); the statistics are given as offsets from it.</summary>
    [Theory]
    [InlineData(0, 0f, 3, 0f, 0f, 0f, 0f, false, false, false, true)]   // "Energy" exactly 0 is empty
    [InlineData(0, -0.5f, 3, 0f, 0f, 0f, 0f, false, false, false, true)]
    [InlineData(0, 0f, 1, 0f, 0f, 0f, 0f, false, false, false, true)]   // empty energy on a locked mission: no lock shown
    [InlineData(0, 0.02f, 3, 0f, 0f, 0f, 0f, true, false, false, false)]
    [InlineData(1, -1f, 3, 0f, 0f, 0f, 0f, true, false, false, false)]  // the limit off: empty energy does not block
    [InlineData(1, 1f, 2, 0f, 0f, 0f, 0f, false, true, false, false)]   // locked: "levelscleared" below the mission
    [InlineData(1, 1f, 3, -1f, -1f, -1f, -1f, true, false, true, false)] // equal unlocks; too weak shows start and upgrade
    [InlineData(1, 1f, 3, -1f, 0f, 0f, 0f, true, false, true, false)]
    [InlineData(1, 1f, 3, 0f, -1f, 0f, 0f, true, false, true, false)]
    [InlineData(1, 1f, 3, 0f, 0f, -1f, 0f, true, false, true, false)]
    [InlineData(1, 1f, 3, 0f, 0f, 0f, -0.5f, true, false, true, false)]
    [InlineData(1, 1f, 3, 0f, 0f, 0f, 0f, true, false, false, false)]   // every statistic equal to its requirement: ready
    [InlineData(1, 1f, 9, 50f, 50f, 50f, 50f, true, false, false, false)]
    public void GatingTakesTheFirstMatchingRow(int infinite, float energy, int cleared, float ds, float da, float dt, float df,
        bool start, bool locked, bool upgrade, bool buyEnergy)
    {
        // The rows are checked in a fixed order: empty energy with the limit on comes first, then
        // the lock, then the statistics. That is why a locked mission with empty energy shows the
        // buy-energy button and no lock.
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, p =>
        {
            MenuRig.Played(p, 176f + ds, 179f + da, 158f + dt, 169f + df);
            // Written after Played, which would otherwise overwrite the energy and its limit with
            // values that never block.
            p.SetInt(InfiniteEnergy, infinite);
            p.SetFloat(Energy, energy);
            p.SetInt(LevelsCleared, cleared);
            p.SetInt(MissionSelected, 3);
        }, shop: false);
        Assert.Equal((start, locked, upgrade, buyEnergy), rig.Gating);
        // Holds in every row: blocking a mission hides the start button and doesn't disable it.
        // Disabling is kept for the state after the last mission.
        Assert.True(rig.AcceptButton.Interactable);
        Assert.False(rig.Complete.ActiveSelf);
    }

    /// <summary>
    /// Even missions load build index 1 and odd ones index 2. Missions 30 and 35 add the speed
    /// ceiling: 167 + 90 = 257 is held at 248.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "speed: 167")]
    [InlineData(1, 2, "speed: 170")]
    [InlineData(30, 1, "speed: 248")]
    [InlineData(35, 2, "speed: 248")]
    public void AMissionLoadsItsRaceByParityAfterThreeSecondsOfGameTime(int mission, int index, string line)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, Saved(p =>
        {
            p.SetInt(LevelsCleared, mission);
            p.SetInt(MissionSelected, mission);
        }), shop: false);
        rig.Menu.Load_Level1();
        Assert.True(rig.Loading.ActiveSelf);
        // The selection has already stored the right speed. Spoiling it here means the final check
        // passes only if the launch writes it again.
        game.Profile.SetFloat(OpponentSpeed, -1f); // written again just before the race loads

        game.Runtime.Time.TimeScale = 0.5f;        // 3 s of game time is 6 s here
        // 5.9 s at half speed is 2.95 s of game time, just short of the delay; the 0.2 s below
        // brings it to 3.05 s.
        game.StepSeconds(5.9f);
        Assert.Equal(0, game.SceneIndex);
        Assert.False(game.Log.Contains("speed: "));
        game.StepSeconds(0.2f);
        Assert.Equal(index, game.SceneIndex);
        Assert.Equal(1, game.Log.CountOf(line));
        Assert.Equal(MissionCatalogue.Requirement(mission).speed, game.Profile.GetFloat(OpponentSpeed));
    }

    [Fact]
    public void AfterTheLastWinThePanelShowsTheLastMissionAsCompleteAndLaunchesNothing()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, Saved(p =>
        {
            p.SetInt(LevelsCleared, MissionCatalogue.Count);
            p.SetInt(MissionSelected, MissionCatalogue.Count + 2); // two quick races won since
            // The second Played call replaces the first-run statistics that Saved wrote, and
            // leaves the two mission keys alone.
            MenuRig.Played(p, 250f, 250f, 250f, 250f);
        }), shop: false, highlights: MissionCatalogue.Count);

        // A mission past the end stays stored as it is; the panel merely displays the last mission
        // in its place.
        Assert.Equal(MissionCatalogue.Count + 2, game.Profile.GetInt(MissionSelected));
        Assert.Equal(new[] { "248", "248", "248", "248" }, rig.Requirements);
        Assert.True(rig.Complete.ActiveSelf);
        // Start is still shown but can't be pressed, unlike a locked mission, where it is hidden.
        Assert.Equal((true, false, false, false), rig.Gating);
        Assert.False(rig.AcceptButton.Interactable);
        Assert.True(rig.Highlights[^1].ActiveSelf);

        // Both the button's operation and the delayed load are called directly, since each has to
        // refuse a mission outside the table. Four seconds is longer than the launch delay, so a
        // load that was started would show.
        rig.Menu.Load_Level1();
        rig.Menu.level1load();
        game.StepSeconds(4f);
        Assert.Equal(0, game.SceneIndex);
        Assert.False(rig.Loading.ActiveSelf);
        Assert.True(game.Log.Contains("is not in the mission table"));

        rig.Menu.Level_selected(35); // a mission button: back to a startable mission
        Assert.False(rig.Complete.ActiveSelf);
        Assert.True(rig.AcceptButton.Interactable);
    }

    [Fact]
    public void ANegativeStoredMissionSelectsTheFirstAndAnEmptyOrMissingTableOffersNothing()
    {
        var rig = new MenuRig();
        using (var game = MenuRig.Boot(rig, Saved(p => p.SetInt(MissionSelected, -4)), shop: false))
        {
            // Unlike a mission past the end, a negative one is corrected in the profile too.
            Assert.Equal(0, game.Profile.GetInt(MissionSelected));
            Assert.Equal("167", rig.Speed.Text);
            Assert.True(game.Log.Contains("Mission -4 does not exist; selecting mission 0."));
        }

        // The second callback returns null, which the rig passes on; leaving the callback out
        // would give the normal catalogue instead.
        foreach (var table in new Func<List<LevelRequirment>>[] { () => [], () => null! })
        {
            using var game = MenuRig.Boot(rig, shop: false, table: table);
            // All four objects start shown in the rig, so the menu has to hide them itself even
            // when there is no mission to select.
            Assert.Equal((false, false, false, false), rig.Gating);
            Assert.True(game.Log.Contains("The mission panel has no missions"));
            rig.Menu.Load_Level1();
            Assert.False(rig.Loading.ActiveSelf);
        }
    }
}
