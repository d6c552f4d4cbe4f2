/*
 * Paints a banner card or a full-screen ad card from shapes and text, straight onto the current
 * frame. PaintBanner and PaintOverlay are the two entry points; both take rectangles in canvas
 * units and scale them to pixels before drawing, so the private helpers work in pixels only.
 * PaintOverlay reads kind, clock and button states from the overlay, then hands the controls and
 * the progress bar to the helpers. Later calls cover earlier ones, so the order of drawing is part
 * of the result. The only thing kept between frames is the cache of countdown texts.
 */
using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Draws the simulated ads as house ads for the game's own "Pro" edition: the banner as a small
/// card where the SDK placed it, and a full-screen ad as a card over a dimmed game with a drawn
/// promo, a close "×" (interstitials) or a skip control once allowed (videos), a video's progress
/// bar and countdown, and a call-to-action button. Sizes are canvas units, scaled like the UI.
/// </summary>
/// <remarks>
/// Only paints: the card's layout, the controls' hover and press states and the clock are the
/// engine's ad overlay's, which reads the frame's input snapshot like every other control.
/// </remarks>
internal sealed class AdOverlayPainter
{
    public const string Headline = "Homestretch Pro";
    public const string BannerLine = "Tap to learn more \u00b7 no ads";
    public const string CallToAction = "Learn more";

    private static readonly Color Ink = new(28, 32, 40, 255);
    private static readonly Color Muted = new(96, 102, 114, 255);
    /// <summary>
    /// Also the colour CornerMasks paints with, so the card's fill and the masks must stay the same
    /// or the picture's corners show.
    /// </summary>
    private static readonly Color Paper = new(250, 250, 248, 255);
    private static readonly Color Badge = new(255, 204, 0, 255);
    private static readonly Color Go = new(34, 156, 88, 255);
    private static readonly Color Chip = new(232, 234, 238, 255);
    private static readonly Color Dark = new(34, 38, 46, 255);

    private readonly UiText _text;
    /// <summary>
    /// Holds the texts already built, so the painter should outlive the frame; a new painter starts
    /// with an empty cache.
    /// </summary>
    private readonly AdStrings _strings = new();

    public AdOverlayPainter(UiText text) => _text = text;

    public void PaintBanner(BannerPlacement? banner, float scale, Vector2 canvasSize)
    {
        if (banner is null) return;
        var rect = AdBannerLayout.Place(banner.Size, banner.Position, banner.VerticalMargin, canvasSize).Scaled(scale);
        // The card is designed 50 units high, and this factor covers both the banner's own height
        // and the canvas scale: a 50-unit banner at scale 1.5 gives 1.5, a 100-unit one at scale 1
        // gives 2.
        float s = rect.Height / 50f;
        float radius = 8f * s;
        UiShapes.Rect(Offset(rect, 0f, 2f * s), radius, UiTint.Rgba(0, 0, 0, 0.25f));
        UiShapes.Rect(rect, radius, Paper);
        UiShapes.Outline(rect, radius, MathF.Max(1f, s), UiTint.Rgba(0, 0, 0, 0.12f));

        var icon = new UiRect(rect.X + 7f * s, rect.Y + 7f * s, 36f * s, 36f * s);
        UiShapes.Rect(icon, 8f * s, Go);
        // The shape reaches 10 units above its centre but only about 7.5 below, so it is lowered
        // 1.5 to look centred in the icon.
        Horseshoe(icon.Center + new Vector2(0f, 1.5f * s), 10f * s, 3.2f * s, Color.White);

        float textX = icon.XMax + 10f * s;
        _text.DrawLine(Headline, new Vector2(textX, rect.Y + 8f * s), UiTextSize.Pixels(15f, s), true, Ink);
        _text.DrawLine(BannerLine, new Vector2(textX, rect.Y + 28f * s), UiTextSize.Pixels(12f, s), false, Muted);

        // The badge grows round its text when a small window holds the text at its readable floor.
        float badgeText = UiTextSize.Pixels(10f, s);
        float badgeWidth = MathF.Max(24f * s, _text.Measure("AD", badgeText, true) + 6f * s);
        float badgeHeight = MathF.Max(15f * s, badgeText + 2f);
        // Anchored to the right edge, so a wider badge grows leftwards and stays inside the card.
        var badge = new UiRect(rect.XMax - 6f * s - badgeWidth, rect.Y + 6f * s, badgeWidth, badgeHeight);
        UiShapes.Rect(badge, 3f * s, Badge);
        _text.DrawLine("AD", badge, TextAlignment.MiddleCenter, badgeText, true, Ink);
    }

    public void PaintOverlay(AdOverlay overlay, float scale, int screenWidth, int screenHeight)
    {
        if (!overlay.IsShowing) return;
        var l = overlay.Layout;
        float s = scale;
        // The screen size is already in pixels and is not scaled, unlike the layout's rectangles.
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, UiTint.Rgba(8, 10, 16, 0.72f));

