using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// Boots the menu headless as the menu tests meet it: the game's build list (or another list
/// whose scene 0 is the menu), no interstitial ad ready to cover the first clicks, and two frames
/// run, the start pass and the one after it, from which the main card's buttons take a click or
/// a key.
/// </summary>
internal static class MenuBoot
{
    /// <param name="seed">The game's random seed.</param>
    /// <param name="interstitials">Leave the interstitial ads to load and show as they would.</param>
    /// <param name="offline">Boot with no network reachable.</param>
    /// <param name="before">Runs after the scene is built and before its first frame (the profile set as an earlier run left it).</param>
    /// <param name="frames">Frames run before the game is handed over; 0 leaves even the start pass to the test.</param>
    /// <param name="scenes">The build list; null is the game's own.</param>
    public static HeadlessGame Start(int seed = 1, bool interstitials = false, bool offline = false,
        Action<HeadlessGame>? before = null, int frames = 2, IReadOnlyList<SceneEntry>? scenes = null)
    {
        var game = HeadlessGame.Boot(scenes ?? BuildList.Create(), new HeadlessOptions { Seed = seed, Offline = offline, StartIndex = BuildList.Menu });
        if (!interstitials) game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        before?.Invoke(game);
        game.StepFrames(frames);
        return game;
    }
}
