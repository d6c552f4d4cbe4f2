/*
 * Checks the range FillAmount keeps, sizing an Image from its sprite, and matching a fill origin
 * to a fill method. The first two tests build a headless scene through UiKit.Scene, whose callback
 * hands the created images out through captured locals read afterwards; the last needs only a bare
 * Image. Sharing the Runtime collection keeps xUnit from running these in parallel with that
 * collection's other tests.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class ImageTests
{
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedOnWriteAndReadsBackClamped(float written, float read)
    {
        Image? image = null;
        using var game = UiKit.Scene((rt, canvas) => image = canvas.ImageBox("Bar", 0f, 0f, 100f, 10f));
        image!.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void SetNativeSizeUsesTheSpritePixelsAndKeepsAnchorsAndPivot()
    {
        Image? stretched = null, fixedSize = null, plain = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            var panel = canvas.Box("Panel", 100f, 100f, 400f, 300f);
            stretched = panel.AddChild<Image>("Stretched");
            stretched.RectTransform.Stretch(20f, 20f, 20f, 20f);
            fixedSize = panel.AddChild<Image>("Fixed");
            fixedSize.RectTransform.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(5f, 5f));
            plain = panel.AddChild<Image>("Plain");
        });
        var sprite = new Sprite("Icon", new Texture2D("Icon", 64, 32));
        stretched!.Sprite = sprite;
        fixedSize!.Sprite = sprite;
        stretched.SetNativeSize();
        fixedSize.SetNativeSize();
        plain!.SetNativeSize();

        // The panel's centre is (300, 250) and the 64 × 32 sprite is centred on it: 300 - 32 = 268
        // and 250 - 16 = 234.
        Assert.Equal(new UiRect(268f, 234f, 64f, 32f), stretched.RectTransform.Rect);
        Assert.Equal((Vector2.Zero, Vector2.One), (stretched.RectTransform.AnchorMin, stretched.RectTransform.AnchorMax));
        Assert.Equal(new UiRect(110f, 110f, 64f, 32f), fixedSize.RectTransform.Rect);
        // No sprite was assigned here, so SetNativeSize leaves the size delta at 100 × 100.
        Assert.Equal(new Vector2(100f, 100f), plain.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, FillOrigin.Left)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, FillOrigin.Right)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, FillOrigin.Left)]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, FillOrigin.Bottom)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, FillOrigin.Top)]
    [InlineData(FillMethod.Vertical, FillOrigin.Right, FillOrigin.Top)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, FillOrigin.Top)]
    public void FillOriginResolvesForTheMethod(FillMethod method, FillOrigin origin, FillOrigin resolved)
    {
        // An origin belonging to the other axis is mapped, not rejected: Top with Horizontal reads
        // back as Left, and Right with Vertical as Top.
        var image = new Image { FillMethod = method, FillOrigin = origin };
        Assert.Equal(resolved, image.ResolvedFillOrigin);
    }
}
