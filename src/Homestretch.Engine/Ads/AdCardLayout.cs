using System.Numerics;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Ads;

/// <summary>
/// Where the parts of a full-screen ad card sit, in canvas units (the painter scales them like
/// the UI): the card centred on the canvas, a header with the "AD" badge and the close or skip
/// control, the promo picture with a video's progress bar along its foot, and a footer with the
/// headline and the call-to-action button.
/// </summary>
public readonly struct AdCardLayout
{
    public const float CardWidth = 760f;
    public const float CardHeight = 480f;
    public const float Margin = 40f;
    public const float Padding = 24f;

    public UiRect Card { get; init; }
    public UiRect Header { get; init; }
    public UiRect Art { get; init; }
    public UiRect Progress { get; init; }
    public UiRect Countdown { get; init; }
    public UiRect Footer { get; init; }
    public UiRect CallToAction { get; init; }
    public UiRect Close { get; init; }
    public UiRect Skip { get; init; }

    public static AdCardLayout For(Vector2 canvasSize)
    {
        float w = MathF.Min(CardWidth, canvasSize.X - 2f * Margin);
        float h = MathF.Min(CardHeight, canvasSize.Y - 2f * Margin);
        var card = new UiRect((canvasSize.X - w) * 0.5f, (canvasSize.Y - h) * 0.5f, w, h);
        var header = new UiRect(card.X + Padding, card.Y + 16f, w - 2f * Padding, 40f);
        float footerHeight = 96f;
        var art = new UiRect(card.X + Padding, header.YMax + 10f, w - 2f * Padding, card.YMax - Padding - footerHeight - (header.YMax + 10f));
        var footer = new UiRect(art.X, art.YMax + 8f, art.Width, footerHeight - 8f);
        return new AdCardLayout
        {
            Card = card,
            Header = header,
            Art = art,
            Progress = new UiRect(art.X, art.YMax - 6f, art.Width, 6f),
            Countdown = new UiRect(art.X + 12f, art.YMax - 6f - 10f - 28f, 64f, 28f),
            Footer = footer,
            CallToAction = new UiRect(footer.XMax - 200f, footer.Y + (footer.Height - 52f) * 0.5f, 200f, 52f),
            Close = new UiRect(header.XMax - 40f, header.Y, 40f, 40f),
            Skip = new UiRect(header.XMax - 150f, header.Y + 2f, 150f, 36f),
        };
    }

    /// <summary>The control under a canvas point for an ad in the given state; None when the point hits nothing clickable.</summary>
    public AdControl HitTest(Vector2 point, AdOverlayKind kind, bool canSkip)
    {
        if (kind == AdOverlayKind.Interstitial && Close.Contains(point)) return AdControl.Close;
        if (kind is AdOverlayKind.Video or AdOverlayKind.RewardedVideo && canSkip && Skip.Contains(point)) return AdControl.Skip;
        if (CallToAction.Contains(point)) return AdControl.CallToAction;
        if (Art.Contains(point)) return AdControl.Picture;
        return AdControl.None;
    }
}
