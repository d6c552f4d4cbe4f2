using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Gives each boost verdict a shape and a motion of its own besides its colour, so a player who
/// cannot tell red from green still reads it: PERFECT a star that spins in as the pill pops,
/// GOOD a tick as the pill nods, EARLY an arrow pointing back as the pill slides that way, LATE an
/// arrow pointing on as the pill shakes. The gauge's verdict clips drive it, so it moves with them
/// and rests where the layout put the pill once a clip ends.
/// <para>
/// It also makes each verdict a new showing: the label hides itself a second after it is shown,
/// and a verdict that comes while the last one is still up would otherwise vanish when the last
/// one's second runs out. A verdict's first pose therefore restarts the label's own hiding from
/// now, through its <see cref="TextDeactivate"/>.
/// </para>
/// </summary>
public sealed class RaceHudVerdictPose : Component
{
    /// <summary>What a verdict looks like beyond its colour.</summary>
    public enum Kind { Perfect, Good, Early, Late }

    /// <summary>How long a verdict stays up: the label's own second.</summary>
    public const float ShowFor = 1f;

    public RectTransform Pill = null!;
    public Image Mark = null!;
    public Image Glyph = null!;
    public Vector2 RestSize;
    public Vector2 RestPosition;

    private bool _rested;
    private Kind _kind;
    private float _lastTime = float.MaxValue;

    /// <summary>The verdict posed last.</summary>
    public Kind Current => _kind;

    protected override void Start() => TakeRest();

    private void TakeRest()
    {
        if (_rested) return;
        RestSize = Pill.SizeDelta;
        RestPosition = Pill.AnchoredPosition;
        _rested = true;
    }

    /// <summary>The verdict's mark: its sprite, its colour and how the mark is turned at rest (degrees, counter-clockwise).</summary>
    public static (Sprite Sprite, Color Color, float Turn) MarkOf(Kind kind) => kind switch
    {
        Kind.Perfect => (VerdictGlyphs.Star, RaceBoostBuilder.PerfectGlow, 0f),
        Kind.Good => (VerdictGlyphs.Tick, RaceBoostBuilder.GoodGlow, 0f),
        Kind.Early => (VerdictGlyphs.Arrow, RaceBoostBuilder.EarlyGlow, 180f),
        _ => (VerdictGlyphs.Arrow, RaceBoostBuilder.LateGlow, 0f),
    };

    /// <param name="t">The verdict clip's normalized time.</param>
    public void Pose(Kind kind, float t)
    {
        TakeRest();
        if (kind != _kind || t < _lastTime) Begin(kind);
        _lastTime = t;

        float rise = MathF.Sin(MathF.PI * t);
        float fall = 1f - t;
        float scale = 1f, dx = 0f, turn = 0f, markScale = 1f;
        switch (kind)
        {
            case Kind.Perfect:
                // A pop that overshoots and settles, and the star spinning in.
                scale = 1f + 0.28f * fall * fall * MathF.Cos(3f * MathF.PI * t);
                markScale = 1f + 0.5f * fall * fall;
                turn = -144f * fall * fall;
                break;
            case Kind.Good:
                scale = 1f + 0.08f * rise;
                markScale = 1f + 0.25f * rise;
                break;
            case Kind.Early:
                // Back the way the arrow came, tipping the mark up as it goes.
                dx = -22f * rise;
                turn = 20f * rise;
                break;
            case Kind.Late:
                // On past the window, shaking.
                dx = 14f * MathF.Sin(6f * MathF.PI * t) * fall + 10f * rise;
                turn = -20f * rise;
                break;
        }
        Pill.SizeDelta = RestSize * scale;
        Pill.AnchoredPosition = RestPosition + new Vector2(dx, 0f);
        var mark = MarkOf(kind);
        var markRect = Mark.RectTransform;
        float size = RaceBoostBuilder.VerdictMarkSize * markScale;
        markRect.SizeDelta = new Vector2(size, size);
        Glyph.Transform.LocalRotation = Rotation.Euler(0f, 0f, mark.Turn + turn);
    }

    // A new verdict: its mark, and the label's second counted from now.
    private void Begin(Kind kind)
    {
        _kind = kind;
        var mark = MarkOf(kind);
        Mark.Color = mark.Color;
        Glyph.Sprite = mark.Sprite;
        var hide = Pill.GameObject.GetComponent<TextDeactivate>();
        if (hide is null || !Pill.GameObject.ActiveSelf) return;
        hide.Cancel(nameof(TextDeactivate.Deactivate));
        hide.Schedule(nameof(TextDeactivate.Deactivate), ShowFor);
    }
}
