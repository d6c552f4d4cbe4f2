/*
 * Checks how GameManager carries a race through pause, resume and finish, and what happens to the
 * panels, the energy and the interstitials on the way. Race boots a FinishRig with leftover flags
 * and profile values and then allows interstitials, so a test begins in a started race. Results
 * are read from the static flags of GameManager, the profile, the log and the rig's panels. An
 * interstitial suspends the runtime, so a test has to dismiss it with CloseAd before it steps
 * further. Delays are counted in frames, 60 to a second.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// GameManager's flags are static. Classes in one xUnit collection don't run in parallel, so no
/// other class of the collection can flip a flag in mid-test.
/// </summary>
[Collection("Runtime")]
public sealed class GameManagerTests
{
    /// <summary>
    /// The time scale of a paused race. It isn't zero: game time creeps on by one second in 100,000
    /// real ones. The tests compare it exactly, so it must equal the value the game sets.
    /// </summary>
    private const float Paused = 0.00001f;

    private static HeadlessGame Race(FinishRig rig, int mode = 0, float energy = 1f)
    {
        var game = FinishRig.Boot(rig, rt =>
        {
            rt.Profile.SetInt(GameMode, mode);
            rt.Profile.SetFloat(Energy, energy);
            // Any value but 0 would do. The first test expects these keys back at 0, which would
            // prove nothing if they had started there.
            foreach (var key in new[] { AdsPause, AdsClear, AdsGameOver, RewardVideo, Load }) rt.Profile.SetInt(key, 7);
            // What a previous race scene may have left behind.
            GameManager.LevelCleared = true;
            GameManager.GamePaused = true;
            GameManager.PauseOnce = false;
        });
        // Must come after Boot, which sets the same override to false as its last step before the
        // start pass.
        var ads = game.Runtime.Ads.BannerInterstitial;
        ads.InterstitialReadyOverride = true;
        return game;
    }

    /// <summary>
    /// A running total since boot, so a second pause is expected to read 2, not 1.
    /// </summary>
    private static int Interstitials(HeadlessGame game) => game.Runtime.Ads.BannerInterstitial.InterstitialsShown;

    /// <summary>The player clicks the "×" of the interstitial that went up.</summary>
    private static void CloseAd(HeadlessGame game)
    {
        // Checks the state on both sides of the click: an ad that never went up fails here, and so
        // does one that leaves the runtime suspended.
        Assert.True(game.Runtime.Suspended);
        Assert.True(game.ClickAdClose());
        Assert.False(game.Runtime.Suspended);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void EachRaceStartsRacingWhateverTheLastSceneLeftAndShowsThePauseControlOnlyInACareerRace(int mode, bool pauseButton)
    {
        var rig = new FinishRig();
        using var game = Race(rig, mode);
        // The exact opposite of what the profile step left in the three flags, so the start of the
        // race must have set each one.
        Assert.Equal((false, false, true), (GameManager.LevelCleared, GameManager.GamePaused, GameManager.PauseOnce));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(rig.YouWon.ActiveSelf);
        Assert.False(rig.LevelClearPanel.ActiveSelf);
        Assert.Equal(pauseButton, rig.PauseButton.ActiveSelf);
        Assert.All(new[] { AdsPause, AdsClear, AdsGameOver, RewardVideo, Load }, k => Assert.Equal(0, game.Profile.GetInt(k)));

        // The back key pauses a career race only; the pause control pauses either.
        game.PressKey(Key.Escape);
        Assert.Equal(pauseButton, GameManager.GamePaused);
        Assert.Equal(pauseButton ? Paused : 1f, game.Runtime.Time.TimeScale);
        // Only the career race was paused by the key, so only there has an ad gone up. Left open,
        // it would keep the runtime suspended.
        if (pauseButton) CloseAd(game);
        // In mode 1 this call does the pausing. In mode 0 the race is already paused, and the call
        // must leave it so. No frame is stepped, so the flag and the time scale have to change
        // inside the call.
        rig.Flow.gamepause();
        Assert.True(GameManager.GamePaused);
        Assert.Equal(Paused, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void APauseHoldsTheMenusEveryFrameAndAsksForOneInterstitialPerEntry()
    {
        var rig = new FinishRig();
        using var game = Race(rig);
        // Hidden and locked beforehand, so that the visible, free cursor checked below can only
        // come from the pause.
        game.Runtime.Display.CursorVisible = false;
        game.Runtime.Display.CursorLocked = true;

        game.PressKey(Key.Escape);
        Assert.Equal((true, false), (rig.PauseMenu.isOpen, rig.GameplayMenu.isOpen));
        Assert.Equal((true, false), (game.Runtime.Display.CursorVisible, game.Runtime.Display.CursorLocked));
        Assert.Equal(1, Interstitials(game));
        Assert.Equal(1, game.Profile.GetInt(ShowAdmobInterstitial));
        Assert.Equal(1, game.Log.CountOf("Pause"));
        CloseAd(game);

        // Staying paused: no second request; closing the pause menu some other way does not last.
        rig.Menus.OtherMenu(rig.PauseMenu);
        game.Runtime.Time.TimeScale = 1f;
        game.StepFrames(120);
        // The panel was closed and the time scale set to 1 by hand. Finding both as before shows
        // that the pause is applied again while it lasts, and the unchanged count shows that the
        // ad request isn't.
        Assert.True(rig.PauseMenu.isOpen);
        Assert.Equal(Paused, game.Runtime.Time.TimeScale);
        Assert.Equal(1, Interstitials(game));

        rig.Menus.Resume(rig.PauseMenu);
        // The flags and the time scale change inside Resume, so they are checked without a step;
        // the panels are checked one frame later.
        Assert.Equal((false, true, 1f), (GameManager.GamePaused, GameManager.PauseOnce, game.Runtime.Time.TimeScale));
        game.StepFrames();
        Assert.Equal((false, true), (rig.PauseMenu.isOpen, rig.GameplayMenu.isOpen));

        // Resume left PauseOnce at true, so this is a new entry into the pause: the ad count and
        // the log count both go from 1 to 2.
        rig.Flow.gamepause();
        game.StepFrames();
        Assert.Equal(2, Interstitials(game));
        Assert.Equal(2, game.Log.CountOf("Pause"));
    }

    [Fact]
    public void ClearingTheRaceRunsTheWinSequenceOnceChargesEnergyAndAsksForAnInterstitialThreeSecondsLater()
    {
        var rig = new FinishRig();
        using var game = Race(rig, energy: 1f);
        // Placed straight in the volume instead of through CrossFinish, which steps four frames.
        // Stepping singly stops the test in the very frame that clears the race, and the delays
        // below are counted from there.
        rig.Player.Transform.Position = FinishRig.FinishAt;
        while (!GameManager.LevelCleared) game.StepFrames();
        // The crossing is caught in a fixed step, so the win sequence ran in the same frame's update.
        Assert.Equal((false, true), (rig.Commentry.ActiveSelf, rig.YouWon.ActiveSelf));
        Assert.Equal((true, false), (rig.LevelClearMenu.isOpen, rig.GameplayMenu.isOpen));
        // Clearing the race costs 0.02 energy: 1 - 0.02 = 0.98.
        Assert.Equal(0.98f, game.Profile.GetFloat(Energy));

        // 119 frames and one more make 120, or 2 s, for the results panel; 59 and one more make
        // 180, or 3 s, for the interstitial. Checking on both sides of the step fixes the exact
        // frame.
        game.StepFrames(119);
        Assert.False(rig.LevelClearPanel.ActiveSelf);
        game.StepFrames();
        Assert.True(rig.LevelClearPanel.ActiveSelf);
        game.StepFrames(59);
        Assert.Equal((0, 0), (Interstitials(game), game.Profile.GetInt(ShowAdmobInterstitial)));
        game.StepFrames();
        Assert.Equal((1, 1), (Interstitials(game), game.Profile.GetInt(ShowAdmobInterstitial)));
        CloseAd(game);

        // Five more seconds in the cleared state. A win sequence that ran again would take the
        // energy to 0.96 or raise the ad count.
        game.StepFrames(300);
        Assert.Equal(0.98f, game.Profile.GetFloat(Energy));
        Assert.Equal(1, Interstitials(game));
        Assert.Equal(0, game.Log.CountOf("Pause"));
    }

    [Fact]
    public void TheBackKeyAfterTheFinishLeavesTheResultsComingAndTheLevelClearMenuUp()
    {
        var rig = new FinishRig();
        using var game = Race(rig, energy: 0.01f);
        // Setting the flag replaces the crossing: the flow acts on LevelCleared itself, so the win
        // sequence runs in the next frame with no rider at the line.
        GameManager.LevelCleared = true;
        game.StepFrames();
        Assert.Equal(-0.01f, game.Profile.GetFloat(Energy), 6); // no lower bound here

        game.PressKey(Key.Escape);
        Assert.False(GameManager.GamePaused);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.StepFrames(120);
        Assert.False(rig.PauseMenu.isOpen);
        Assert.True(rig.LevelClearMenu.isOpen);
        Assert.True(rig.LevelClearPanel.ActiveSelf); // the board still comes 2 s after the finish
        Assert.Equal(0, game.Log.CountOf("Pause"));
        game.StepFrames(60); // the level-clear interstitial at 3 s, as ever
        Assert.Equal(1, Interstitials(game));
        CloseAd(game);

        // Next resets the flags and the time scale at once but loads a second later: after 59
        // frames the first race is still up, after 61 the second one is.
        rig.Menus.Next(rig.LevelClearMenu);
        Assert.Equal((false, false, 1f), (GameManager.GamePaused, GameManager.LevelCleared, game.Runtime.Time.TimeScale));
        game.StepFrames(59);
        Assert.Equal(1, game.SceneIndex);
        game.StepFrames(2);
        Assert.Equal(2, game.SceneIndex);
    }

    [Fact]
    public void TheBackKeyInThePauseMenuKeepsTheRacePausedAndResumeGoesBack()
    {
        var rig = new FinishRig();
        using var game = Race(rig);
        game.PressKey(Key.Escape);
        CloseAd(game);
        // Half a second, twice the 0.25 s a panel needs to open, so the second key press meets a
        // fully open pause menu.
        game.StepFrames(30);
        Assert.True(rig.PauseMenu.isOpen);

        // The key is no toggle: pressed again during a pause, it must change neither the flags nor
        // the panels. Only Resume leads back.
        game.PressKey(Key.Escape);
        game.StepFrames(30);
        Assert.Equal((true, Paused), (GameManager.GamePaused, game.Runtime.Time.TimeScale));
        Assert.Equal((true, false), (rig.PauseMenu.isOpen, rig.GameplayMenu.isOpen));

        rig.Menus.Resume(rig.PauseMenu);
        game.StepFrames();
        Assert.Equal((false, true, 1f), (GameManager.GamePaused, GameManager.PauseOnce, game.Runtime.Time.TimeScale));
        Assert.Equal((false, true), (rig.PauseMenu.isOpen, rig.GameplayMenu.isOpen));
    }
}
