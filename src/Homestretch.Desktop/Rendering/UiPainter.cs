using System.Numerics;
using System.Runtime.InteropServices;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;
using Homestretch.Engine.Services;
using Homestretch.Engine.UI;
using Raylib_cs;
using EngineColor = Homestretch.Engine.Rendering.Color;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Paints the UI canvases, then the notice of a profile not being saved, then the ad overlays, over the 3D picture: the runtime's draw list
/// scaled from canvas units to window pixels, in its order, each item under its scroll clip.
/// </summary>
/// <remarks>
/// The host calls <see cref="Paint"/> once per frame, inside BeginDrawing/EndDrawing, after the
/// scene renderer has finished its 3D pass (so raylib is in plain 2D mode with back-face culling
/// and no depth test). Sizes are window pixels as raylib reports them (GetScreenWidth/Height).
/// Fonts come from <paramref name="fonts"/>, sprite textures from <paramref name="textures"/>,
/// which the 3D pass shares.
/// <para>
/// The scale is the UI's own <see cref="UiSystem.CanvasScale"/>, so what is drawn is exactly what
/// the pointer hits. A full-screen ad suspends the runtime; the frame driver runs its clock and
/// its controls, and it is painted here from the overlay's own layout. A steady frame
/// allocates nothing: the draw list, the text layouts and the line strings are all reused.
/// </para>
/// </remarks>
public sealed class UiPainter : IDisposable
{
    /// <summary>Caret blink half-period in seconds; the caret shows solid for a moment after each edit.</summary>
    public const double CaretBlink = 0.53;

    /// <summary>The tint laid over a focused field's selected text.</summary>
    public static readonly Color SelectionTint = new(90, 150, 255, 110);

    /// <summary>Text size of a button's key cap, in canvas units.</summary>
    public const float ShortcutSize = 13f;

    private readonly List<UiDrawItem> _items = new(256);
    private readonly UiText _text;
    private readonly UiScissor _scissor = new();
    private readonly AdOverlayPainter _ads;
    private readonly SaveNoticePainter _saveNotice;
    private readonly UiWarmup _warmup;
    private readonly UiQuad[] _quads = new UiQuad[9];
    private readonly Vector2[] _fan = new Vector2[UiRadialFill.MaxPoints];
    private int _frame;
    private InputField? _caretField;
    private string? _caretText;
    private int _caretIndex;
    private double _caretSince;
    private UiRect _screen;

    public UiPainter(FontCache fonts, TextureCache textures, GameLog log)
    {
        Fonts = fonts;
        Textures = textures;
        Log = log;
        _text = new UiText(fonts);
        _ads = new AdOverlayPainter(_text);
        _saveNotice = new SaveNoticePainter(_text);
        _warmup = new UiWarmup(_text, fonts, textures);
        UiFlatFill.Load();
    }

    public FontCache Fonts { get; }
    public TextureCache Textures { get; }
    public GameLog Log { get; }

    /// <summary>Items painted in the last frame.</summary>
    public int ItemCount => _items.Count;

    /// <summary>
    /// Frames that built a font atlas or uploaded a texture while painting although the warm-up
    /// had loaded everything the scene holds: something shown that the warm-up does not know of.
    /// </summary>
    public int LateLoads { get; private set; }

    public void Paint(GameRuntime runtime, int screenWidth, int screenHeight)
    {
        _frame++;
        _screen = new UiRect(0f, 0f, screenWidth, screenHeight);
        var ui = runtime.Ui;
        float scale = ui.CanvasScale;
        int renderWidth = Raylib.GetRenderWidth();
        _text.Density = screenWidth > 0 && renderWidth > screenWidth ? renderWidth / (float)screenWidth : 1f;

        // The ads follow the live window: while one is up the runtime is suspended and its UI
        // layout keeps the size of the last frame it ran.
        var ads = runtime.Ads;
        float adScale = UiSystem.ScaleFor(screenWidth, screenHeight);
        var adCanvas = UiSystem.CanvasSizeFor(screenWidth, screenHeight);

        bool settled = _warmup.Settled;
        int atlases = Fonts.LoadedCount, uploads = Textures.Count;
        ui.CollectDrawList(_items);
        var caret = FocusedCaret(ui);
        bool caretDrawn = false;
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            _scissor.SetItemClip(item.Clipped, item.Clip.Scaled(scale));
            if (item.Kind == UiDrawKind.Image)
            {
                PaintImage(item, scale);
            }
            else
            {
                var pen = PaintLabel(item, scale, out var layout);
                if (caret is { } c && !caretDrawn && layout != null && ReferenceEquals(item.Source, c.TextComponent))
                {
                    PaintFieldMarks(c, pen, layout, item.Color);
                    caretDrawn = true;
                }
            }
            if (caret is { } f && !caretDrawn && f.Text.Length == 0 && IsLastOfEmptyField(f, i))
            {
                PaintEmptyCaret(f, scale);
                caretDrawn = true;
            }
        }
        _scissor.Reset();

