using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

public sealed class UiTextSizeTests
{
    // Window, label size in canvas units, line height in window pixels.
    [Theory]
    [InlineData(1280, 720, 16f, 16f)]   // the reference window draws every label at its own size
    [InlineData(1280, 720, 10f, 10f)]
    [InlineData(1920, 1080, 16f, 24f)]  // a bigger window scales text up with the canvas
    [InlineData(800, 600, 40f, 25f)]    // a small window scales big text down...
    [InlineData(800, 600, 16f, 11f)]    // ...but not below the readable floor
    [InlineData(800, 600, 12f, 11f)]
    [InlineData(800, 600, 10f, 10f)]    // nor does it grow text past its size at the reference window
    [InlineData(800, 600, 0f, 0f)]
    public void SmallWindowsHoldTextAtTheReadableFloorAndNoOtherWindowChangesIt(int width, int height, float fontSize, float pixels)
    {
        Assert.Equal(pixels, UiTextSize.Pixels(fontSize, UiSystem.ScaleFor(width, height)), 3);
    }
}
