using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// No press is lost between frames: frames are written "state/presses", the state seen now
/// (D down, U up) and the presses that began since the last frame; the expected line is what the
/// snapshot reports frame by frame (1 down, 0 up).
/// </summary>
public sealed class TapLatchTests
{
    [Theory]
    [InlineData("held press", "D1 D0 D0 U0", "1110")]
    [InlineData("a tap inside one frame", "U1 U0 U0", "100")]
    [InlineData("two taps inside one frame", "U2 U0 U0 U0 U0", "10100")]
    [InlineData("a tap and a hold begun in one frame", "D2 D0 D0 D0 U0", "10110")]
    [InlineData("released and pressed again inside one frame", "D1 D0 D1 D0 U0", "11010")]
    [InlineData("the state a frame before its press event", "D0 D1 D0 U0", "1110")]
    [InlineData("the press event a frame before the state", "U1 D0 D0 U0", "1110")]
    [InlineData("held with no events at all (a stick, a key held at start)", "D0 D0 D0 D0 D0 U0", "111110")]
    [InlineData("a tap long after an eventless hold", "D0 D0 D0 D0 U0 U1 U0", "1111010")]
    [InlineData("a burst is capped", "U9 U0 U0 U0 U0 U0 U0 U0 U0 U0 U0", "10101010000")]
    public void Every_press_shows_as_a_frame_down_and_a_hold_stays_down(string name, string frames, string expected)
    {
        var latch = new TapLatch();
        var seen = new System.Text.StringBuilder();
        foreach (string frame in frames.Split(' '))
            seen.Append(latch.Next(frame[0] == 'D', frame[1] - '0') ? '1' : '0');
        Assert.True(expected == seen.ToString(), $"{name}: expected {expected}, got {seen}");
    }
}
