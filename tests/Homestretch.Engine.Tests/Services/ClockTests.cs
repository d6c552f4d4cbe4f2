/*
 * Checks that a local clock reads its time from a replaceable source, first a manual clock that a
 * test moves by hand and then the system clock.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

public class ClockTests
{
    [Fact]
    public void A_manual_clock_moves_only_when_told_and_the_local_clock_follows_its_source()
    {
        var manual = new ManualClock(new DateTime(2025, 12, 23, 16, 5, 7));
        var clock = new LocalClock(manual);
        Assert.Equal(new DateTime(2025, 12, 23, 16, 5, 7), clock.Now);

        // Nine hours after 16:05:07 is past midnight, so the date has to move on too.
        manual.Advance(TimeSpan.FromHours(9));
        Assert.Equal(new DateTime(2025, 12, 24, 1, 5, 7), clock.Now);
        manual.Now = new DateTime(2024, 1, 1);
        Assert.Equal(new DateTime(2024, 1, 1), clock.Now);

        clock.Source = SystemClock.Instance;
        Assert.InRange(clock.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }
}
