using System.Globalization;
using System.Numerics;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;

namespace Homestretch.Engine.Tests.UI.Layout;

/// <summary>Reads the short forms the layout tables are written in.</summary>
internal static class LayoutCase
{
    /// <summary>The parent the tables lay out in: not at the origin, so an offset from the wrong corner shows.</summary>
    public static readonly Vector2 Origin = new(100f, 50f);

    /// <summary>"f100" fixed 100, "w2" weight 2; ":40" a breadth of 40; ":s", ":c", ":e", ":x" the child's own alignment.</summary>
    public static LayoutItem[] Items(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Item).ToArray();

    /// <summary>"x y w h | x y w h": rectangles relative to the parent's top-left corner.</summary>
    public static UiRect[] Rects(string text) =>
        text.Split('|').Select(r =>
        {
            var v = r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(F).ToArray();
            return new UiRect(Origin.X + v[0], Origin.Y + v[1], v[2], v[3]);
        }).ToArray();

    public static UiRect Parent(Vector2 size) => new(Origin.X, Origin.Y, size.X, size.Y);

    public static LayoutPadding Padding(string text)
    {
        if (text.Length == 0) return default;
        var v = text.Split(' ').Select(F).ToArray();
        return new LayoutPadding(v[0], v[1], v[2], v[3]);
    }

    public static void Near(UiRect expected, UiRect actual, string what)
    {
        const float tolerance = 0.001f;
        bool near = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(near, $"{what}: expected {expected}, got {actual}");
    }

    private static LayoutItem Item(string text)
    {
        var parts = text.Split(':');
        float value = F(parts[0][1..]);
        var length = parts[0][0] == 'w' ? LayoutLength.Weighted(value) : LayoutLength.Fixed(value);
        float breadth = parts.Length > 1 && parts[1].Length > 0 && char.IsDigit(parts[1][0]) ? F(parts[1]) : 0f;
        LayoutAlign? align = parts[^1] switch
        {
            "s" => LayoutAlign.Start,
            "c" => LayoutAlign.Center,
            "e" => LayoutAlign.End,
            "x" => LayoutAlign.Stretch,
            _ => null,
        };
        return new LayoutItem(length, breadth, align);
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
