/*
 * Drives the menu scene in a headless game and checks what a player would see and what the profile
 * keeps. Each test boots its own game through Boot, which seeds the profile before the scene
 * starts, then clicks controls by path or presses keys, steps simulated time and asserts on active
 * panels, label texts, stored values and the scene index. Clicks report whether they landed, so
 * asserting them true or false is part of the test. Panels take time to open and close, so a test
 * steps Settle after a change of panel before it relies on the result.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;
using Homestretch.Game.Tests.Scenes.Race;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>The menu scene as built, driven through the pointer and the keys as a player would.</summary>
[Collection("Runtime")]
public sealed class MenuSceneTests
{

    /// <summary>
    /// Builds the real menu scene next to stubbed race scenes, so a test can watch a race being
    /// loaded without running one. The optional callback runs before the scene starts, which is the
    /// only way to influence what the menu reads as it opens; values set after Boot only reach code
    /// that reads them later.
    /// </summary>
    private static HeadlessGame Boot(Action<HeadlessGame>? profile = null) =>
        MenuBoot.Start(scenes: RaceUiStubs.Scenes(new RaceUiStubs.Stage(), MenuScene.Build), before: g =>
        {
            // Written before the test's own callback runs, so a test that needs another value can
            // overwrite it.
            g.Profile.SetInt(ShowOnce, 1);
            profile?.Invoke(g);
        });

    /// <summary>
    /// Needs the main panel to be showing, since the click is asserted. A game seeded to open on
    /// the missions must not call this.
    /// </summary>
    private static void OpenMissions(HeadlessGame game)
    {
        Assert.True(game.Click(Main + "CareerButton"));
        game.StepSeconds(Settle);
    }

    /// <summary>
    /// Missions count from zero here and from one on screen. An even index loads scene 1 and an odd
    /// one scene 2: mission 0 gives 1, missions 1 and 9 give 2. Mission 9 also lies on the second
    /// tier, 9 / 6 + 1 = 2, so its button sits on another page.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "speed: 167")]
    [InlineData(1, 2, "speed: 170")]
    [InlineData(9, 2, "speed: 194")]
    public void StartingAMissionShowsTheLoadingPanelAndLoadsItsRaceByParityThreeSecondsLater(int mission, int index, string log)
    {
        using var game = Boot(g =>
        {
            // Clearing as many levels as the mission's index makes that mission the first one
            // still to be won, which is open, and selecting it makes the pager start on its tier.
            g.Profile.SetInt(LevelsCleared, mission);
            g.Profile.SetInt(MissionSelected, mission);
            // Every stat is 250, yet the expected log speeds differ from row to row (167, 170,
            // 194), so the logged figure follows the mission and not the horse's own speed.
            foreach (var stat in new[] { SpeedValue, AccValue, StaminaValue, FinishValue }) g.Profile.SetFloat(stat, 250f);
        });
        OpenMissions(game);
        Assert.Equal("TIER (" + (mission / 6 + 1) + "/6)", game.LabelText(Missions + "TierLabel"));
        Assert.True(game.Click(MissionButton(mission)));
        Assert.Equal("MISSION " + (mission + 1), game.LabelText(Missions + "MissionTitle"));
        Assert.True(game.Click(Missions + "StartButton"));
        var loading = game.Require("MenuCanvas/Loading");
        Assert.True(loading.ActiveSelf);
        Assert.Equal("MISSION " + (mission + 1), game.LabelText("MenuCanvas/Loading/What"));

        // Half of the three-second wait. The range around 0.5 allows for the frames that 1.5
        // seconds is divided into.
        game.StepSeconds(1.5f);
        var progress = game.Require<LoadingProgress>("MenuCanvas/Loading");
        Assert.InRange(progress.Progress, 0.49f, 0.52f);
        // No frame passes between reading the progress and reading the label and the fill, so both
        // can be compared exactly, with no tolerance.
        Assert.Equal(Fmt.FloorPercent(progress.Progress) + "%", game.LabelText("MenuCanvas/Loading/Percent"));
        Assert.Equal(progress.Progress, game.Require<Image>("MenuCanvas/Loading/Progress/Fill").FillAmount);
        // 1.5 + 1.35 = 2.85 seconds, just short of three: the menu must still be the current scene
        // and no race may have logged its speed. The next 0.2 seconds bring the total to 3.05,
        // past the load.
        game.StepSeconds(1.35f);
        Assert.Equal(0, game.SceneIndex);
        Assert.False(game.Log.Contains("speed: "));
        game.StepSeconds(0.2f);
        Assert.Equal(index, game.SceneIndex);
        // Exactly one line, so a race that was loaded twice would fail here even though the scene
        // index is right.
        Assert.Equal(1, game.Log.CountOf(log));
    }

    [Fact]
    public void ALockedMissionShowsItsPadlockAndTheLockInsteadOfStart()
    {
        // With no seeding, mission 0 is open and selected and mission 1 is still locked.
        using var game = Boot();
        OpenMissions(game);
        Assert.False(game.Require(MissionButton(0) + "/Lock").ActiveSelf);
        Assert.True(game.Require(MissionButton(1) + "/Lock").ActiveSelf);
        // The highlight is a sibling of the button under the mission's node, so swapping the last
        // path segment turns ".../Mission1/Button" into ".../Mission1/Highlight".
        Assert.True(game.Require(MissionButton(0).Replace("/Button", "/Highlight")).ActiveSelf);

        // A locked mission can still be selected: the highlight moves to it, and only the start
        // button gives way to the lock.
        Assert.True(game.Click(MissionButton(1)));
        Assert.True(game.Require(Missions + "Gate/LockImage").ActiveSelf);
        Assert.False(game.Require(Missions + "StartButton").ActiveSelf);
        Assert.True(game.Require(MissionButton(1).Replace("/Button", "/Highlight")).ActiveSelf);
        Assert.False(game.Require(MissionButton(0).Replace("/Button", "/Highlight")).ActiveSelf);
        // Enter is tried as well, since hiding the button alone would not stop the key. Four
        // seconds is longer than the three a mission takes to load, so a race started by mistake
        // would show in the scene index.
        game.PressKey(Key.Enter);
        game.StepSeconds(4f);
        Assert.Equal(0, game.SceneIndex);
    }

    [Fact]
    public void AWeakHorseSeesItsShortfallAndTheUpgradeButtonOpensTheTackShopOverThePanel()
    {
        using var game = Boot(g =>
        {
            // One cleared level opens mission 1, which needs a speed of 170, while the unseeded
            // horse has 167. The mission is therefore unlocked but the horse is 3 short.
            g.Profile.SetInt(LevelsCleared, 1);
            g.Profile.SetInt(MissionSelected, 1);
        });
        OpenMissions(game);
        Assert.Equal("170", game.LabelText(Missions + "Comparison/SPENeeded"));
        Assert.Equal("167", game.LabelText(Missions + "Comparison/SPEOwn"));
        Assert.Equal(ShortfallReadout.Short, game.Require<Label>(Missions + "Comparison/SPENeeded").Color);
        Assert.Equal("170", game.LabelText(Missions + "SPENeed/Value"));
        // A shortfall only warns the player. Unlike a lock, it leaves the start button in place.
        Assert.True(game.Require(Missions + "StartButton").ActiveSelf);

        Assert.True(game.Click(Missions + "Gate/UpgradeButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/TackShop").ActiveSelf);
        Assert.Equal("Harness", game.LabelText(Tack + "ItemName"));
        // The button is still active, as asserted above, so the click fails because the shop lies
        // over it and not because the button is hidden.
        Assert.False(game.Click(Missions + "StartButton"), "the panel under the shop takes no clicks");

        // Not enough cash: the store opens over the shop, and Esc closes only the store.
        Assert.True(game.Click(Tack + "BuyButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/StorePanel").ActiveSelf);
        // Three panels are now stacked: missions, shop and store. Each Esc may close only the
        // topmost, and the wait after it lets the closing finish before the active states are
        // read.
        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.False(game.Require("MenuCanvas/StorePanel").ActiveSelf);
        Assert.True(game.Require("MenuCanvas/TackShop").ActiveSelf);
        Assert.True(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.False(game.Require("MenuCanvas/TackShop").ActiveSelf);
        Assert.True(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
    }

    [Fact]
    public void AfterTheLastWinThePanelShowsTheLastMissionCompleteOnTheLastTierWithNoStart()
    {
        using var game = Boot(g =>
        {
            // Continue makes the menu open straight on the missions, so this test looks at the
            // panel without going through OpenMissions.
            g.Profile.SetInt(Continue, 1);
            g.Profile.SetInt(LevelsCleared, MissionCatalogue.Count);
            // The count is one past the last valid index. The panel has to show it as the finished
            // career and fall back to the last mission for the page and the highlight.
            g.Profile.SetInt(MissionSelected, MissionCatalogue.Count);
        });
        Assert.True(game.Require(Missions + "CareerComplete").ActiveSelf);
        Assert.Equal("CAREER COMPLETE", game.LabelText(Missions + "MissionTitle"));
        Assert.Equal("TIER (6/6)", game.LabelText(Missions + "TierLabel"));
        // Pages count from zero, so page 5 is the tier the label calls 6.
        Assert.Equal(5, game.Require<ScrollSnapRect>(Missions + "Pager").CurrentPage);
        Assert.True(game.Require(MissionButton(MissionCatalogue.Count - 1).Replace("/Button", "/Highlight")).ActiveSelf);
        Assert.False(game.Require<Button>(Missions + "StartButton").Interactable);
        // Enter has to respect the disabled start button too. Waiting four seconds outlasts the
        // three-second load, so a start would be noticed.
        game.PressKey(Key.Enter);
        game.StepSeconds(4f);
        Assert.Equal(0, game.SceneIndex);
    }

    [Fact]
    public void APurchasePlaysTheCashEffectWhichHidesItselfAndTheWalletFollowsTheCash()
    {
        // 40000 covers one purchase at 35000 and leaves 5000, so the wallet's new text can only
        // come from the price being taken off.
        using var game = Boot(g => g.Profile.SetInt(Cash, 40000));
        Assert.Equal("40000", game.LabelText(Wallet));
        Assert.True(game.Click(Main + "TackButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(Tack + "BuyButton"));
        var effect = game.Require(Tack + "CashEffect");
        Assert.True(effect.ActiveSelf);
        Assert.Equal("-35000", game.LabelText(Tack + "CashEffect/Amount"));
        Assert.Equal("5000", game.LabelText(Wallet));
        // The harness raises the speed from the starting 167 to 172, and the shop shows it without
        // being reopened.
        Assert.Equal("172", game.LabelText(Tack + "SPEValue"));
        Assert.False(game.Require(Tack + "BuyButton").ActiveSelf);
        // Nothing closes the effect by hand: once its own running time has passed it must have
        // hidden itself. The extra 0.1 seconds keeps the check clear of the last frame.
        game.StepSeconds(CashEffectPose.Seconds + 0.1f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void ThePacksTopUpTheCashEveryPress()
    {
        using var game = Boot();
        Assert.True(game.Click(Main + "StoreButton"));
        game.StepSeconds(Settle);
        // The first pack of a run asks first (see MenuStoreAndTackEndToEndTests); after YES every press grants.
        Assert.True(game.Click(StoreCard + "Packs/Pack1"));
        game.StepSeconds(Settle);
        Assert.True(game.Click("MenuCanvas/PackConfirmPanel/Card/YesButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(StoreCard + "Packs/Pack1"));
        Assert.True(game.Click(StoreCard + "Packs/Pack6"));
        Assert.Equal(700000, game.Profile.GetInt(Cash));
        Assert.Equal("700000", game.LabelText(Wallet));

        // A pack's digit tapped three times within one frame buys three times, as three clicks do.
        game.TapKey(Key.D1, 3);
        // From 700000 to 850000 is 150000, three grants of 50000. Taps merged into one press would
        // have left 750000.
        Assert.Equal(850000, game.Profile.GetInt(Cash));
        game.TapKey(Key.D2);
        // The second pack adds 110000: 850000 + 110000 = 960000.
        Assert.Equal(960000, game.Profile.GetInt(Cash));
    }

    [Fact]
    public void ThePagerTurnsByKeysAndButtonsAndKeepsTheTierLabelAndDotsInStep()
    {
        using var game = Boot();
        OpenMissions(game);
        var pager = game.Require<ScrollSnapRect>(Missions + "Pager");
        game.PressKey(Key.Right);
        // Read before the wait for the snap, so the label has to change when the turn begins and
        // not when the page comes to rest.
        Assert.Equal("TIER (2/6)", game.LabelText(Missions + "TierLabel"));
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.Equal(1, pager.CurrentPage);
        // Dots are named from one and pages from zero, so page 1 lights Dot2 and returns Dot1 to
        // the plain sprite.
        Assert.Equal(MenuSprites.PageCurrent, game.Require<Image>(Missions + "PageIcons/Dot2").Sprite);
        Assert.Equal(MenuSprites.PageDot, game.Require<Image>(Missions + "PageIcons/Dot1").Sprite);
        Assert.True(game.Click(MissionButton(7)), "a mission of the page shown can be clicked");

        // From page 1 the three presses lead to 2, 1 and 0 with no wait between them. A press that
        // got lost while the pager was still moving would leave it on another page.
        game.PressKey(Key.PageDown);
        game.PressKey(Key.PageUp);
        game.PressKey(Key.PageUp);
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.Equal(0, pager.CurrentPage);
        Assert.Equal("TIER (1/6)", game.LabelText(Missions + "TierLabel"));
        // The same mission took a click while its tier was showing, so the refusal comes from the
        // page having turned away.
        Assert.False(game.Click(MissionButton(7)), "a mission of another page is out of view");

        // Up and Down pick missions, and the pager follows onto the next tier.
        Assert.True(game.Click(MissionButton(0)));
        // Six steps from mission 0 end on index 6, the first mission of the second tier, which is
        // titled MISSION 7. The selection is stored although this profile has cleared nothing, so
        // the arrow keys also walk over locked missions.
        for (int i = 0; i < 6; i++) game.PressKey(Key.Down);
        Assert.Equal(6, game.Profile.GetInt(MissionSelected));
        Assert.Equal("MISSION 7", game.LabelText(Missions + "MissionTitle"));
        Assert.Equal(1, pager.CurrentPage);
        // One step back crosses the tier border the other way: index 5 is the last mission of the
        // first tier, so the page returns to 0.
        game.PressKey(Key.Up);
        Assert.Equal(5, game.Profile.GetInt(MissionSelected));
        Assert.Equal(0, pager.CurrentPage);
    }

    // A drag on the pager from its middle to the left, in even steps over the given frames.
    [Theory]
    [InlineData(150f, 10, 1)]   // a sixth of a second: a quick swipe turns the page
    [InlineData(150f, 40, 0)]   // two thirds of a second: a slow drag snaps back to the nearest page
    [InlineData(300f, 40, 1)]   // slow, but past half a page: the nearest page is the next one
    public void DraggingTheMissionsSwipesOrSnapsToTheNearestTier(float distance, int frames, int page)
    {
        using var game = Boot();
        OpenMissions(game);
        var pager = game.Require<ScrollSnapRect>(Missions + "Pager");
        var start = game.Runtime.Ui.CenterOf(game.Require<RectTransform>(Missions + "Pager"));
        game.Input.Pointer = start;
        game.Input.PointerDown = true;
        // The press gets a frame of its own at the starting point, so the drag is measured from
        // the middle of the pager and not from the first moved position.
        game.StepFrames();
        for (int i = 1; i <= frames; i++)
        {
            // The loop runs from 1 to the frame count, so the last step reaches the full distance.
            // 150 over 10 frames moves 15 a frame, 150 over 40 moves 3.75 and 300 over 40 moves
            // 7.5; the first two rows cover the same distance and differ in speed alone.
            game.Input.Pointer = start - new System.Numerics.Vector2(distance * i / frames, 0f);
            game.StepFrames();
        }
        game.Input.PointerDown = false;
        game.StepFrames();
        // Letting go only starts the snap, so the page and the position are read once it has
        // ended.
        Assert.True(game.StepUntil(() => !pager.IsSnapping, 2f));
        Assert.Equal(page, pager.CurrentPage);
        // The content has to rest exactly on the page's stored position, not merely near it.
        Assert.Equal(pager.PagePositions[page], game.Require<RectTransform>(Missions + "Pager/Content").AnchoredPosition);
    }

    [Fact]
    public void ATypedNameIsStoredAndShownAndItsKeysNeverReachTheShortcuts()
    {
        using var game = Boot();
        Assert.Equal(DefaultHorseName.Name, game.LabelText(Main + "HorseName"));
        Assert.True(game.Click(Main + "NameField"));
        Assert.Equal("ENTER TO KEEP", game.LabelText(Main + "NameField/Hint"));
        // One Backspace for each character of the default name empties the field, so the typed
        // name stands alone.
        for (int i = 0; i < DefaultHorseName.Name.Length; i++) game.PressKey(Key.Backspace);
        game.Type("Quick Silver");
        game.PressKey(Key.Enter);
        // Gives a mission panel opened by that Enter time to appear, so the checks below would
        // catch it.
        game.StepSeconds(Settle);
        Assert.Equal("Quick Silver", game.Profile.GetString(HorseName));
        Assert.Equal("Quick Silver", game.LabelText(Main + "HorseName"));
        Assert.Equal("RENAME", game.LabelText(Main + "NameField/Hint"));
        // The Enter that kept the name did not also open the career.
        Assert.False(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        Assert.Equal(0, game.SceneIndex);
    }

    [Fact]
    public void ANameTypedIntoTheFieldReplacesTheDefaultAndTheEditingKeysWork()
    {
        using var game = Boot();
        Assert.True(game.Click(Main + "NameField"));
        // Typed straight after the click with nothing erased first, so the default name must give
        // way to the first characters.
        game.Type("Thunder");
        game.PressKey(Key.Enter);
        Assert.Equal("Thunder", game.Profile.GetString(HorseName));

        // Again: Home, Delete the T, End, Backspace the r, then Control+A and a new name over it all.
        Assert.True(game.Click(Main + "NameField"));
        // "Thunder" loses its T at the start and its r at the end, leaving "hunde". Had Home or
        // End not moved the caret, other letters would be missing.
        game.PressKey(Key.Home);
        game.PressKey(Key.Delete);
        game.PressKey(Key.End);
        game.PressKey(Key.Backspace);
        Assert.Equal("hunde", game.Require<InputField>(Main + "NameField").Text);
        game.PressKey(Key.Enter);
        Assert.Equal("hunde", game.Profile.GetString(HorseName));
        Assert.True(game.Click(Main + "NameField"));
        // Puts the caret at the end, so without a working Control+A the new name would be added
        // behind the old one, as "hundeCopper Comet".
        game.PressKey(Key.End);
        game.HoldKey(Key.Control);
        game.PressKey(Key.A);
        // Control has to be released before typing, or the letters would arrive as key
        // combinations.
        game.ReleaseKey(Key.Control);
        game.Type("Copper Comet");
        game.PressKey(Key.Enter);
        game.StepSeconds(Settle);
        Assert.Equal("Copper Comet", game.Profile.GetString(HorseName));
        Assert.Equal("Copper Comet", game.LabelText(Main + "HorseName"));
        // None of those keys reached a shortcut: A, Home, End and the rest opened nothing.
        Assert.False(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        Assert.False(game.Require("MenuCanvas/TackShop").ActiveSelf);
    }

    [Fact]
    public void TheQuickRaceLobbyFillsOneRiderASecondAndItsRaceButtonLoadsScene1AfterOneSecond()
    {
        using var game = Boot();
        // Set after the menu has started, so the lobby has to read the name when it opens.
        game.Profile.SetString(HorseName, "Quick Silver");
        Assert.True(game.Click(Main + "QuickRaceButton"));
        Assert.False(game.Require("MenuCanvas/MainPanel").ActiveSelf);
        Assert.True(game.Require("MenuCanvas/LobbyPanel").ActiveSelf);
        // Opening the lobby does not yet change the mode. It becomes 1 only when the race button
        // is pressed, further down.
        Assert.Equal(0, game.Profile.GetInt(GameMode));
        Assert.Equal("Quick Silver", game.LabelText(Lobby + "Player0/Name"));
        // All four opponents are drawn and stored as the lobby opens, while the rows still show
        // the waiting text. Keeping them here lets the loop below check each row against its own
        // stored name.
        var stored = new[] { Opp1Name, Opp2Name, Opp3Name, Opp4Name }.Select(k => game.Profile.GetString(k)).ToArray();
        Assert.Equal(4, stored.Distinct().Count());
        Assert.All(stored, name => Assert.Contains(name, MultiPlayerHandler.DefaultNames));
        for (int k = 1; k <= 4; k++)
        {
            Assert.Equal(MultiPlayerHandler.WaitingText, game.LabelText(Lobby + "Player" + k + "/Name"));
            Assert.True(game.Require(Lobby + "Player" + k + "/Spinner").ActiveSelf);
        }

        // The riders fill at 0.5, 1.5, 2.5 and 3.5 s, each with the name stored for that rider.
        for (int k = 1; k <= 4; k++)
        {
            // The first step of 0.55 seconds and the later ones of 1 second land at 0.55, 1.55,
            // 2.55 and 3.55, each 0.05 after a rider is due. The next row must still be waiting,
            // which shows that they fill one at a time.
            game.StepSeconds(k == 1 ? 0.55f : 1f);
            Assert.Equal(stored[k - 1], game.LabelText(Lobby + "Player" + k + "/Name"));
            Assert.False(game.Require(Lobby + "Player" + k + "/Spinner").ActiveSelf);
            if (k < 4) Assert.Equal(MultiPlayerHandler.WaitingText, game.LabelText(Lobby + "Player" + (k + 1) + "/Name"));
        }
        Assert.False(game.Require(Lobby + "ContinueButton").ActiveSelf);
        // From 3.55 to 4.55 seconds: the race button comes up only some time after the last rider,
        // not together with that rider.
        game.StepSeconds(1f);
        Assert.True(game.Require(Lobby + "ContinueButton").ActiveSelf);

        Assert.True(game.Click(Lobby + "ContinueButton"));
        Assert.Equal(1, game.Profile.GetInt(GameMode));
        Assert.Equal("QUICK RACE", game.LabelText("MenuCanvas/Loading/What"));
        // A quick race loads after one second, where a mission takes three, so 1.1 seconds is
        // enough.
        game.StepSeconds(1.1f);
        Assert.Equal("Scene1", game.SceneName);
    }

    [Fact]
    public void WithNoNetworkTheQuickRaceShowsTheNoConnectionNoticeOverTheMainPanelAndDrawsNoRiders()
    {
        using var game = Boot();
        // Set after the boot, so the network is asked about when the button is pressed.
        game.Runtime.App.ReachabilityOverride = false;
        Assert.True(game.Click(Main + "QuickRaceButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/NoInternetPanel").ActiveSelf);
        Assert.False(game.Require("MenuCanvas/LobbyPanel").ActiveSelf);
        Assert.True(game.Require("MenuCanvas/MainPanel").ActiveSelf);
        Assert.Equal("", game.Profile.GetString(Opp1Name));
        Assert.True(game.Log.Contains("not reachable"));
        Assert.True(game.Click("MenuCanvas/NoInternetPanel/Card/CloseButton"));
        game.StepSeconds(Settle);
        Assert.False(game.Require("MenuCanvas/NoInternetPanel").ActiveSelf);
        // The main panel stayed active under the notice, so a click that lands is what shows that
        // it is usable again.
        Assert.True(game.Click(Main + "CareerButton"));
    }

    /// <summary>
    /// The missions open only when Continue is 1 and the mode is 0. The last row has Continue set
    /// but mode 1, the value a quick race stores, and so stays on the main panel.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void TheMenuOpensOnTheMissionsAfterAWonCareerRaceAtOnceAndClickable(int continued, int mode, bool missions)
    {
        using var game = Boot(g =>
        {
            g.Profile.SetInt(Continue, continued);
            g.Profile.SetInt(GameMode, mode);
        });
        Assert.Equal(missions, game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        Assert.Equal(!missions, game.Require("MenuCanvas/MainPanel").ActiveSelf);
        // No time is stepped before this click, because a panel the menu opens on must not go
        // through the opening wait.
        Assert.True(game.Click(missions ? Missions + "BackButton" : Main + "SkinsButton"), "the panel opened on takes a click in its first frames");
    }

    [Fact]
    public void TheSoundButtonSwapsItsFaceAndTheGlobalVolume()
    {
        using var game = Boot();
        // The same image is kept for the whole test, since the button changes its sprite and stays
        // in place.
        var face = game.Require<Image>(Main + "SoundButton/Icon");
        Assert.Equal(MenuSprites.SoundOn, face.Sprite);
        Assert.True(game.Click(Main + "SoundButton"));
        Assert.Equal(MenuSprites.SoundOff, face.Sprite);
        Assert.Equal(0f, game.Runtime.Audio.GlobalVolume);
        Assert.True(game.Click(Main + "SoundButton"));
        Assert.Equal(MenuSprites.SoundOn, face.Sprite);
        Assert.Equal(1f, game.Runtime.Audio.GlobalVolume);
    }

    [Theory]
    [InlineData("LowButton", 0)]
    [InlineData("MediumButton", 1)]
    [InlineData("HighButton", 2)]
    public void TheSettingsSetTheQuality(string button, int level)
    {
        // Starts from a level other than the one asked for (2 for the medium row, 1 for the
        // others), so the check cannot pass without the click having worked.
        using var game = Boot(g => g.Runtime.Display.QualityLevel = level == 1 ? 2 : 1);
        Assert.True(game.Click(Main + "SettingsButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click("MenuCanvas/SettingsPanel/Card/" + button));
        Assert.Equal(level, game.Runtime.Display.QualityLevel);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 0)]
    public void TheVideoButtonShowsAVideoAdThatPaysAThousandOnlyWhenWatchedToTheEnd(bool skip, int cash)
    {
        using var game = Boot();
        var ads = game.Runtime.Ads;
        // The ad needs time to load after the start. Pressing the button before it is ready would
        // not test the reward.
        Assert.True(game.StepUntil(() => ads.Video.IsReady(VideoAdSdk.DefaultPlacement), 5f));
        Assert.True(game.Click(Main + "VideoButton"));
        Assert.Equal(AdOverlayKind.Video, ads.Overlay.Kind);
        Assert.False(game.ClickAdSkip()); // not offered in the first seconds
        if (skip)
        {
            // Waits exactly as long as the overlay holds back its skip button, then leaves early,
            // which must pay nothing.
            game.StepSeconds(ads.SkipAfterSeconds);
            Assert.True(game.ClickAdSkip());
        }
        else
        {
            // Lets the video run out by itself, with 0.1 seconds to spare, which pays 1000.
            Assert.True(game.StepUntil(() => !ads.Overlay.IsShowing, ads.VideoSeconds + 0.1f));
        }
        Assert.False(ads.Overlay.IsShowing);
        game.StepFrames(); // the SDK reports on its next tick
        Assert.Equal(cash, game.Profile.GetInt(Cash));
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), game.LabelText(Wallet));
    }

    [Fact]
    public void OnePressDoesOneThingEnterOpensTheMissionsWithoutStartingOneAndEscapeGoesBack()
    {
        using var game = Boot();
        game.PressKey(Key.Enter);
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        Assert.False(game.Require("MenuCanvas/MainPanel").ActiveSelf);
        // The main panel and the missions both answer to Enter. The press that opened the missions
        // must not be taken a second time as a start.
        Assert.False(game.Require("MenuCanvas/Loading").ActiveSelf);

        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/MainPanel").ActiveSelf);
        Assert.False(game.Require("MenuCanvas/MissionPanel").ActiveSelf);

        game.PressKey(Key.Enter);
        game.StepSeconds(Settle);
        // A separate press on the open panel does start the selected mission, so the check above
        // is not passing merely because Enter does nothing here.
        game.PressKey(Key.Enter);
        Assert.True(game.Require("MenuCanvas/Loading").ActiveSelf);
    }

    [Fact]
    public void QuitAsksFirstAndOnlyItsQuitAnswerAsksTheApplicationToQuit()
    {
        using var game = Boot();
        const string Question = "MenuCanvas/QuitPanel";
        Assert.True(game.Click(Main + "QuitButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require(Question).ActiveSelf);
        Assert.False(game.Runtime.App.QuitRequested);
        // Staying must close the question and leave the quit request unset, which is checked after
        // the Esc round below.
        Assert.True(game.Click(Question + "/Card/StayButton"));
        game.StepSeconds(Settle);
        Assert.False(game.Require(Question).ActiveSelf);

        // Esc on the main panel asks the same question, and a second Esc answers STAY.
        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.True(game.Require(Question).ActiveSelf);
        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.False(game.Require(Question).ActiveSelf);
        Assert.False(game.Runtime.App.QuitRequested);

        // The question has been declined twice by now, so this also shows that it can be asked
        // again and that its quit answer still works.
        game.PressKey(Key.Escape);
        game.StepSeconds(Settle);
        Assert.True(game.Click(Question + "/Card/QuitButton"));
        Assert.True(game.Runtime.App.QuitRequested);
    }
}