        var card = l.Card.Scaled(s);
        UiShapes.Rect(Offset(card, 0f, 8f * s), 20f * s, UiTint.Rgba(0, 0, 0, 0.35f));
        UiShapes.Rect(card, 20f * s, Paper);

        var header = l.Header.Scaled(s);
        var badge = new UiRect(header.X, header.Y + 9f * s, 34f * s, 22f * s);
        UiShapes.Rect(badge, 5f * s, Badge);
        _text.DrawLine("AD", badge, TextAlignment.MiddleCenter, UiTextSize.Pixels(14f, s), true, Ink);
        _text.DrawLine(overlay.Title, new UiRect(badge.XMax + 10f * s, header.Y, header.Width * 0.5f, header.Height), TextAlignment.MiddleLeft, UiTextSize.Pixels(17f, s), false, Muted);

        // Whatever shows and is not an interstitial gets the skip control, so a new overlay kind
        // would land there too.
        if (overlay.Kind == AdOverlayKind.Interstitial) PaintClose(overlay, l.Close.Scaled(s), s);
        else PaintSkip(overlay, l.Skip.Scaled(s), s);

        var art = l.Art.Scaled(s);
        var box = UiGeometry.PixelBox(art);
        // The promo's hills and rail run past the picture's edges, so drawing is clipped to whole
        // pixels until EndScissorMode; a return between the two would leave later drawing clipped.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        AdPromoArt.Draw(art, overlay.Elapsed, overlay.IsVideo);
        // Every video a player can start is offered for a reward (the menu's VIDEO +1000), so both
        // video kinds say so; only the interstitial, which pays nothing, sells the ad-free game.
        string tagline = overlay.IsVideo ? "Watch to the end for your reward" : "Race without breaks.";
        var taglineAt = new Vector2(art.X + 22f * s, art.Y + 18f * s);
        // The same line is drawn twice, dark and 2 units lower first, so the white text stands out
        // from the pale sky.
        _text.DrawLine(tagline, taglineAt + new Vector2(0f, 2f * s), UiTextSize.Pixels(30f, s), true, UiTint.Rgba(0, 0, 0, 0.35f));
        _text.DrawLine(tagline, taglineAt, UiTextSize.Pixels(30f, s), true, Color.White);
        if (overlay.IsVideo) PaintProgress(overlay, l.Progress.Scaled(s), l.Countdown.Scaled(s), s);
        Raylib.EndScissorMode();
        // Must follow the picture and the progress bar, whose corners are square, because the
        // masks hide what lies beneath them.
        CornerMasks(art, 12f * s, Paper);

