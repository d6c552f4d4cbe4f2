using Homestretch.Game.Tests.Scenes;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Ads;

/// <summary>
/// The menu's WATCH VIDEO as a player meets it: the video comes up over the suspended game, its
/// clock runs with the frames, and Skip is taken the moment it is offered. The overlay's Skip is
/// pressed on the ad model, where the host's pointer lands it, since the driver has no pointer
/// path into the overlay.
/// </summary>
[Collection("Runtime")]
public sealed class VideoSkipTests
{
    [Theory]
    [InlineData(true, 0, "Ad skipped. Son, I am dissapointed in you")]
    [InlineData(false, 1000, "Ad Finished. Rewarding player...")]
    public void AVideoSkippedAsSoonAsSkipShowsPaysNothingAndOnlyOneWatchedToTheEndPays(bool skip, int cash, string line)
    {
        using var game = MenuBoot.Start(interstitials: true, frames: 0);
        var overlay = game.Runtime.Ads.Overlay;
        Assert.True(game.StepUntil(() => game.Runtime.Ads.Video.IsReady("video"), 5f));
        Assert.True(game.Click("MenuCanvas/MainPanel/Card/VideoButton"));
        Assert.True(overlay.IsVideo);

        int frames = 0;
        while (overlay.IsShowing && frames++ < 60 * 20)
        {
            if (skip && overlay.CanSkip)
            {
                Assert.InRange(overlay.Elapsed, overlay.SkipAfter, overlay.SkipAfter + 0.05f);
                overlay.Skip();
                break;
            }
            game.StepFrames();
        }
        Assert.False(overlay.IsShowing);
        game.StepFrames(2); // the SDK reports on its next tick

        Assert.Equal(cash, game.Profile.GetInt(Cash));
        Assert.True(game.Log.Contains(line));
        Assert.Equal(!skip, game.Log.Contains("Ad Finished"));
    }
}
