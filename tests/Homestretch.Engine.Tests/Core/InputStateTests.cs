using Homestretch.Engine.Input;

namespace Homestretch.Engine.Tests.Core;

/// <summary>
/// Every press is a press: frames are written "state/presses" as the snapshot has them (D held,
/// U not; the presses the source counted), and the expected line is how many presses a control
/// can take in each frame.
/// </summary>
public sealed class InputStateTests
{
    [Theory]
    [InlineData("a key held over frames is one press", "D0 D0 D0 U0", "1000")]
    [InlineData("a tap within one frame", "U1 U0", "10")]
    [InlineData("two taps within one frame", "U2 U0 U0", "200")]
    [InlineData("a counted press that is also an edge is one press", "D1 D0 U0", "100")]
    [InlineData("a held key released and pressed again within one frame", "D1 D1 D0 U0", "1100")]
    [InlineData("three taps while another is held", "D1 D3 U0", "130")]
    public void Each_press_of_a_frame_can_be_taken_once(string name, string frames, string expected)
    {
        var state = new InputState();
        var snapshot = new InputSnapshot();
        var taken = new System.Text.StringBuilder();
        foreach (string frame in frames.Split(' '))
        {
            snapshot.SetKey(Key.D1, frame[0] == 'D');
            snapshot.Press(Key.D1, frame[1] - '0');
            state.Latch(snapshot);
            snapshot.EndFrame();
            int count = 0;
            while (state.TakeKeyDown(Key.D1)) count++;
            taken.Append(count);
        }
        Assert.True(expected == taken.ToString(), $"{name}: expected {expected}, got {taken}");
    }

    [Fact]
    public void A_tap_within_one_frame_is_down_in_that_frame_and_released_in_the_next()
    {
        var state = new InputState();
        var snapshot = new InputSnapshot();
        snapshot.Press(Key.Space, 2);
        state.Latch(snapshot);
        snapshot.EndFrame();
        Assert.Equal((true, 2, false), (state.GetKey(Key.Space), state.KeyPresses(Key.Space), state.GetKeyUp(Key.Space)));

        state.Latch(snapshot);
        Assert.Equal((false, 0, true), (state.GetKey(Key.Space), state.KeyPresses(Key.Space), state.GetKeyUp(Key.Space)));
    }
}
