/*
 * Checks the parts of the desktop host that need no window: the key tables, full-screen toggle,
 * typed text, shipped files, font codepoints and frame timer. Each test calls the host's code
 * directly and shares no state with the others. The file tests read from the test output folder,
 * so they depend on the build having copied the settings, fonts and licence there.
 */
using Homestretch.Desktop.Host;
using Homestretch.Desktop.Probes;
using Homestretch.Engine.Input;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

public class HostPiecesTests
{
    [Fact]
    public void Every_engine_key_is_reachable_from_the_keyboard_or_gamepad()
    {
        var mapped = InputPoller.KeyMap.Select(m => m.To).Concat(InputPoller.ButtonMap.Select(m => m.To)).ToHashSet();
        // None and Count are left out because they name no key; Count serves as the length of
        // arrays indexed by key.
        var missing = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        // Two physical keys may share one engine key, as 1 and keypad 1 share D1, but a physical
        // key may be listed only once.
        Assert.Equal(InputPoller.KeyMap.Length, InputPoller.KeyMap.Select(m => m.From).Distinct().Count());
    }

    [Fact]
    public void F11_reaches_the_snapshot_and_toggles_on_the_frame_it_goes_down()
    {
        Assert.Contains((Raylib_cs.KeyboardKey.F11, Key.F11), InputPoller.KeyMap);
        var toggle = new FullScreenToggle(new GameLog());
        var input = new InputSnapshot();
        bool[] held = [false, true, true, false, true, true];
        bool[] toggles = [false, true, false, false, true, false];

        // The one toggle and snapshot carry state from frame to frame, and ToArray runs the frames
        // once, in order. Only the changes from up to down, at indexes 1 and 4, give true; a held
        // key does not toggle again.
        var seen = held.Select(down => { input.SetKey(Key.F11, down); return toggle.Pressed(input); }).ToArray();

        Assert.Equal(toggles, seen);
    }

    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "é")]
    [InlineData(0x20AC, "€")]
    [InlineData(0x1F40E, "🐎")]
    [InlineData(0x08, "")]
    [InlineData(0xD800, "")]
    public void Typed_codepoints_become_text(int codepoint, string expected)
    {
        // The list holds UTF-16 units, so 0x1F40E must add two chars, a surrogate pair. Backspace
        // (0x08) and the lone surrogate 0xD800 must add none.
        var text = new List<char>();
        InputPoller.AppendCodepoint(text, codepoint);
        Assert.Equal(expected, new string(text.ToArray()));
    }

    [Fact]
    public void The_shipped_settings_file_is_the_default_settings()
    {
        // Line endings are normalised on both sides, so a checkout with CRLF still matches; any
        // other difference in the text fails.
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)).ReplaceLineEndings("\n");
        Assert.Equal(GameSettings.Defaults.ToJson().ReplaceLineEndings("\n"), shipped);
    }

    [Fact]
    public void The_font_and_its_licence_ship_beside_the_executable()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        Assert.True(new FileInfo(Path.Combine(folder, "DejaVuSans.ttf")).Length > 100_000);
        Assert.True(new FileInfo(Path.Combine(folder, "DejaVuSans-Bold.ttf")).Length > 100_000);
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(folder, "LICENSE-DejaVu.txt")));
    }

    [Fact]
    public void The_font_atlas_covers_the_signs_the_game_writes()
    {
        foreach (char c in "£€½éü–…×")
            Assert.Contains((int)c, Homestretch.Desktop.Rendering.FontCache.Codepoints);
        Assert.Equal(Homestretch.Desktop.Rendering.FontCache.Codepoints.Length, Homestretch.Desktop.Rendering.FontCache.Codepoints.Distinct().Count());
    }

    [Fact]
    public void The_frame_timer_reports_nearest_rank_quantiles()
    {
        var timer = new FrameTimer(10);
        // The values 1 to 10 out of order, so the quantiles must sort. With nearest rank, 0.5 × 10
        // gives the 5th value, 5, where interpolation would give 5.5; 0.9 gives the 9th, and 0.0
        // the smallest. The mean is 55 / 10.
        var samples = new[] { 5.0, 1, 9, 3, 7, 2, 8, 4, 6, 10 };
        foreach (double s in samples) timer.Record(s);

        Assert.True(timer.IsFull);
        Assert.Equal(5.0, timer.Median);
        Assert.Equal(9.0, timer.Quantile(0.9));
        Assert.Equal(1.0, timer.Quantile(0.0));
        Assert.Equal(5.5, timer.Mean);
        // An eleventh sample must not raise the count above the capacity of 10.
        timer.Record(99);
        Assert.Equal(10, timer.Count);
        Assert.Contains("frames=10", timer.Summary("bench"));
    }
}