        var footer = l.Footer.Scaled(s);
        _text.DrawLine(Headline, new Vector2(footer.X, footer.Y + 12f * s), UiTextSize.Pixels(28f, s), true, Ink);
        string body = overlay.IsVideo
            ? "Keep watching: the reward comes when the video ends."
            : "No ads, twelve extra tracks and golden silks.";
        _text.DrawLine(body, new Vector2(footer.X, footer.Y + 50f * s), UiTextSize.Pixels(17f, s), false, Muted);
        PaintButton(l.CallToAction.Scaled(s), CallToAction, Go, Color.White, overlay.StateOf(AdControl.CallToAction), s);
    }

    private static void PaintClose(AdOverlay overlay, UiRect rect, float s)
    {
        var state = overlay.StateOf(AdControl.Close);
        var fill = state switch
        {
            ButtonState.Pressed => new Color(200, 204, 212, 255),
            ButtonState.Highlighted => new Color(216, 220, 228, 255),
            _ => Chip,
        };
        Raylib.DrawCircleV(rect.Center, rect.Width * 0.5f, fill);
        // The cross spans 40% of the disc: a 40-pixel control has a radius of 20 and arms of 8
        // each way.
        float arm = rect.Width * 0.2f;
        var c = rect.Center;
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), 2.6f * s, Ink);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), 2.6f * s, Ink);
    }

    private void PaintSkip(AdOverlay overlay, UiRect rect, float s)
    {
        float radius = rect.Height * 0.5f;
        if (!overlay.CanSkip)
        {
            UiShapes.Rect(rect, radius, Chip);
            // The wait is rounded up and never reads below 1: with SkipAfter 5 and Elapsed 3.2,
            // the 1.8 seconds left read "Skip in 2".
            _text.DrawLine(_strings.SkipIn(overlay.SkipAfter - overlay.Elapsed), rect, TextAlignment.MiddleCenter, UiTextSize.Pixels(16f, s), false, Muted);
            return;
        }
        var state = overlay.StateOf(AdControl.Skip);
        // UiTint.For works on engine colours with channels from 0 to 1, so the byte channels are
        // divided by 255 and the result converted back.
        var fill = UiTint.ToRaylib(UiTint.For(state, new Homestretch.Engine.Rendering.Color(Dark.R / 255f, Dark.G / 255f, Dark.B / 255f)));
        UiShapes.Rect(rect, radius, fill);
        const string label = "Skip";
        float size = UiTextSize.Pixels(17f, s);
        float textWidth = _text.Measure(label, size, true);
        float icon = 12f * s;
        float gap = 8f * s;
        // Centres label, gap and icon as one row: in a 120-pixel control with a 40-pixel label, a
        // gap of 8 and an icon of 12, the row starts 30 pixels in.
        float x = rect.X + (rect.Width - textWidth - gap - icon) * 0.5f;
        _text.DrawLine(label, new Vector2(x, rect.Y + (rect.Height - size) * 0.5f), size, true, Color.White);
        // The skip-forward sign: a play triangle against a bar.
        float ix = x + textWidth + gap;
        float cy = rect.Center.Y;
        UiShapes.Triangle(new Vector2(ix, cy - icon * 0.45f), new Vector2(ix, cy + icon * 0.45f), new Vector2(ix + icon * 0.72f, cy), Color.White);
        Raylib.DrawRectangleRec(new Rectangle(ix + icon * 0.76f, cy - icon * 0.45f, icon * 0.2f, icon * 0.9f), Color.White);
    }

    private void PaintProgress(AdOverlay overlay, UiRect bar, UiRect countdown, float s)
    {
        // A zero duration counts as finished, which avoids the division and fills the bar;
        // otherwise 7.5 of 30 seconds fills a quarter, and the clamp keeps an overrun inside the
        // bar.
        float done = overlay.Duration > 0f ? System.Math.Clamp(overlay.Elapsed / overlay.Duration, 0f, 1f) : 1f;
        UiShapes.Rect(bar, 0f, UiTint.Rgba(0, 0, 0, 0.35f));
        UiShapes.Rect(new UiRect(bar.X, bar.Y, bar.Width * done, bar.Height), 0f, Badge);
        UiShapes.Rect(countdown, 6f * s, UiTint.Rgba(0, 0, 0, 0.55f));
        _text.DrawLine(_strings.Clock(overlay.Remaining), countdown, TextAlignment.MiddleCenter, UiTextSize.Pixels(16f, s), true, Color.White);
    }

    private void PaintButton(UiRect rect, string label, Color color, Color ink, ButtonState state, float s)
    {
        var tinted = UiTint.ToRaylib(UiTint.For(state, new Homestretch.Engine.Rendering.Color(color.R / 255f, color.G / 255f, color.B / 255f)));
        float radius = rect.Height * 0.5f;
        // A press shortens the shadow from 3 units to 1 while the button stays put, so it looks
        // pushed in and its drawn area still matches its rectangle.
        float drop = (state == ButtonState.Pressed ? 1f : 3f) * s;
        UiShapes.Rect(Offset(rect, 0f, drop), radius, UiTint.Rgba(0, 0, 0, 0.28f));
        UiShapes.Rect(rect, radius, tinted);
        _text.DrawLine(label, rect, TextAlignment.MiddleCenter, UiTextSize.Pixels(20f, s), true, ink);
    }

    /// <summary>A horseshoe opening downwards: a half ring with short straight heels.</summary>
    private static void Horseshoe(Vector2 centre, float radius, float thickness, Color color)
    {
        float inner = radius - thickness;
        // With y pointing down, 180 to 360 degrees is the upper half of the ring.
        Raylib.DrawRing(centre, inner, radius, 180f, 360f, 24, color);
        // The heels start half a pixel above the centre line, overlapping the ring so no seam
        // shows.
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius, centre.Y - 0.5f, thickness, radius * 0.75f), color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X + inner, centre.Y - 0.5f, thickness, radius * 0.75f), color);
    }

    /// <summary>Rounds a picture's corners by painting the background over the outside of each corner's arc.</summary>
    private static void CornerMasks(UiRect rect, float radius, Color background)
    {
        // One buffer serves the four corners, allocated outside the loop so the stack does not
        // grow; each pass overwrites all ten points, the tip and nine on the arc.
        Span<Vector2> fan = stackalloc Vector2[10];
        for (int corner = 0; corner < 4; corner++)
        {
            bool right = corner is 1 or 2;
            bool bottom = corner >= 2;
            var tip = new Vector2(right ? rect.XMax : rect.X, bottom ? rect.YMax : rect.Y);
            var centre = tip + new Vector2(right ? -radius : radius, bottom ? -radius : radius);
            // Corners run clockwise from the top left, and each start angle sweeps a quarter turn
            // in eight steps. For the top left at (0, 0) with radius 12, the centre is (12, 12)
            // and the arc goes from (0, 12) to (12, 0).
            float start = corner switch { 0 => MathF.PI, 1 => -MathF.PI * 0.5f, 2 => 0f, _ => MathF.PI * 0.5f };
            fan[0] = tip;
            for (int i = 0; i <= 8; i++)
            {
                float a = start + i / 8f * MathF.PI * 0.5f;
                fan[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            UiShapes.Fan(null, fan, rect, background);
        }
    }

    private static UiRect Offset(UiRect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
