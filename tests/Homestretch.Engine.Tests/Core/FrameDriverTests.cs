using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Tests.Core;

/// <summary>The frame around the runtime's frame, which the window and the headless driver share.</summary>
[Collection("Runtime")]
public sealed class FrameDriverTests
{
    [Fact]
    public void While_an_ad_is_up_no_game_frame_runs_and_its_clock_takes_at_most_a_quarter_second_a_frame()
    {
        using var game = TestRuntime.Boot(_ => { });
        game.StepFrames();
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = true;
        game.Runtime.Ads.BannerInterstitial.ShowInterstitial();
        Assert.True(game.Runtime.Suspended);
        var driver = new FrameDriver(game.Runtime);
        var overlay = game.Runtime.Ads.Overlay;
        int frames = game.Runtime.Time.FrameCount;

        driver.RunFrame(2f); // a stall: the countdown loses only the clamp's worth
        Assert.Equal(AdOverlay.MaxStep, overlay.Elapsed, 5);
        driver.RunFrame(0.1f);
        Assert.Equal(AdOverlay.MaxStep + 0.1f, overlay.Elapsed, 5);
        Assert.Equal(frames, game.Runtime.Time.FrameCount);

        // Nobody closes it: it comes down by itself, and the game runs again from the next frame.
        Assert.True(game.StepUntil(() => !game.Runtime.Suspended, game.Runtime.Ads.InterstitialSeconds));
        Assert.Equal(frames, game.Runtime.Time.FrameCount);
        game.StepFrames();
        Assert.Equal(frames + 1, game.Runtime.Time.FrameCount);
    }

    [Fact]
    public void The_text_typed_and_the_wheel_last_one_frame_and_held_keys_carry_over()
    {
        using var game = TestRuntime.Boot(_ => { });
        var driver = new FrameDriver(game.Runtime);
        driver.Input.Text.Add('a');
        driver.Input.Wheel = 2f;
        driver.Input.SetKey(Input.Key.Space, true);
        driver.RunFrame(1f / 60f);
        Assert.Equal(("a", 2f, true), (string.Concat(game.Runtime.Input.Text), game.Runtime.Input.Wheel, game.Runtime.Input.GetKey(Input.Key.Space)));
        driver.RunFrame(1f / 60f);
        Assert.Equal(("", 0f, true), (string.Concat(game.Runtime.Input.Text), game.Runtime.Input.Wheel, game.Runtime.Input.GetKey(Input.Key.Space)));
    }
}
