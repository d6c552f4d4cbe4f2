using Homestretch.Desktop.Host;
using Homestretch.Engine.Input;
using Raylib_cs;

namespace Homestretch.Desktop.Tests;

/// <summary>Every key press of a frame reaches the snapshot, however many there are and whichever source saw them.</summary>
public sealed class KeyPressTests
{
    /// <summary>A keyboard whose frames are scripted: the presses queued and the keys held.</summary>
    private sealed class ScriptedKeyboard : IKeyboardSource
    {
        public readonly Queue<KeyboardKey> Queue = new();
        public readonly HashSet<KeyboardKey> Held = new();

        public int NextPressed() => Queue.Count > 0 ? (int)Queue.Dequeue() : 0;

        public bool IsDown(KeyboardKey key) => Held.Contains(key);

        public bool IsPressed(KeyboardKey key) => false;
    }

    [Fact]
    public void Taps_within_one_frame_each_count_from_the_queue_of_presses()
    {
        var keyboard = new ScriptedKeyboard();
        var poller = new InputPoller(keyboard);
        var snapshot = new InputSnapshot();
        var noRaw = new int[(int)Key.Count];

        // Two taps of 1 on the main block and one on the keypad, and Enter pressed and held.
        foreach (var key in new[] { KeyboardKey.One, KeyboardKey.One, KeyboardKey.Kp1, KeyboardKey.Enter }) keyboard.Queue.Enqueue(key);
        keyboard.Held.Add(KeyboardKey.Enter);
        poller.ReadKeyboard(snapshot, noRaw);

        Assert.Equal((3, false), (snapshot.Presses[(int)Key.D1], snapshot.Keys[(int)Key.D1]));
        Assert.Equal((1, true), (snapshot.Presses[(int)Key.Enter], snapshot.Keys[(int)Key.Enter]));

        poller.ReadKeyboard(snapshot, noRaw);
        Assert.Equal((0, 0, true), (snapshot.Presses[(int)Key.D1], snapshot.Presses[(int)Key.Enter], snapshot.Keys[(int)Key.Enter]));
    }

    /// <summary>
    /// Frames "queued/raw" for one key: the presses raylib's queue saw and those the raw events saw.
    /// The expected line is the presses reported frame by frame.
    /// </summary>
    [Theory]
    [InlineData("both see each press in the same frame", "1/1 0/0 2/2", "102")]
    [InlineData("the raw events a frame early", "0/1 1/0 0/0", "100")]
    [InlineData("the queue a frame early", "1/0 0/1 0/0", "100")]
    [InlineData("a burst the queue cut short", "3/10 0/0", "(10)0")]
    [InlineData("presses sent to the window, which the raw events never see", "2/0 1/0", "21")]
    [InlineData("after a quiet spell the sums start again", "0/1 0/0 0/0 0/0 0/0 0/0 0/0 0/0 0/0 1/0", "1000000001")]
    public void Two_sources_of_key_presses_join_without_losing_or_doubling_one(string name, string frames, string expected)
    {
        var merge = new KeyPressMerge(1);
        var seen = new System.Text.StringBuilder();
        foreach (string frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            int presses = merge.Next(0, int.Parse(parts[0]), int.Parse(parts[1]));
            seen.Append(presses < 10 ? presses.ToString() : $"({presses})");
        }
        Assert.True(expected == seen.ToString(), $"{name}: expected {expected}, got {seen}");
    }
}
