/*
 * Checks the menu manager's operations outside the mission panel by calling them as its buttons
 * would and reading the effect. Each test boots a MenuRig, usually without the tack shop, and
 * looks at the profile, the panels or the headless runtime's services, which record the volume,
 * opened addresses and quit request. Tests with a delay or a simulated video step the game before
 * they look. The "Runtime" collection stops xUnit from running these in parallel with other tests
 * in it, which the static UpdateEnergy event needs.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Services;
using Homestretch.Game.Ads;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The menu manager's main-menu services: sound, quality, links, the energy purchase, the video, panels, the quick race.</summary>
[Collection("Runtime")]
public sealed class MenuServicesTests
{
    /// <summary>
    /// The cast holds for games booted headless; it gives access to the volume that actually
    /// reached the backend, not just the runtime's setting.
    /// </summary>
    private static NullAudioBackend Audio(HeadlessGame game) => (NullAudioBackend)game.Runtime.Audio.Backend;

    /// <summary>
    /// The launcher keeps the addresses in the order they were requested, repeats included, so a
    /// test can count presses.
    /// </summary>
    private static IReadOnlyList<string> Opened(HeadlessGame game) => ((RecordingUrlLauncher)game.Runtime.Services.UrlLauncher).Launched;

    [Fact]
    public void TheSoundSwitchTogglesTheSettingItsFaceAndTheGlobalVolumeAndIsAppliedOnTheNextStart()
    {
        // A directory of its own lets two games in this test share a profile without touching
        // other tests; the finally block removes it even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("homestretch-sound-").FullName;
        try
        {
            var rig = new MenuRig();
            // The block ends the first game before the second one boots on the same directory, so
            // the second reads what the first left behind.
            using (var game = MenuRig.Boot(rig, shop: false, dataDir: dir))
            {
                // The stored value is reversed from what its key suggests: 0 plays sound and 1
                // mutes it. SoundBool follows it, so true means muted.
                Assert.Equal(0, game.Profile.GetInt(Sound)); // a fresh install plays sound
                Assert.Equal((false, MenuRig.SoundOn, 1f), (rig.Menu.SoundBool, rig.SoundButton.Sprite, Audio(game).GlobalVolume));

                rig.Menu.Sound();
                Assert.Equal(1, game.Profile.GetInt(Sound));
                Assert.Equal((true, MenuRig.SoundOff, 0f), (rig.Menu.SoundBool, rig.SoundButton.Sprite, Audio(game).GlobalVolume));
                rig.Menu.Sound();
                Assert.Equal(0, game.Profile.GetInt(Sound));
                Assert.Equal((false, MenuRig.SoundOn, 1f), (rig.Menu.SoundBool, rig.SoundButton.Sprite, Audio(game).GlobalVolume));
                // The third press leaves the sound off, which differs from a fresh install; the
                // next run can only show it muted by reading the stored setting.
                rig.Menu.Sound();
                game.StepFrames();
            }

            using (var game = MenuRig.Boot(rig, shop: false, dataDir: dir)) // the next run, on the same profile
            {
                Assert.Equal((true, MenuRig.SoundOff, 0f), (rig.Menu.SoundBool, rig.SoundButton.Sprite, game.Runtime.Audio.GlobalVolume));
                // Scene 1 is empty in the rig, so a volume of 0 there must have been carried over
                // from the menu.
                game.Runtime.Scenes.LoadScene(1);
                game.StepFrames(2);
                Assert.Equal(0f, game.Runtime.Audio.GlobalVolume); // the race plays at the menu's volume
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheQualityButtonsSetTheLevelAtOnceAndStoreNothing()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        // The number of keys is taken before the presses and compared at the end; a quality
        // setting saved under a new key would raise it.
        int keys = game.Profile.Keys.Count;
        rig.Menu.High_Quality();
        Assert.Equal(2, game.Runtime.Display.QualityLevel);
        rig.Menu.Low_Quality();
        Assert.Equal(0, game.Runtime.Display.QualityLevel);
        rig.Menu.Med_Quality();
        Assert.Equal(1, game.Runtime.Display.QualityLevel);
        Assert.Equal(keys, game.Profile.Keys.Count);
    }

    /// <summary>
    /// The first row is plain addition, 500 + 1000. In the second, 2147483637 + 1000 doesn't fit in
    /// an int, so the balance must stop at 2147483647 and not turn negative.
    /// </summary>
    [Theory]
    [InlineData(500, 1500)]
    [InlineData(int.MaxValue - 10, int.MaxValue)] // the bonus never wraps the balance
    public void RatingOpensTheStorePageAndPaysAThousandOnce(int cash, int after)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, p => p.SetInt(Cash, cash), shop: false);
        rig.Menu.Rate_Us();
        Assert.Equal((after, 1), (game.Profile.GetInt(Cash), game.Profile.GetInt(RateOnce)));
        // RateOnce is 1 by now, so this press pays nothing, but it still opens the page; hence the
        // two equal addresses below.
        rig.Menu.Rate_Us();
        Assert.Equal(after, game.Profile.GetInt(Cash));
        string rate = game.Runtime.Settings.WebAddresses[MenuManger.RateAddress];
        Assert.Equal(new[] { rate, rate }, Opened(game));
    }

    [Theory]
    [InlineData(nameof(MenuManger.MoreApps), "moregames")]
    [InlineData(nameof(MenuManger.Moreapp1), "moreapp1")]
    [InlineData(nameof(MenuManger.Moreapp2), "moreapp2")]
    [InlineData(nameof(MenuManger.Moreapp3), "moreapp3")]
    [InlineData(nameof(MenuManger.Moreapp4), "moreapp4")]
    [InlineData(nameof(MenuManger.Moreapp5), "moreapp5")]
    [InlineData(nameof(MenuManger.Moreapp6), "moreapp6")]
    public void EachLinkOpensItsHttpsAddressFromTheSettings(string operation, string address)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        // Called by name so that one test covers all the links. The lookup finds public methods,
        // and the null argument list means that they must take no parameters.
        typeof(MenuManger).GetMethod(operation)!.Invoke(rig.Menu, null);
        string url = game.Runtime.Settings.WebAddresses[address];
        Assert.StartsWith("https://", url);
        Assert.Equal(new[] { url }, Opened(game));
    }

    [Fact]
    public void QuitAsksTheApplicationToQuit()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        rig.Menu.Quit();
        Assert.True(game.Runtime.App.QuitRequested);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 199999 is one short and buys nothing, while
    /// 200000 is just enough and leaves a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(199999, false)]
    [InlineData(200000, true)]
    public void TheEnergyPurchaseNeedsTwoHundredThousandAndReRunsTheGating(int cash, bool bought)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, p =>
        {
            MenuRig.Played(p, 250f, 250f, 250f, 250f);
            // These lines must follow Played, which turns the energy limit off and fills the bar.
            // The statistics of 250 stay, so empty energy is the one thing that blocks the start.
            p.SetInt(InfiniteEnergy, 0);
            p.SetFloat(Energy, -0.04f);
            p.SetInt(Cash, cash);
        }, shop: false);
        int raised = 0;
        void Count() => raised++;
        // The event is static and outlives the game. The handler is removed before the assertions,
        // so a failing one can't leave it attached for later tests.
        MenuManger.UpdateEnergy += Count;
        Assert.Equal((false, false, false, true), rig.Gating);

        rig.Menu.BuyEnergyFunction();
        MenuManger.UpdateEnergy -= Count;
        // Too little cash opens the store instead. A purchase leaves it closed, fills the bar,
        // turns the energy limit off and raises the event once.
        Assert.Equal(!bought, rig.StoreMenu.ActiveSelf);
        Assert.Equal(bought ? 0 : cash, game.Profile.GetInt(Cash));
        Assert.Equal(bought ? 1f : -0.04f, game.Profile.GetFloat(Energy));
        Assert.Equal(bought ? 1 : 0, game.Profile.GetInt(InfiniteEnergy));
        Assert.Equal(bought ? 1 : 0, raised);
        Assert.Equal(bought ? (true, false, false, false) : (false, false, false, true), rig.Gating);
    }

    [Fact]
    public void TheVideoButtonShowsARewardedVideoInTheDefaultPlacementWhenAControllerRuns()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        rig.Menu.ShowRewardVideo();
        Assert.True(game.Log.Contains("No video-ad controller is running"));

        game.Runtime.CreateObject("Video").AddComponent<VantroAdsController>();
        // Makes a video count as ready and decides its outcome in advance, so no real ad is
        // needed. The frames stepped after the press let the result arrive.
        game.Runtime.Ads.Video.ReadyOverride = true;
        game.Runtime.Ads.Video.NextResult = ShowResult.Finished;
        rig.Menu.ShowRewardVideo();
        game.StepFrames(2);
        // The test puts no cash in the profile, so the balance equals a single reward and the
        // earlier press without a controller paid nothing.
        Assert.Equal(VantroAdsController.VideoReward, game.Profile.GetInt(Cash));
    }

    [Fact]
    public void PanelOperationsShowAndHideWhatTheyAreGivenAndNothingWithoutAnObject()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        rig.Menu.othermenuopen(rig.StoreMenu);
        Assert.True(rig.StoreMenu.ActiveSelf);
        // Done while the panel is shown, so that a null argument hiding it by mistake would be
        // noticed.
        rig.Menu.OtherMenu(null);
        Assert.True(rig.StoreMenu.ActiveSelf);
        rig.Menu.OtherMenu(rig.StoreMenu);
        Assert.False(rig.StoreMenu.ActiveSelf);
    }

    [Fact]
    public void TheQuickRaceMarksTheGameModeAtOnceAndLoadsScene1OneSecondLater()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, shop: false);
        rig.Menu.ContinueMultiPlayerBtn();
        Assert.Equal(1, game.Profile.GetInt(GameMode));
        Assert.True(rig.Loading.ActiveSelf);
        // The two steps bracket the one-second delay: still in the menu at 0.95 s, in the race by
        // 1.05 s.
        game.StepSeconds(0.95f);
        Assert.Equal("Menu", game.SceneName);
        game.StepSeconds(0.1f);
        Assert.Equal("Scene1", game.SceneName);
    }

    [Fact]
    public void TheMenuListensToTheTackShopOnlyWhileItIsActive()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, p => MenuRig.Played(p, 250f, 250f, 250f, 250f));
        Assert.Equal((true, false, false, false), rig.Gating);

        // With the menu inactive, speed drops to 100, below the 167 that mission 0 asks. The
        // shop's update must not reach the menu, so the upgrade button stays hidden.
        rig.Menu.GameObject.SetActive(false);
        game.Profile.SetFloat(SpeedValue, 100f);
        rig.Shop!.UpdateValues();
        Assert.Equal((true, false, false, false), rig.Gating);

        rig.Menu.GameObject.SetActive(true);
        // The same update, now with the menu active again, runs the gating and shows the upgrade
        // button beside start.
        rig.Shop.UpdateValues();
        Assert.Equal((true, false, true, false), rig.Gating);
    }
}
