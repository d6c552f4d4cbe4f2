using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Small builders for the game's flat UI: cards, labels, icons, rounded buttons with a caption,
/// an optional icon and a key hint, and fill bars. Each returns its widget unplaced (centred,
/// 100 × 100) for the caller to <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>;
/// positions are reference-canvas units, top-left origin, y down.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The name of a button's caption child, so a test or a builder can find it.</summary>
    public const string CaptionName = "Caption";

    /// <summary>A rounded card; it takes the pointer, so clicks do not fall through it to the 3D view or what lies below.</summary>
    public static Image AddCard(RectTransform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = parent.AddChild<Image>(name);
        image.Sprite = sprite ?? UiSprites.Card;
        image.Color = color;
        return image;
    }

    /// <summary>A decoration: drawn, never hit by the pointer.</summary>
    public static Image AddIcon(RectTransform parent, string name, Sprite? sprite, Color? tint = null)
    {
        var image = parent.AddChild<Image>(name);
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A single-line label (no wrapping) in one of the type scale's <see cref="TextStyles"/>, vertically centred by default.</summary>
    public static Label AddLabel(RectTransform parent, string name, string text, TextStyle style, Color color,
        TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = parent.AddChild<Label>(name);
        label.Text = text;
        label.FontSize = style.Size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = style.Bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>A single-line label at a literal size; a builder names a <see cref="TextStyles"/> step instead where it can.</summary>
    public static Label AddLabel(RectTransform parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleLeft, bool bold = false) =>
        AddLabel(parent, name, text, new TextStyle(size, bold), color, alignment);

    /// <summary>
    /// A rounded button: the background image and the <see cref="Button"/> on one object (so hover
    /// and press tint the background), a caption child named <see cref="CaptionName"/> in
    /// <paramref name="style"/>'s size (captions are always bold), and with <paramref name="icon"/>
    /// an icon at the left, sized to the caption, with the caption beside it.
    /// </summary>
    public static Button AddButton(RectTransform parent, string name, string caption, Color color, TextStyle style,
        string shortcutHint = "", Sprite? icon = null, Color? textColor = null)
    {
        var image = parent.AddChild<Image>(name);
        image.Sprite = UiSprites.Button;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.ShortcutHint = shortcutHint;
        var rect = image.RectTransform;
        float left = 14f;
        if (icon != null)
        {
            float side = style.Size * 1.35f;
            AddIcon(rect, "Icon", icon).RectTransform.Place(MiddleLeft, new Vector2(14f, 0f), new Vector2(side, side));
            left = 14f + side + 6f;
        }
        var label = AddLabel(rect, CaptionName, caption, style with { Bold = true }, textColor ?? UiPalette.Text, TextAlignment.MiddleCenter);
        label.RectTransform.Stretch(left, 0f, 14f, 0f);
        return button;
    }

    /// <summary>A rounded button whose caption is set at a literal size (<see cref="TextStyles.Button"/>'s by default, as for a button with no caption).</summary>
    public static Button AddButton(RectTransform parent, string name, string caption, Color color, float fontSize = 24f,
        string shortcutHint = "", Sprite? icon = null, Color? textColor = null) =>
        AddButton(parent, name, caption, color, TextStyles.Button.At(fontSize), shortcutHint, icon, textColor);

    /// <summary>Lets a one-line label shrink to <paramref name="minSize"/> and then cut its text, so a long name never spills.</summary>
    public static Label Fitted(this Label label, float minSize, TextOverflow overflow = TextOverflow.Ellipsis)
    {
        label.MinFontSize = minSize;
        label.Overflow = overflow;
        return label;
    }

    /// <summary>The caption label of a button made by <see cref="AddButton"/>.</summary>
    public static Label CaptionOf(Button button) =>
        button.Transform.Find(CaptionName)?.GameObject.GetComponent<Label>()
        ?? throw new InvalidOperationException($"'{button.Transform.Path}' has no caption.");

    /// <summary>
    /// A horizontal bar: a dark rounded track with a fill child ("Fill") that grows from the left
    /// with its <see cref="Image.FillAmount"/>. Returns the fill; the track is its parent. A
    /// <paramref name="radius"/> of half the bar's height gives round ends.
    /// </summary>
    public static Image AddBar(RectTransform parent, string name, Color fill, float radius, float fillAmount = 1f, Color? track = null)
    {
        var back = parent.AddChild<Image>(name);
        back.Color = track ?? UiPalette.BarTrack;
        back.CornerRadius = radius;
        back.RaycastTarget = false;
        var bar = AddIcon(back.RectTransform, "Fill", null, fill);
        bar.RectTransform.Stretch(3f, 3f, 3f, 3f);
        bar.CornerRadius = MathF.Max(0f, radius - 3f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = fillAmount;
        return bar;
    }

    /// <summary>Gives the button a <see cref="KeyShortcut"/> for the keys (the first is the one its hint names).</summary>
    public static KeyShortcut AddShortcut(Button button, params Key[] keys)
    {
        var shortcut = button.GameObject.AddComponent<KeyShortcut>();
        shortcut.Target = button;
        shortcut.Keys.AddRange(keys);
        return shortcut;
    }

    /// <summary>The digit key for 1 to 9 (and 0 for 10), for the numbered rows of a shop.</summary>
    public static Key Digit(int number) => Key.D0 + number % 10;

    /// <summary>What a digit key's badge says.</summary>
    public static string DigitHint(int number) => (number % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static RectTransform Rect(this Component component) =>
        component.GameObject.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();
}
