/*
 * Checks how a RectTransform gets its rectangle from its parent, anchors, pivot, position and size
 * delta, and how the canvas itself is sized from the window. Each test builds its objects inside
 * the UiKit.Scene callback and reads Rect afterwards, in canvas units. Expected values are small
 * binary fractions or whole numbers, so rectangles are compared exactly. The last test changes
 * parents between reads to show that a rectangle read earlier is not returned again.
 */
using System.Numerics;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class RectLayoutTests
{
    // Parent panel: top-left (100, 50), 400 × 200 on a 1280 × 720 canvas; y grows downwards.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]   // centred, fixed size
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]               // top-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 30f, 440f, 200f, 50f, 30f)]            // bottom-right corner, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]         // full stretch: size = span + delta
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -40f, 30f, 120f, 60f, 360f, 30f)]            // top strip
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 5f, 0f, 0f, 20f, 205f, 130f, 200f, 20f)]      // partial span, bottom-left pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 40f, 200f, 150f, 100f, 40f)]      // pivot at top-right sits on the anchor
    public void RectFollowsAnchorsPivotAndSizeDelta(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float x, float y, float w, float h)
    {
        RectTransform? child = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            // Size is the anchor span plus the delta, and the pivot is placed at the anchor point
            // plus the position. In the partial span row the width is 0.5 × 400 + 0 = 200 and x is
            // 100 + 0.25 × 400 + 5 = 205; pivot y is 1, so the bottom edge sits at 50 + 100 = 150
            // and y is 150 - 20 = 130.
            child = canvas.Box("Panel", 100f, 50f, 400f, 200f).CreateChild("Child");
            child.AnchorMin = new Vector2(minX, minY);
            child.AnchorMax = new Vector2(maxX, maxY);
            child.Pivot = new Vector2(pivotX, pivotY);
            child.AnchoredPosition = new Vector2(posX, posY);
            child.SizeDelta = new Vector2(deltaX, deltaY);
        });
        Assert.Equal(new UiRect(x, y, w, h), child!.Rect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void StretchInsetsByMarginsWhateverThePivot(float pivotX, float pivotY)
    {
        RectTransform? child = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            child = canvas.Box("Panel", 100f, 50f, 400f, 200f).CreateChild("Child");
            // The pivot is set first, so Stretch has to allow for it. The margins alone decide the
            // result: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140 high.
            child.Pivot = new Vector2(pivotX, pivotY);
            child.Stretch(left: 10f, top: 20f, right: 30f, bottom: 40f);
        });
        Assert.Equal(new UiRect(110f, 70f, 360f, 140f), child!.Rect);
    }

    [Fact]
    public void SetSizeKeepsStretchAnchorsAndThePivotsPlace()
    {
        RectTransform? child = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            child = canvas.Box("Panel", 100f, 50f, 400f, 200f).CreateChild("Child");
            child.Stretch(10f, 10f, 10f, 10f);
        });
        // The stretched rectangle is centred on (300, 150), where the pivot stays, so the new one
        // starts at 250, 125. Because the anchors still span the parent, the delta has to be
        // negative: 100 - 400 = -300 and 50 - 200 = -150.
        child!.SetSize(100f, 50f);
        Assert.Equal(new UiRect(250f, 125f, 100f, 50f), child.Rect);
        Assert.Equal((Vector2.Zero, Vector2.One), (child.AnchorMin, child.AnchorMax));
        Assert.Equal(new Vector2(-300f, -150f), child.SizeDelta);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1920, 720, 1f, 1920f, 720f)]
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    [InlineData(1000, 1000, 0.78125f, 1280f, 1280f)]
    public void CanvasFitsTheReferenceLayoutAndGrowsWithTheAspect(int w, int h, float scale, float canvasW, float canvasH)
    {
        RectTransform? corner = null;
        RectTransform? full = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            corner = canvas.CreateChild("Corner").Place(new Vector2(1f, 1f), new Vector2(-10f, -20f), new Vector2(100f, 50f));
            full = canvas.CreateChild("Full").Stretch();
        });
        // The scene was built before the window size changed, so a frame has to run before the
        // canvas shows it.
        game.Input.WindowWidth = w;
        game.Input.WindowHeight = h;
        game.StepFrames();
        var ui = game.Runtime.Ui;
        // The scale is the smaller of width / 1280 and height / 720. At 1000 × 1000 that is
        // 0.78125, and dividing the window by it gives a canvas of 1280 × 1280.
        Assert.Equal(scale, ui.CanvasScale, 5);
        Assert.Equal(new Vector2(canvasW, canvasH), ui.CanvasSize);
        // Anchored to the bottom-right corner with inset 10, 20: x is the canvas width - 10 - 100,
        // and y is its height - 20 - 50.
        Assert.Equal(new UiRect(canvasW - 110f, canvasH - 70f, 100f, 50f), corner!.Rect);
        Assert.Equal(new UiRect(0f, 0f, canvasW, canvasH), full!.Rect);
        // Window pixels: the corner's centre maps through the scale, also when asked for another window size.
        var centre = new Vector2(canvasW - 60f, canvasH - 45f) * scale;
        Assert.Equal(centre, ui.CenterOf(corner));
        // At 1280 × 720 the scale is 1, so the centre is 1280 - 60 and 720 - 45 whatever the
        // current window is.
        Assert.Equal(new Vector2(1220f, 675f), ui.CenterOf(corner, 1280, 720));
        Assert.Equal(new Vector2(centre.X / scale, centre.Y / scale), ui.WindowToCanvas(centre));
    }

    [Fact]
    public void CachedRectsFollowParentChangesAndReparenting()
    {
        RectTransform? left = null, right = null, child = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            left = canvas.Box("Left", 0f, 0f, 200f, 100f);
            right = canvas.Box("Right", 600f, 300f, 400f, 200f);
            child = left.CreateChild("Child").Stretch(10f, 10f, 10f, 10f);
        });
        // This read comes before the parent moves, so a value kept from here would show up in the
        // next assertion.
        Assert.Equal(new UiRect(10f, 10f, 180f, 80f), child!.Rect);

        left!.AnchoredPosition = new Vector2(50f, 0f);
        // No frame is stepped between the change and the read: moving the parent by 50 must reach
        // the child at once.
        Assert.Equal(new UiRect(60f, 10f, 180f, 80f), child.Rect);

        child.Transform.SetParent(right!.Transform);
        // The stretch margins survive the move to the new parent and are applied to its rectangle,
        // so the child's size changes too.
        Assert.Equal(new UiRect(610f, 310f, 380f, 180f), child.Rect);
    }
}
