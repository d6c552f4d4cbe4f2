using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The colours of the game's flat UI: dark translucent cards over the 3D view, light text, and a
/// few saturated accents that say what a button does (go, boost, danger, neutral).
/// </summary>
public static class UiPalette
{
    public static readonly Color Card = new(0.07f, 0.09f, 0.14f, 0.84f);
    public static readonly Color CardSolid = new(0.08f, 0.1f, 0.15f, 0.96f);
    public static readonly Color Row = new(0.17f, 0.2f, 0.28f, 0.92f);
    public static readonly Color RowSelected = new(0.98f, 0.76f, 0.22f, 0.95f);
    public static readonly Color PlayerRow = new(0.95f, 0.62f, 0.16f, 0.95f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.55f);
    public static readonly Color LoadingBackdrop = new(0.05f, 0.06f, 0.09f, 0.97f);
    public static readonly Color BarTrack = new(0.03f, 0.04f, 0.07f, 0.9f);

    public static readonly Color Text = new(0.97f, 0.97f, 0.95f);
    public static readonly Color TextMuted = new(0.68f, 0.73f, 0.82f);
    public static readonly Color TextDark = new(0.1f, 0.09f, 0.08f);

    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Primary = new(0.2f, 0.5f, 0.95f);
    public static readonly Color Go = new(0.14f, 0.66f, 0.33f);
    public static readonly Color Boost = new(0.98f, 0.47f, 0.12f);
    public static readonly Color Danger = new(0.84f, 0.24f, 0.22f);
    public static readonly Color Neutral = new(0.29f, 0.33f, 0.43f);
    public static readonly Color Pace = new(0.35f, 0.86f, 0.5f);
}
