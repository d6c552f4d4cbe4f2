using System.Numerics;
using Homestretch.Desktop.Host;
using Homestretch.Engine.Input;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// A press is never judged where the pointer was before it, whichever connection saw it first.
/// Frames are written "state+pointer/raw+server": raylib's button (U up, D down, P down with its
/// pressed edge) and pointer (o the old place, n the new one), then the presses the raw events
/// counted (- without raw events) and the server's pointer read after them (none when there were
/// no presses or the pointer is on another screen). The expected line is the snapshot's button
/// (1 down, 0 up) and pointer, frame by frame.
/// </summary>
public sealed class PointerReadTests
{
    private static readonly Vector2 Old = new(640f, 360f);
    private static readonly Vector2 New = new(140f, 660f);

    [Theory]
    [InlineData("moved and held down in one go, the press read before raylib has the motion", "Uo/1n Dn/0 Un/0", "1n 1n 0n")]
    [InlineData("moved and clicked in one go (press and release in one poll)", "Uo/1n Un/0 Un/0", "1n 0n 0n")]
    [InlineData("two clicks of one frame: the second shown where raylib has caught up", "Uo/2n Un/0 Un/0", "1n 0n 1n")]
    [InlineData("raylib first, its press event a frame late", "Dn/0 Dn/1n Un/0", "1n 1n 0n")]
    [InlineData("the pointer on another screen: raylib's is all there is", "Uo/1 Uo/0", "1o 0o")]
    [InlineData("no raw events at all: raylib's edge at raylib's pointer", "Po/- Dn/- Un/-", "1o 1n 0n")]
    public void A_press_is_judged_at_a_pointer_no_older_than_the_press(string name, string frames, string expected)
    {
        var poller = new InputPoller();
        var snapshot = new InputSnapshot();
        var seen = new List<string>();
        foreach (string frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            int? raw = parts[1][0] == '-' ? null : parts[1][0] - '0';
            Vector2? server = parts[1].Length > 1 ? At(parts[1][1]) : null;
            poller.ReadPointer(snapshot, new InputPoller.PointerReading(parts[0][0] != 'U', parts[0][0] == 'P', At(parts[0][1]), raw, server));
            seen.Add($"{(snapshot.PointerDown ? 1 : 0)}{(snapshot.Pointer == New ? 'n' : 'o')}");
        }
        Assert.True(expected == string.Join(' ', seen), $"{name}: expected {expected}, got {string.Join(' ', seen)}");
    }

    private static Vector2 At(char place) => place == 'n' ? New : Old;
}