        _saveNotice.Paint(runtime.Profile, adScale, screenWidth, screenHeight);
        _ads.PaintBanner(ads.Banner, adScale, adCanvas);
        _ads.PaintOverlay(ads.Overlay, adScale, screenWidth, screenHeight);

        if (settled && (Fonts.LoadedCount > atlases || Textures.Count > uploads)) LateLoads++;

        // After this frame's own text and sprites, so the first frame of a scene loads only what it shows.
        _warmup.Step(runtime, scale);
        if (_frame % 60 == 0) _text.Sweep(_frame);
    }

    public void Dispose() => UiFlatFill.Unload();

    private void PaintImage(in UiDrawItem item, float scale)
    {
        var rect = item.Rect.Scaled(scale);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var tint = UiTint.For(item.ButtonState, item.Color);
        var color = UiTint.ToRaylib(tint);
        var sprite = item.Sprite;
        float radius = item.CornerRadius * scale;

        // Panel-like buttons (plain or sliced) get a drop; icons with their own shape do not.
        bool panel = sprite is null || sprite.Border > 0;
        if (item.Button is not null && panel && item.FillMethod == FillMethod.None && item.ButtonState != ButtonState.Disabled)
            PaintButtonShadow(item, rect, radius, scale, tint.A);

        if (sprite is null)
        {
            switch (item.FillMethod)
            {
                case FillMethod.Horizontal or FillMethod.Vertical when item.FillAmount < 1f:
                    if (item.FillAmount <= 0f) break;
                    var part = UiGeometry.FillRect(rect, item.FillMethod, item.FillOrigin, item.FillAmount);
                    if (radius <= 0f)
                    {
                        UiShapes.Rect(part, 0f, color);
                        break;
                    }
                    _scissor.BeginCrop(part);
                    UiShapes.Rect(rect, radius, color);
                    _scissor.EndCrop();
                    break;
                case FillMethod.Radial360 when item.FillAmount < 1f:
                    PaintRadial(null, item, rect, radius, color);
                    break;
                default:
                    UiShapes.Rect(rect, radius, color);
                    break;
            }
        }
        else
        {
            var texture = Textures.Get(sprite.Texture);
            if (item.Rotation != 0f && sprite.Border == 0 && item.FillMethod == FillMethod.None)
            {
                PaintRotated(texture, sprite, rect, item.Rotation, color);
            }
            else if (item.FillMethod == FillMethod.Radial360 && item.FillAmount < 1f)
            {
                PaintRadial(texture, item, rect, 0f, color);
            }
            else
            {
                bool cropped = item.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && item.FillAmount < 1f;
                var part = cropped ? UiGeometry.FillRect(rect, item.FillMethod, item.FillOrigin, item.FillAmount) : rect;
                if (part.Width > 0f && part.Height > 0f) PaintSprite(texture, sprite.Width, sprite.Height, sprite.Border, rect, part, scale, color);
            }
        }

        if (item.Button is { ShortcutHint.Length: > 0 } hinted) PaintShortcut(hinted, rect, scale, tint.A);
    }

    /// <summary>
    /// A sprite turned about its rect's centre, as the boost arrow turns. The engine's angle is
    /// counter-clockwise on screen; raylib turns clockwise with y down, hence the minus.
    /// </summary>
    private static void PaintRotated(Texture2D texture, Homestretch.Engine.Rendering.Sprite sprite, UiRect rect, float degrees, Color color)
    {
        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        var dest = new Rectangle(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, rect.Width, rect.Height);
        Raylib.DrawTexturePro(texture, source, dest, new System.Numerics.Vector2(rect.Width * 0.5f, rect.Height * 0.5f), -degrees, color);
    }

    /// <summary>A sprite over <paramref name="rect"/>, nine-sliced when it has a border, showing only the part inside <paramref name="visible"/>.</summary>
    private void PaintSprite(Texture2D texture, int width, int height, int border, UiRect rect, UiRect visible, float scale, Color color)
    {
        int count;
        if (border > 0)
        {
            count = UiGeometry.NineSlice(width, height, border, rect, scale, _quads);
        }
        else
        {
            _quads[0] = new UiQuad(new Homestretch.Engine.UI.UiRect(0f, 0f, width, height), rect);
            count = 1;
        }
        bool crop = visible != rect;
        for (int q = 0; q < count; q++)
        {
            var quad = _quads[q];
            if (crop && !UiGeometry.ClipQuad(ref quad, visible)) continue;
            UiShapes.Quad(texture, quad, color);
        }
    }

    private void PaintRadial(Texture2D? texture, in UiDrawItem item, UiRect rect, float radius, Color color)
    {
        if (item.FillAmount <= 0f) return;
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (texture is null && radius >= shorter * 0.5f - 0.5f && MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            // A plain round image: a true circle sector rather than a pie of its bounding square.
            float start = UiRadialFill.StartAngle(item.FillOrigin) * (180f / MathF.PI);
            float sweep = item.FillAmount * 360f * (item.FillClockwise ? 1f : -1f);
            float a = MathF.Min(start, start + sweep);
            float b = MathF.Max(start, start + sweep);
            Raylib.DrawCircleSector(rect.Center, shorter * 0.5f, a, b, System.Math.Clamp((int)(shorter * 0.25f), 24, 96), color);
            return;
        }
        int n = UiRadialFill.Build(rect, item.FillAmount, item.FillOrigin, item.FillClockwise, _fan);
        UiShapes.Fan(texture, _fan.AsSpan(0, n), rect, color);
    }

    /// <summary>A soft drop under panel-like buttons, so they read as pressable; a press sinks the button onto it.</summary>
    private void PaintButtonShadow(in UiDrawItem item, UiRect rect, float radius, float scale, float alpha)
    {
        float drop = (item.ButtonState == ButtonState.Pressed ? 1f : 3f) * scale;
        var shadow = new UiRect(rect.X, rect.Y + drop, rect.Width, rect.Height);
        var color = UiTint.Rgba(0, 0, 0, 0.28f * alpha);
        if (item.Sprite is { } sprite) PaintSprite(Textures.Get(sprite.Texture), sprite.Width, sprite.Height, sprite.Border, shadow, shadow, scale, color);
        else UiShapes.Rect(shadow, radius, color);
    }

    /// <summary>The button's keyboard shortcut as a small key cap on its top-right corner.</summary>
    private void PaintShortcut(Button button, UiRect rect, float scale, float alpha)
    {
        float size = UiTextSize.Pixels(ShortcutSize, scale);
        float textWidth = _text.Measure(button.ShortcutHint, size, true);
        float w = textWidth + 12f * scale;
        float h = size + 8f * scale;
        var cap = new UiRect(rect.XMax - w * 0.75f, rect.Y - h * 0.45f, w, h);
        UiShapes.Rect(new UiRect(cap.X, cap.Y + 2f * scale, cap.Width, cap.Height), 5f * scale, UiTint.Rgba(0, 0, 0, 0.35f * alpha));
        UiShapes.Rect(cap, 5f * scale, UiTint.Rgba(250, 250, 246, alpha));
        UiShapes.Outline(cap, 5f * scale, MathF.Max(1f, scale), UiTint.Rgba(40, 44, 52, 0.35f * alpha));
        _text.DrawLine(button.ShortcutHint, cap, TextAlignment.MiddleCenter, size, true, UiTint.Rgba(40, 44, 52, alpha));
    }

    private Vector2 PaintLabel(in UiDrawItem item, float scale, out UiLabelLayout? layout)
    {
        var rect = item.Rect.Scaled(scale);
        float size = UiTextSize.Pixels(item.FontSize, scale);
        layout = null;
        if (size < 1f) return rect.Min;
        bool wrap = item.Wrap && rect.Width >= size;
        layout = _text.Layout(item.Source, item.Text, size, rect.Width, item.Bold, wrap, _frame, UiTextSize.Pixels(item.MinFontSize, scale), item.Overflow);
        var color = UiTint.ToRaylib(UiTint.For(item.ButtonState, item.Color));
        // A line's share of the window, with a glyph's worth of margin for glyphs that overhang their advance.
        var visible = item.Clipped ? _screen.Intersect(item.Clip.Scaled(scale)) : _screen;
        visible = new UiRect(visible.X - size, visible.Y - size, visible.Width + 2f * size, visible.Height + 2f * size);
        return _text.Draw(layout, rect, item.Alignment, color, visible);
    }

    /// <summary>The focused field, when it is alive and has a label to show its text; the caret's blink restarts when its text or the caret changes.</summary>
    private InputField? FocusedCaret(UiSystem ui)
    {
        var field = ui.FocusedField;
        if (field is null || field.IsDestroyed || field.TextComponent is null)
        {
            _caretField = null;
            return null;
        }
        if (!ReferenceEquals(field, _caretField) || !ReferenceEquals(field.Text, _caretText) || field.CaretPosition != _caretIndex)
        {
            _caretField = field;
            _caretText = field.Text;
            _caretIndex = field.CaretPosition;
            _caretSince = Raylib.GetTime();
        }
        return field;
    }

    private bool CaretVisible => (int)((Raylib.GetTime() - _caretSince) / CaretBlink) % 2 == 0;

    /// <summary>
    /// The selection of a focused field, tinted over its text, and its caret. A field's text is one
    /// line, and when it is too long for the field its start is what is cut, so a position in it is
    /// found by measuring back from where the line ends (<paramref name="pen"/>), and a position in
    /// the cut part is drawn at the line's start.
    /// </summary>
    private void PaintFieldMarks(InputField field, Vector2 pen, UiLabelLayout layout, EngineColor color)
    {
        string text = field.Text;
        float lineStart = layout.Lines.Count > 0 ? pen.X - layout.Lines[^1].Width : pen.X;
        float At(int index) => MathF.Max(lineStart, pen.X - _text.Measure(text, index, text.Length, layout.SizePx, layout.Bold));
        if (field.HasSelection)
        {
            float from = At(field.SelectionStart);
            UiShapes.Rect(new UiRect(from, pen.Y, At(field.SelectionEnd) - from, layout.SizePx), 0f, SelectionTint);
        }
        PaintCaret(field, new Vector2(MathF.Round(At(field.CaretPosition)), pen.Y), layout.SizePx, color);
    }

    /// <summary>The caret just after <paramref name="pen"/>, or just before it when <paramref name="before"/> (an empty field, whose placeholder starts there).</summary>
    private void PaintCaret(InputField field, Vector2 pen, float lineHeight, EngineColor color, bool before = false)
    {
        if (!CaretVisible) return;
        float scale = lineHeight / System.Math.Max(1f, field.TextComponent!.FontSize);
        float width = MathF.Max(1f, MathF.Round(2f * scale));
        float gap = MathF.Round(1f * scale);
        float x = before ? pen.X - gap - width : pen.X + gap;
        var bar = new UiRect(x, pen.Y + lineHeight * 0.08f, width, lineHeight * 0.84f);
        UiShapes.Rect(bar, 0f, UiTint.ToRaylib(color));
    }

    /// <summary>An empty field shows no text label, so its caret goes where the text would start.</summary>
    private void PaintEmptyCaret(InputField field, float scale)
    {
        var label = field.TextComponent!;
        var rect = label.RectTransform.Rect.Scaled(scale);
        float lineHeight = UiTextSize.Pixels(label.FontSize, scale);
        var at = UiGeometry.Align(label.Alignment, rect, 0f, lineHeight);
        PaintCaret(field, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), lineHeight, label.Color, before: label.Alignment is TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft);
    }

    /// <summary>
    /// Whether item <paramref name="index"/> is the last one of an empty field's parts (its
    /// background or its placeholder), after which the caret goes on top of them.
    /// </summary>
    private bool IsLastOfEmptyField(InputField field, int index)
    {
        if (!IsFieldPart(field, _items[index].Source)) return false;
        for (int j = index + 1; j < _items.Count; j++)
            if (IsFieldPart(field, _items[j].Source)) return false;
        return true;
    }

    private static bool IsFieldPart(InputField field, Graphic source) =>
        ReferenceEquals(source, field.Placeholder) || ReferenceEquals(source.GameObject, field.GameObject);
}
