/*
 * Tests the energy refill and the daily gift by booting a small menu scene on a prepared profile
 * and then moving two independent times. Stepping frames brings the timers' periodic checks closer
 * but leaves the wall clock where it is; advancing the clock makes a timer due but runs no check.
 * A test therefore advances the clock first and then steps an exact number of frames to land just
 * before or on a check. Results are read from the profile, the labels and panels, the captured log
 * and the audio backend's play count.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The refill countdown and the two wall-clock timers, checked 2 s after the start and then every 3 s.</summary>
[Collection("Runtime")]
public sealed class RefillAndGiftTests
{
    /// <summary>
    /// The boot clock reads this same moment, so a stamp written as Start minus a span is exactly
    /// that old when the game comes up.
    /// </summary>
    private static readonly DateTime Start = new HeadlessOptions().ClockStart;

    /// <summary>
    /// Builds the step that fills the profile before boot. A timer whose arguments are left out
    /// gets neither flag nor stamp, so with an energy below zero it is the boot itself that starts
    /// the refill.
    /// </summary>
    private static Action<ProfileStore> Profile(float energy = 1f, TimeSpan? refillAgo = null, TimeSpan? giftAgo = null,
        int cash = 0, string? refillStamp = null) => p =>
    {
        p.SetInt(EnergyFirstRunDone, 1);
        p.SetFloat(Energy, energy);
        p.SetInt(Cash, cash);
        // Either argument marks a refill as pending. A raw stamp wins over an age, and refillAgo
        // is only unwrapped when there is no raw stamp, in which case this condition has already
        // proved it is set.
        if (refillAgo is { } r || refillStamp != null)
        {
            p.SetInt(EnergyNotificationScheduled, 1);
            p.SetString(PreviousEnergyTime, refillStamp ?? TimersRig.Stamp(Start - refillAgo!.Value));
        }
        if (giftAgo is { } g)
        {
            p.SetInt(CoinsNotificationScheduled, 1);
            p.SetString(PreviousCoinsTime, TimersRig.Stamp(Start - g));
        }
    };

    /// <summary>The labels after the clock moved by <paramref name="seconds"/> from the refill's start.</summary>
    [Theory]
    [InlineData(0.0, 60f, "60:00", true)]
    [InlineData(1.0, 60f, "59:59", true)]
    [InlineData(3540.0, 60f, "01:00", true)]
    [InlineData(3599.6, 60f, "00:00", true)]
    [InlineData(3600.0, 60f, "00:00", false)]
    [InlineData(-600.0, 60f, "60:00", true)] // the clock set back ten minutes: the countdown waits at its interval
    [InlineData(0.0, 120f, "120:00", true)]
    public void TheCountdownShowsWholeMinutesAndSecondsLeft(double seconds, float interval, string text, bool shown)
    {
        // The time left is cut down to whole seconds: after 3599.6 s, 0.4 s remain and the labels
        // read 00:00 but stay visible, while at 3600 s nothing remains and they hide. Minutes are
        // not folded into hours, so a two-hour interval starts at 120:00.
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(energy: -0.02f), interval);
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // One frame is enough to redraw the labels and is far short of the first check, so even
        // the row at 3600 s sees a refill that is due but not yet carried out.
        game.StepFrames();
        Assert.Equal(new[] { text, text }, rig.CounterTexts);
        Assert.Equal(shown, rig.CountersShown);
        // The stamp is still the boot time, so neither the passing of time nor a clock set back
        // restarts the refill.
        Assert.Equal(TimersRig.BootStamp, game.Profile.GetString(PreviousEnergyTime));
    }

    /// <summary>Energy bought while the refill is pending hides the countdown at once; the refill still comes, without its panel.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRefillFillsTheBarAtItsTimeWithItsPanelOnlyWhenTheBarWasEmpty(bool boughtMeanwhile)
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(energy: -0.02f));
        if (boughtMeanwhile)
        {
            // Writes the energy straight into the profile; the next frame must notice it and hide
            // the labels without waiting for a check.
            game.Profile.SetFloat(Energy, 1f);
            game.StepFrames();
            Assert.False(rig.CountersShown);
        }
        game.Clock.Advance(TimeSpan.FromMinutes(60) - TimeSpan.FromSeconds(1));
        // Both cases end 125 frames after boot, since the purchase branch has already used one.
        // The first check, at 120, has then run with one second still to go and must leave the
        // refill pending.
        game.StepFrames(TimersRig.ToFirstCheck + 5 - (boughtMeanwhile ? 1 : 0));
        Assert.Equal(1, game.Profile.GetInt(EnergyNotificationScheduled));

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        // The next check falls 120 + 180 = 300 frames after boot. From 125, these 174 frames stop
        // at 299, one short of it.
        game.StepFrames(TimersRig.BetweenChecks - 6);
        Assert.Equal(0, game.Log.CountOf("Energy box true")); // due, but not checked yet
        game.StepFrames();
        Assert.Equal(1, game.Log.CountOf("Energy box true"));
        Assert.Equal((0, 1f), (game.Profile.GetInt(EnergyNotificationScheduled), game.Profile.GetFloat(Energy)));
        // The refill, its log line and its chime come in both cases; only the panel depends on the
        // bar having been empty.
        Assert.Equal(!boughtMeanwhile, rig.EnergyPanel.ActiveSelf);
        Assert.Equal("100%", rig.Percent.Text);
        Assert.False(rig.CountersShown);
        Assert.Equal((1, "chime"), (TimersRig.Audio(game).OneShotCount, TimersRig.Audio(game).LastClip));

        // Two more checks must not refill again, because the pending flag went back to 0 with the
        // first.
        game.StepFrames(2 * TimersRig.BetweenChecks);
        Assert.Equal(1, game.Log.CountOf("Energy box true"));
        // Closing plays the click even when the panel never opened, so the play count reaches 2 in
        // both cases.
        rig.Timers.DisableEnergyNotificationPanel();
        Assert.False(rig.EnergyPanel.ActiveSelf);
        Assert.Equal((2, "click"), (TimersRig.Audio(game).OneShotCount, TimersRig.Audio(game).LastClip));
    }

    /// <summary>
    /// Missed days are not added up: three days away pay 10000 once, and the new stamp is the time
    /// of the check, not the old stamp plus a day.
    /// </summary>
    [Fact]
    public void AGiftMissedForThreeDaysPaysOnceAndTheNextIsADayAfterThatCheck()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(giftAgo: TimeSpan.FromDays(3), cash: 500));
        game.StepFrames(TimersRig.ToFirstCheck - 1);
        Assert.Equal(500, game.Profile.GetInt(Cash));
        game.StepFrames();
        Assert.Equal(10500, game.Profile.GetInt(Cash));
        Assert.True(rig.CoinsPanel.ActiveSelf);
        Assert.Equal((1, TimersRig.BootStamp), (game.Profile.GetInt(CoinsNotificationScheduled), game.Profile.GetString(PreviousCoinsTime)));

        // Five checks with the clock standing still pay nothing. The clock then stops one minute
        // short of a day (1439 of 1440 minutes), and each later run of 180 frames holds exactly
        // one check.
        game.StepFrames(5 * TimersRig.BetweenChecks);
        game.Clock.Advance(TimeSpan.FromMinutes(1439));
        game.StepFrames(TimersRig.BetweenChecks);
        Assert.Equal(10500, game.Profile.GetInt(Cash));
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.StepFrames(TimersRig.BetweenChecks);
        Assert.Equal(20500, game.Profile.GetInt(Cash));
        Assert.Equal(2, TimersRig.Audio(game).OneShotCount);

        rig.Timers.DisableCoinsNotificationPanel();
        Assert.Equal((false, "click"), (rig.CoinsPanel.ActiveSelf, TimersRig.Audio(game).LastClip));
    }

    /// <summary>
    /// The refill is a minute overdue and the gift exactly a day old, so reaching the interval is
    /// enough to be due. Cash starts 5 below the int limit and must stop at int.MaxValue instead of
    /// wrapping to a negative sum.
    /// </summary>
    [Fact]
    public void ARefillAndAGiftDueInOneCheckBothRunRefillFirstWithTheSoundTwiceAndTheCashSaturates()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(energy: -0.1f, refillAgo: TimeSpan.FromMinutes(61),
            giftAgo: TimeSpan.FromDays(1), cash: int.MaxValue - 5));
        game.StepFrames(TimersRig.ToFirstCheck);
        Assert.True(rig.EnergyPanel.ActiveSelf && rig.CoinsPanel.ActiveSelf);
        Assert.Equal((1f, int.MaxValue), (game.Profile.GetFloat(Energy), game.Profile.GetInt(Cash)));
        Assert.Equal(2, TimersRig.Audio(game).OneShotCount);
        Assert.Equal(1, game.Log.CountOf("Energy box true"));
    }

    /// <summary>
    /// The stamp has no valid month, hour or minute. Boot replaces it with the current time, so the
    /// countdown starts at its full interval and later checks find a readable stamp and log nothing
    /// more.
    /// </summary>
    [Fact]
    public void AStampThatNoLongerParsesLogsOnceAndRestartsTheRefillFromNow()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(energy: -0.02f, refillStamp: "23.12.2026 25:61:00"));
        Assert.Equal(TimersRig.BootStamp, game.Profile.GetString(PreviousEnergyTime));
        Assert.Equal(new[] { "60:00", "60:00" }, rig.CounterTexts);
        game.StepFrames(TimersRig.ToFirstCheck + 3 * TimersRig.BetweenChecks);
        Assert.Equal(0, game.Log.CountOf("Energy box true"));
        Assert.Equal(1, game.Log.Captured.Count(e => e.Text.Contains("does not parse")));

        // A full interval after the replacement stamp, the very next check fills the bar.
        game.Clock.Advance(TimeSpan.FromMinutes(60));
        game.StepFrames(TimersRig.BetweenChecks);
        Assert.Equal((1, 1f), (game.Log.CountOf("Energy box true"), game.Profile.GetFloat(Energy)));
    }

    /// <summary>While the countdown's second stays the same, a frame (checks included) allocates nothing: the text is made once per second shown.</summary>
    [Fact]
    public void ARunningCountdownAllocatesNothingWhileItsSecondStays()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, Profile(energy: -0.02f, giftAgo: TimeSpan.FromMinutes(5)));
        // 60:00 less 12.25 s leaves 59:47.75, shown as 59:47. The 60 frames then let first-time
        // allocations happen before anything is measured.
        game.Clock.Advance(TimeSpan.FromSeconds(12.25));
        game.StepFrames(60);
        Assert.Equal("59:47", rig.CounterTexts[0]);

        // Taking the least of three runs ignores a one-off allocation in one of them, while a cost
        // paid every frame or every check would show in all three.
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // 190 frames are longer than the 180 between checks, so every run includes at least
            // one check with both timers pending.
            game.StepFrames(TimersRig.BetweenChecks + 10);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
