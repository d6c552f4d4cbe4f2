/*
 * Checks the layout and drawing arithmetic behind the UI painter without a window or a font file.
 * Text tests feed made-up character widths into wrapping, shrinking and slicing, so expected sizes
 * can be worked out by hand. Geometry tests cover alignment, fills, cropping, nine-slice and
 * radial sweeps, in coordinates where y grows downwards. The rest cover atlas size choice, button
 * tints, banner placement and countdown strings. Several tests keep one object through successive
 * calls, because what it remembers from earlier calls is the point of the check.
 */
using System.Numerics;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Ads;
using Homestretch.Engine.UI;
using EngineColor = Homestretch.Engine.Rendering.Color;

namespace Homestretch.Desktop.Tests;

public class UiPainterTests
{
    /// <summary>Every character 10 px wide, so widths read as character counts.</summary>
    private sealed class Mono : UiTextMetrics
    {
        public override float Advance(int codepoint) => 10f;
    }

    /// <summary>
    /// Turns the laid-out ranges back into text for comparison. Trailing spaces are trimmed from
    /// the text here, while the width is passed on as the layout measured it.
    /// </summary>
    private static List<(string Text, float Width)> Wrap(string text, float width, bool wrap = true)
    {
        var lines = new List<UiTextLine>();
        UiTextWrap.Layout(text, width, wrap, new Mono(), lines);
        return lines.Select(l => (text.Substring(l.Start, l.Length).TrimEnd(' '), l.Width)).ToList();
    }

