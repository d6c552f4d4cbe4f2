using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>Where a banner of a size sits on the canvas for its position; the margin pushes it off the top or bottom edge.</summary>
internal static class AdBannerLayout
{
    public static UiRect Place(AdSize size, AdPosition position, int verticalMargin, Vector2 canvasSize)
    {
        float w = size.Width;
        float h = size.Height;
        float x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
            AdPosition.TopRight or AdPosition.BottomRight => canvasSize.X - w,
            _ => (canvasSize.X - w) * 0.5f,
        };
        float y = position switch
        {
            AdPosition.TopLeft or AdPosition.TopCenter or AdPosition.TopRight => verticalMargin,
            AdPosition.Center => (canvasSize.Y - h) * 0.5f,
            _ => canvasSize.Y - h - verticalMargin,
        };
        return new UiRect(x, y, w, h);
    }
}
