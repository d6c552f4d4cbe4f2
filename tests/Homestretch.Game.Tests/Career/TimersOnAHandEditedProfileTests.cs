/*
 * Boots the timers on profiles whose stored timer state is out of range and checks how it is put
 * right. A stamp ahead of the clock is judged against its interval: further ahead than that, it is
 * replaced by the current time; less far, it is kept and the countdown holds at its full length
 * until the clock has passed it. Flags with impossible values are tested through a real profile
 * file, since they are dealt with on loading. In the repaired cases the tests look at the new
 * stamp or flag and count the warnings.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Services;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>
/// Timer keys no play writes: a stamp further ahead of the clock than its interval, and a flag
/// other than 0 or 1. Each would keep its timer from ever coming due; each is set right once,
/// with one warning, and the timer then runs its interval.
/// </summary>
[Collection("Runtime")]
public sealed class TimersOnAHandEditedProfileTests
{
    /// <summary>
    /// The rig's clock starts here, so adding a span gives a stamp exactly that far in the future.
    /// </summary>
    private static readonly DateTime Start = new HeadlessOptions().ClockStart;

    /// <summary>
    /// One stamp at the far end of the calendar, where adding an hour would overflow DateTime, and
    /// one just a minute beyond the 60-minute interval.
    /// </summary>
    public static TheoryData<string> StampsFarAhead() => new()
    {
        "12/31/9999 23:59:59",
        TimersRig.Stamp(Start + TimeSpan.FromMinutes(61)),
    };

    /// <summary>
    /// The replacement happens during boot: the countdown already shows its full interval and the
    /// stored stamp is the boot time.
    /// </summary>
    [Theory]
    [MemberData(nameof(StampsFarAhead))]
    public void ARefillStampedFurtherAheadThanItsIntervalCountsFromNowAndComesAnIntervalLater(string stamp)
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, PendingRefill(stamp));

        Assert.Equal(new[] { "60:00", "60:00" }, rig.CounterTexts);
        Assert.True(rig.CountersShown);
        Assert.Equal(TimersRig.BootStamp, game.Profile.GetString(PreviousEnergyTime));
        game.Clock.Advance(TimeSpan.FromMinutes(60));
        // These frames hold two checks. The refill comes once, and the corrected stamp gives no
        // second warning.
        game.StepFrames(TimersRig.ToFirstCheck + TimersRig.BetweenChecks);
        Assert.Equal(1, game.Log.CountOf("Energy box true"));
        Assert.Equal(1f, game.Profile.GetFloat(Energy));
        Assert.Single(StampWarnings(game));
    }

    /// <summary>
    /// The stamp is 59 minutes ahead. After 30 minutes it is still 29 ahead, so the labels stay at
    /// 60:00; after 60 it lies one minute back and they read 59:00. It is never rewritten, and no
    /// warning is logged.
    /// </summary>
    [Fact]
    public void AStampAheadByLessThanItsIntervalIsKeptAndItsCountdownWaitsAtTheInterval()
    {
        var rig = new TimersRig();
        string stamp = TimersRig.Stamp(Start + TimeSpan.FromMinutes(59));
        using var game = TimersRig.Boot(rig, PendingRefill(stamp));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.StepFrames();
        Assert.Equal(new[] { "60:00", "60:00" }, rig.CounterTexts);
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.StepFrames();
        Assert.Equal(new[] { "59:00", "59:00" }, rig.CounterTexts);
        Assert.Equal(stamp, game.Profile.GetString(PreviousEnergyTime));
        Assert.Empty(StampWarnings(game));
    }

    /// <summary>
    /// The same repair for the gift. By the first check the stamp reads the boot time and nothing
    /// has been paid for it; a day later the next check pays one gift into a profile that had no
    /// cash.
    /// </summary>
    [Fact]
    public void AGiftStampedInTheYear9999CountsFromNowAndPaysADayLater()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, p =>
        {
            p.SetInt(CoinsNotificationScheduled, 1);
            p.SetString(PreviousCoinsTime, "12/31/9999 23:59:59");
        });

        game.StepFrames(TimersRig.ToFirstCheck);
        Assert.Equal(TimersRig.BootStamp, game.Profile.GetString(PreviousCoinsTime));
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.StepFrames(TimersRig.BetweenChecks);
        Assert.Equal(Notifications.GiftAmount, game.Profile.GetInt(Cash));
        Assert.Single(StampWarnings(game));
    }

    /// <summary>
    /// The flags 7 and -1 come with stamps from 2020. Taken as pending, both timers would be long
    /// overdue; loaded as idle, they are started afresh by the menu, which sets each flag to 1 and
    /// stamps it with the boot time.
    /// </summary>
    [Fact]
    public void TimerFlagsOtherThan0Or1LoadAsIdleAndTheMenuStartsBothTimersAgain()
    {
        string folder = Directory.CreateTempSubdirectory("homestretch-timer-flags-").FullName;
        try
        {
            // In this raw string double braces insert a key name and single ones are JSON, so the
            // two closing braces at the end need the space between them to compile.
            File.WriteAllText(Path.Combine(folder, "profile.json"), $$"""
                {"format":"homestretch-profile","version":1,"values":{
                  "{{EnergyFirstRunDone}}":{"t":"int","v":1},"{{Energy}}":{"t":"float","v":-0.02},
                  "{{EnergyNotificationScheduled}}":{"t":"int","v":7},"{{PreviousEnergyTime}}":{"t":"string","v":"01/01/2020 00:00:00"},
                  "{{CoinsNotificationScheduled}}":{"t":"int","v":-1},"{{PreviousCoinsTime}}":{"t":"string","v":"01/01/2020 00:00:00"}
                } }
                """);
            var rig = new TimersRig();
            // Giving a folder makes Boot load the file with the game's profile rules. The game is
            // declared inside the try block, so it is disposed before the folder is deleted.
            using var game = TimersRig.Boot(rig, dataDir: folder);

            Assert.Equal((1, 1), (game.Profile.GetInt(EnergyNotificationScheduled), game.Profile.GetInt(CoinsNotificationScheduled)));
            Assert.Equal((TimersRig.BootStamp, TimersRig.BootStamp), (game.Profile.GetString(PreviousEnergyTime), game.Profile.GetString(PreviousCoinsTime)));
            Assert.True(rig.CountersShown);
            Assert.Equal(new[] { "60:00", "60:00" }, rig.CounterTexts);
            // One warning for each flag, counted by the key name in its text.
            Assert.Equal(2, game.Log.Captured.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("NotificationScheduled")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // An empty bar whose refill was stamped `stamp`.
    private static Action<Engine.Persistence.ProfileStore> PendingRefill(string stamp) => p =>
    {
        p.SetInt(EnergyFirstRunDone, 1);
        // Slightly below zero counts as an empty bar, which is what keeps a refill pending and its
        // countdown on show.
        p.SetFloat(Energy, -0.02f);
        p.SetInt(EnergyNotificationScheduled, 1);
        p.SetString(PreviousEnergyTime, stamp);
    };

    /// <summary>
    /// Picks out stamp warnings by level and opening words, so that other warnings in the log do
    /// not disturb the counts.
    /// </summary>
    private static IEnumerable<LogEntry> StampWarnings(HeadlessGame game) =>
        game.Log.Captured.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("The time stamp", StringComparison.Ordinal));
}