    [Theory]
    [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 1000f, "the quick brown fox")]
    [InlineData("abcdefghijkl", 50f, "abcde|fghij|kl")]
    [InlineData("a abcdefgh", 50f, "a|abcde|fgh")]
    [InlineData("ab   cd", 40f, "ab|cd")]
    [InlineData("one\ntwo three\r\n\nfour", 1000f, "one|two three||four")]
    [InlineData("x", 0f, "x")]
    public void Wrapping_breaks_before_the_word_that_would_cross_the_width(string text, float width, string expected)
    {
        // At 100 px "the quick" takes 90 and adding " brown" would make 150, so the line breaks
        // there. A word too long for a line starts on a new one and is then cut: "a abcdefgh" at
        // 50 px gives a, abcde, fgh.
        var lines = Wrap(text, width);
        Assert.Equal(expected.Split('|'), lines.Select(l => l.Text));
        foreach (var (line, w) in lines)
        {
            // The width must match the trimmed text, so spaces at a break do not count: "ab   cd"
            // at 40 px gives a first line of 20.
            Assert.Equal(line.Length * 10f, w);
            // A line takes at least one character even when that is too wide, as with "x" at width
            // 0; otherwise the layout could not advance.
            Assert.True(w <= width || line.Length == 1, $"'{line}' is {w} px, wider than {width}");
        }
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break_and_a_surrogate_pair_is_one_character()
    {
        Assert.Equal(["one two three"], Wrap("one two three", 10f, wrap: false).Select(l => l.Text));
        // The string has four chars but three code points, so 30 px shows that the pair was
        // measured once.
        var horse = Wrap("a\U0001F40Eb", 1000f);
        Assert.Equal(30f, Assert.Single(horse).Width);
    }

    [Fact]
    public void A_one_line_label_draws_its_own_string_so_a_changing_value_allocates_no_line_copies()
    {
        var layout = new UiLabelLayout();
        string text = "0:58.31";
        layout.Rebuild(text, 500f, 20f, false, true, 20, new Mono());
        // Same compares references: an equal copy would fail.
        Assert.Same(text, layout.LineText(0));
        // Matches tells whether the last Rebuild still serves these inputs; a changed width alone
        // makes it false.
        Assert.True(layout.Matches(text, 500f, 20f, false, true, 20));
        Assert.False(layout.Matches(text, 400f, 20f, false, true, 20));

        layout.Rebuild("first second", 70f, 20f, false, true, 20, new Mono());
        Assert.Equal(["first", "second"], Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
        // The block is as wide as its widest line, "second" at 6 × 10 px.
        Assert.Equal(60f, layout.Width);
    }

    // Mono is 10 px a character at 20 px, so at 20 px "…" takes one character's room.
    [Theory]
    [InlineData("Thunder", 100f, 0f, TextOverflow.Ellipsis, "Thunder", 20f)]
    [InlineData("Thunderbolt Express", 100f, 0f, TextOverflow.Spill, "Thunderbolt Express", 20f)]
    [InlineData("Thunderbolt Express", 100f, 0f, TextOverflow.Ellipsis, "Thunderbo…", 20f)]
    [InlineData("Thunderbolt Express", 100f, 0f, TextOverflow.EllipsisStart, "…t Express", 20f)]
    [InlineData("Thunderbolt!", 100f, 10f, TextOverflow.Ellipsis, "Thunderbolt!", 16.666666f)]
    [InlineData("Thunderbolt Express", 100f, 15f, TextOverflow.Ellipsis, "Thunderbolt…", 15f)]
    public void A_one_line_label_too_wide_for_its_rectangle_shrinks_then_cuts(string text, float width, float min,
        TextOverflow overflow, string expected, float size)
    {
        var layout = new UiLabelLayout();
        // "Thunderbolt!" needs 120 px at size 20, so it shrinks to 20 × 100 / 120 = 16.67 and
        // stays whole. "Thunderbolt Express" would need about 10.5, below its minimum of 15, so it
        // stops at 15, where a character is 7.5 px. Thirteen fit, and the space before the
        // ellipsis is dropped. With a minimum of 0 the size stays at 20 and the text is only cut.
        layout.Rebuild(text, width, 20f, false, false, 20, new Mono(), min, overflow);
        Assert.Equal(expected, layout.LineText(0));
        Assert.Equal(size, layout.SizePx, 3);
        if (overflow != TextOverflow.Spill) Assert.True(layout.Width <= width + 0.01f, $"{layout.Width} px in {width}");
        // With the drawn size as key, a shrunken label would fail to match its own request and be
        // laid out again on each draw.
        Assert.True(layout.Matches(text, width, 20f, false, false, 20, min, overflow), "the asked size, not the drawn one, is the key");
    }

    /// <summary>'W' 20 px, a surrogate pair 30 px, anything else 10 px; counts the characters it measures.</summary>
    private sealed class Counting : UiTextMetrics
    {
        public int Calls { get; set; }

        public override float Advance(int codepoint)
        {
            Calls++;
            return codepoint == 'W' ? 20f : codepoint > 0xFFFF ? 30f : 10f;
        }
    }

    [Theory]
    // from, to (pixels from the line's start) → the slice's first char, its length, its offset
    [InlineData(0f, 95f, 0, 7, 0f)]
    [InlineData(25f, 45f, 2, 2, 20f)]
    [InlineData(1_000_000f, 1_000_100f, 72_727, 8, 1_000_000f)]
    [InlineData(7_999_990f, 9_000_000f, 581_818, 18_182, 7_999_990f)]
    public void A_long_line_is_drawn_as_the_slice_in_view_found_without_measuring_the_whole_line(float from, float to, int start, int length, float offset)
    {
        // 600,000 chars, 8 to a unit of 110 px; a glyph cut by an edge belongs to the slice.
        string unit = "abWcW🐎d";
        string text = string.Concat(Enumerable.Repeat(unit, 75_000));
        var metrics = new Counting();
        var layout = new UiLabelLayout();
        layout.Rebuild(text, 1e9f, 20f, false, false, 20, metrics);
        // One unit is 10 + 10 + 20 + 10 + 20 + 30 + 10 = 110 px. The total, 8,250,000, is still
        // exact in a float.
        Assert.Equal(75_000 * 110f, layout.Width);

        // Reset so that the measuring done by Rebuild does not count against the slice.
        metrics.Calls = 0;
        // From 25 to 45, the W covering 20 to 40 and the c covering 40 to 50 are both touched, so
        // the slice starts at char 2, offset 20. At 1,000,000 px, 9,090 whole units end at 999,900
        // and the d begins 100 px later, at char 9,090 × 8 + 7 = 72,727. The last case runs past
        // the end and stops at the final char.
        var (slice, at) = layout.Slice(0, from, to, metrics);

        Assert.Equal(text.Substring(start, length), slice);
        Assert.Equal(offset, at);
        // The allowance covers the walk from the nearest stored checkpoint plus the slice itself,
        // so the cost must not grow with the distance into the line.
        Assert.InRange(metrics.Calls, 0, UiLabelLayout.CheckpointChars + length + 2);
        // Asking for the same view again must return the same string, not a new substring.
        Assert.Same(slice, layout.Slice(0, from, to, metrics).Text);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 10f, 20f)]
    [InlineData(TextAlignment.TopCenter, 40f, 20f)]
    [InlineData(TextAlignment.TopRight, 70f, 20f)]
    [InlineData(TextAlignment.MiddleLeft, 10f, 40f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 40f)]
    [InlineData(TextAlignment.MiddleRight, 70f, 40f)]
    [InlineData(TextAlignment.BottomLeft, 10f, 60f)]
    [InlineData(TextAlignment.BottomCenter, 40f, 60f)]
    [InlineData(TextAlignment.BottomRight, 70f, 60f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAlignment alignment, float x, float y)
    {
        // The rectangle leaves 100 − 40 = 60 px free across and 50 − 10 = 40 down. Centring adds
        // half of that to the corner (10, 20), and right or bottom adds the whole.
        var at = UiGeometry.Align(alignment, new UiRect(10f, 20f, 100f, 50f), 40f, 10f);
        Assert.Equal(new Vector2(x, y), at);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, 0f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 20f, 100f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0f, 100f, 20f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0f, 0f, 100f, 40f)]
    public void A_linear_fill_shows_the_part_next_to_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        // Half of the 40 px height from the bottom starts at y 20, since y grows downwards. A
        // radial fill keeps the full rectangle, as its visible part is not a rectangle.
        Assert.Equal(new UiRect(x, y, w, h), UiGeometry.FillRect(new UiRect(0f, 0f, 100f, 40f), method, origin, 0.5f));
    }

    [Fact]
    public void A_cropped_quad_keeps_the_picture_in_place()
    {
        var quad = new UiQuad(new UiRect(0f, 0f, 64f, 32f), new UiRect(100f, 100f, 200f, 50f));
        // Only 50 of 200 px across survive, so the source is cut by the same quarter, from 64 to
        // 16. The height is uncut and keeps its 32.
        Assert.True(UiGeometry.ClipQuad(ref quad, new UiRect(100f, 100f, 50f, 50f)));
        Assert.Equal(new UiQuad(new UiRect(0f, 0f, 16f, 32f), new UiRect(100f, 100f, 50f, 50f)), quad);

        var outside = new UiQuad(new UiRect(0f, 0f, 64f, 32f), new UiRect(0f, 0f, 10f, 10f));
        // With no overlap the result is false, which tells the caller there is nothing to draw.
        Assert.False(UiGeometry.ClipQuad(ref outside, new UiRect(20f, 20f, 5f, 5f)));
    }

    [Fact]
    public void Nine_slice_keeps_corners_at_border_times_scale_and_shrinks_them_on_small_rectangles()
    {
        var quads = new UiQuad[9];
        int n = UiGeometry.NineSlice(48f, 48f, 16f, new UiRect(0f, 0f, 300f, 100f), 1.5f, quads);
        Assert.Equal(9, n);
        Assert.Equal(new UiQuad(new UiRect(0f, 0f, 16f, 16f), new UiRect(0f, 0f, 24f, 24f)), quads[0]);
        // Borders of 16 × 1.5 = 24 leave 300 − 48 = 252 by 100 − 48 = 52 for the centre, quad 4.
        Assert.Equal(new UiQuad(new UiRect(16f, 16f, 16f, 16f), new UiRect(24f, 24f, 252f, 52f)), quads[4]);
        // The areas add up to the whole rectangle, so a gap or an overlap on its own would change
        // the sum.
        Assert.Equal(300f * 100f, quads.Take(n).Sum(q => q.Dest.Width * q.Dest.Height), 3);

        // 20 wide cannot hold two 24-unit borders: they meet in the middle and the centre column goes.
        n = UiGeometry.NineSlice(48f, 48f, 16f, new UiRect(0f, 0f, 20f, 100f), 1.5f, quads);
        // Each side border shrinks from 24 to 10. The centre column has no width left, so its
        // three quads are not returned and the count is 6.
        Assert.Equal(6, n);
        Assert.All(quads.Take(n), q => Assert.Equal(10f, q.Dest.Width));
    }

    /// <summary>
    /// A low rounded row (the standings' rows are 30 units high on a 48-pixel sprite with 14-pixel
    /// borders): at 1 and 1.5 times, no piece may be drawn smaller than the texture it reads, or
    /// that piece is sampled from a coarser mip level than the corners and shows as a seam at the
    /// row's ends. The middle reads a strip from the sprite's middle.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void Nine_slice_never_squeezes_a_piece_of_a_low_row(float scale)
    {
        var quads = new UiQuad[9];
        // At scale 1 two 14-unit borders leave 2 of the 30 units for the middle, while the
        // sprite's middle is 20 px high. Reading all 20 would squeeze it, so the source must be
        // narrowed too.
        var dest = new UiRect(3.5f * scale, 7.25f * scale, 194f * scale, 30f * scale);
        int n = UiGeometry.NineSlice(48f, 48f, 14f, dest, scale, quads);
        Assert.Equal(9, n);
        Assert.All(quads.Take(n), q => Assert.True(q.Dest.Width >= q.Source.Width - 1e-3f && q.Dest.Height >= q.Source.Height - 1e-3f,
            $"{q.Source} drawn into {q.Dest}"));
        // The strip read must be centred on the 48 px sprite, at 24.
        Assert.Equal(24f, quads[4].Source.Center.Y, 3);
        Assert.Equal(dest.Width * dest.Height, quads.Take(n).Sum(q => q.Dest.Width * q.Dest.Height), 1);
    }

    [Theory]
    [InlineData(5f, 40f, 20f, 0.5f)]
    [InlineData(5f, 20f, 40f, 0.5f)]
    [InlineData(30f, 40f, 20f, 1f)]
    [InlineData(5f, 100f, 0f, 0f)]
    [InlineData(0f, 100f, 50f, 0f)]
    public void Corner_radius_becomes_roundness_of_the_shorter_side(float radius, float w, float h, float expected)
    {
        // Roundness is the radius over half the shorter side: 5 / (20 / 2) = 0.5. It is capped at
        // 1, as for radius 30, and a side of zero gives 0 instead of a division by zero.
        Assert.Equal(expected, UiGeometry.Roundness(radius, w, h), 3);
    }

    /// <summary>
    /// Expected points run from the centre to the middle of the origin edge, then through the
    /// corners passed to the end of the sweep. An eighth turn from the right ends exactly on a
    /// corner, which is listed once. A full turn comes back to its starting point, which is then
    /// listed twice.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> RadialCases => new()
    {
        { 0.25f, FillOrigin.Top, true, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { 0.25f, FillOrigin.Top, false, [new(50, 50), new(50, 0), new(0, 0), new(0, 50)] },
        { 0.5f, FillOrigin.Bottom, true, [new(50, 50), new(50, 100), new(0, 100), new(0, 0), new(50, 0)] },
        { 0.125f, FillOrigin.Right, true, [new(50, 50), new(100, 50), new(100, 100)] },
        { 1f, FillOrigin.Left, true, [new(50, 50), new(0, 50), new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 50)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_sweeps_from_the_origin_edge_in_the_asked_direction(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        var points = new Vector2[UiRadialFill.MaxPoints];
        int n = UiRadialFill.Build(new UiRect(0f, 0f, 100f, 100f), amount, origin, clockwise, points);
        // The buffer has room for MaxPoints, so only the first n entries belong to this shape.
        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Radial_fill_turns_one_way_and_measures_angles_in_the_stretched_square(bool clockwise)
    {
        var points = new Vector2[UiRadialFill.MaxPoints];
        var rect = new UiRect(0f, 0f, 200f, 100f);
        int n = UiRadialFill.Build(rect, 0.9f, FillOrigin.Left, clockwise, points);
        // Point 0 is the centre of the fan, so the pairs start at 1. With y growing downwards a
        // positive cross product means clockwise; a repeated point would give 0 and fail too.
        for (int i = 1; i + 1 < n; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            float cross = a.X * b.Y - a.Y * b.X;
            Assert.True(clockwise ? cross > 0f : cross < 0f);
        }
        // A quarter turn from the left edge ends at the middle of the top or bottom edge, however wide the rectangle.
        n = UiRadialFill.Build(rect, 0.25f, FillOrigin.Left, clockwise, points);
        // By true angle a quarter turn would also end above or below the centre, but the corners
        // passed on the way depend on the stretched square. The y shows the direction: clockwise
        // from the left goes over the top.
        Assert.Equal(new Vector2(100f, clockwise ? 0f : 100f), points[n - 1]);
        // An empty fill yields no points, not even the centre.
        Assert.Equal(0, UiRadialFill.Build(rect, 0f, FillOrigin.Left, clockwise, points));
    }

    [Theory]
    [InlineData(12f, 12)]
    [InlineData(13.6f, 14)]
    [InlineData(24.2f, 26)]
    [InlineData(36f, 36)]
    [InlineData(49f, 52)]
    [InlineData(97f, 104)]
    [InlineData(3f, FontCache.MinSize)]
    [InlineData(400f, FontCache.MaxSize)]
    public void Atlas_sizes_round_up_in_steps_that_widen_with_the_size(float pixels, int atlas)
    {
        // The gap to the next size grows: 24.2 goes up by 1.8 to 26, 49 by 3 to 52 and 97 by 7 to
        // 104. Requests outside the range are held at MinSize or MaxSize.
        Assert.Equal(atlas, UiFontPicker.Step(pixels));
    }

    [Fact]
    public void A_loaded_atlas_slightly_larger_is_reused_and_a_much_larger_one_is_not()
    {
        var picker = new UiFontPicker();
        // The order of these calls matters, because each pick can reuse a size chosen earlier. 33
        // takes the 36 already there, 28 finds 36 too large and adds its own, and 27.5 then reuses
        // 28.
        Assert.Equal(36, picker.Pick(36f, bold: false));
        Assert.Equal(36, picker.Pick(33f, bold: false));
        Assert.Equal(28, picker.Pick(28f, bold: false));
        Assert.Equal(28, picker.Pick(27.5f, bold: false));
        Assert.Equal(20, picker.Pick(20f, bold: true));
        // Sizes come back in ascending order although 36 was picked first, and the bold 20 is kept
        // apart from the regular ones.
        Assert.Equal([28, 36], picker.Sizes(false));
    }

    [Fact]
    public void Button_tints_lift_on_hover_darken_on_press_and_grey_out_when_disabled()
    {
        // The three channels differ, so a disabled tint that merely dimmed the colour would fail
        // the grey check. None is at 0 or 1, which leaves room to lift and to darken.
        var blue = new EngineColor(0.2f, 0.4f, 0.8f, 1f);
        Assert.Equal(blue, UiTint.For(ButtonState.Normal, blue));
        var hover = UiTint.For(ButtonState.Highlighted, blue);
        var press = UiTint.For(ButtonState.Pressed, blue);
        var off = UiTint.For(ButtonState.Disabled, blue);
        Assert.True(hover.R > blue.R && hover.G > blue.G && hover.B > blue.B && hover.A == 1f);
        Assert.True(press.R < blue.R && press.G < blue.G && press.B < blue.B && press.A == 1f);
        Assert.True(off.R == off.G && off.G == off.B && off.A < 1f);
    }

    [Theory]
    [InlineData(AdPosition.TopCenter, 0, 480f, 0f)]
    [InlineData(AdPosition.TopLeft, 10, 0f, 10f)]
    [InlineData(AdPosition.BottomRight, 10, 960f, 660f)]
    [InlineData(AdPosition.BottomCenter, 0, 480f, 670f)]
    [InlineData(AdPosition.Center, 0, 480f, 335f)]
    public void A_banner_sits_where_its_position_and_margin_say(AdPosition position, int margin, float x, float y)
    {
        // A 320 × 50 banner on 1280 × 720 centres at (1280 − 320) / 2 = 480 and touches the bottom
        // at 720 − 50 = 670. The margin moves it only vertically: bottom right with margin 10
        // gives y 660 but keeps x at 960.
        Assert.Equal(new UiRect(x, y, 320f, 50f), AdBannerLayout.Place(AdSize.Banner, position, margin, new Vector2(1280f, 720f)));
    }

    [Theory]
    [InlineData(15f, "0:15")]
    [InlineData(14.2f, "0:15")]
    [InlineData(0.01f, "0:01")]
    [InlineData(0f, "0:00")]
    [InlineData(75f, "1:15")]
    [InlineData(float.NaN, "0:00")]
    public void The_countdown_rounds_up_to_whole_seconds(float seconds, string expected)
    {
        var strings = new AdStrings();
        // Rounding up keeps 0.01 seconds at 0:01, so 0:00 appears only when no time is left. NaN
        // also reads 0:00.
        string first = strings.Clock(seconds);
        Assert.Equal(expected, first);
        // The same reading returns the same string, so a clock drawn on every frame need not build
        // a new one.
        Assert.Same(first, strings.Clock(seconds));
    }

    [Fact]
    public void The_skip_countdown_never_reads_zero()
    {
        var strings = new AdStrings();
        Assert.Equal("Skip in 4", strings.SkipIn(3.5f));
        // Rounding up alone would give 0 here, so the number is held at 1 or more; 3.5 simply
        // rounds to 4.
        Assert.Equal("Skip in 1", strings.SkipIn(0f));
    }
}
