using Homestretch.Desktop.Host;
using Homestretch.Desktop.Sandbox;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// The real executable in a real window: a sandbox run must exit cleanly, leave a screenshot that
/// shows a lit, correctly oriented scene, and write the profile and the log.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"homestretch-smoke-{Guid.NewGuid():N}");

    public DesktopSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_sandbox_runs_and_its_screenshot_shows_the_scene_the_right_way_round(int quality)
    {
        string shot = Path.Combine(_folder, "shot.png");

        var result = GameProcess.RunWindowed("--scene", "sandbox", "--frames", "5", "--screenshot", shot, "--data-dir", _folder, "--quality", quality.ToString(), "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), $"no screenshot\n{result}");
        var png = PngReader.Read(shot);
        Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), (png.Width, png.Height));

        Pictures.AssertNotBlank(png);
        // The red box stands at +X and the blue one at −X of a camera looking along +Z. Only the
        // band between the title and the button is searched, so the UI's colours do not count.
        var red = Centroid(png, (r, g, b) => r > 120 && r > 2 * g && r > 2 * b);
        var blue = Centroid(png, (r, g, b) => b > 120 && b > 2 * r && b > g + 40);
        Assert.True(red.Count > 500, $"red box not found ({red.Count} px)");
        Assert.True(blue.Count > 500, $"blue box not found ({blue.Count} px)");
        Assert.True(red.X > png.Width / 2 && blue.X < png.Width / 2, $"red at x {red.X:F0}, blue at x {blue.X:F0}: +X must be on the right");
        // Sky above, ground below: the scene is upright.
        var top = png[png.Width / 2, 4];
        var bottom = png[png.Width / 2, png.Height - 4];
        Assert.True(top.B > top.R && top.B > top.G - 10, $"top of the picture {top} is not sky");
        Assert.True(bottom.G > bottom.R && bottom.G > bottom.B, $"bottom of the picture {bottom} is not grass");
        // Lit: the box's sunward and shaded faces differ in brightness.
        Assert.True(LitSpread(png, (r, g, b) => r > 120 && r > 2 * g && r > 2 * b) > 25, "the red box is flat-coloured, not lit");

        string profile = Path.Combine(_folder, "profile.json");
        Assert.True(File.Exists(profile), $"no profile written\n{result}");
        Assert.Contains(SandboxClickCounter.RunsKey, File.ReadAllText(profile));
        Assert.True(File.Exists(Path.Combine(_folder, "log.txt")), "no log written");
    }

    [Fact]
    public void Real_mouse_clicks_held_or_instant_count_in_the_profile_and_F11_goes_full_screen()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to click in the window (Debian: xdotool).");
        // Two clicks held over frames, as a person clicks, then three of xdotool's one-step
        // clicks, whose press and release reach the game in one poll.
        var result = WindowScript.Run(_folder, """
            start_game --scene sandbox
            await_scene sandbox
            for i in 1 2; do
              act xdotool mousemove --window "$wid" 140 660 mousedown 1
              act xdotool mouseup 1
            done
            for i in 1 2 3; do
              act xdotool mousemove --window "$wid" 140 660 click 1
            done
            act xdotool keydown --window "$wid" F11
            act xdotool keyup --window "$wid" F11
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("5", ProfileInt("SandboxClicks", result));
        // F11 after the clicks: the window goes borderless over the screen (here the same size).
        Assert.Contains("Full screen on", File.ReadAllText(Path.Combine(_folder, "log.txt")));
    }

    [Fact]
    public void Instant_key_taps_register_in_the_menu()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to type in the window (Debian: xdotool).");
        // xdotool's "key" presses and releases at once: Enter opens the mission panel, where each
        // Down selects the next mission and stores the choice.
        var result = WindowScript.Run(_folder, """
            start_game --scene menu
            await_scene Menu
            act xdotool key --window "$wid" Return
            for i in 1 2 3; do
              act xdotool key --window "$wid" Down
            done
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("3", ProfileInt("MissionSelected", result));
    }

    [Fact]
    public void A_burst_of_backspaces_then_typing_renames_the_horse_as_typed()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to type in the window (Debian: xdotool).");
        // Twelve instant Backspaces clear "Your horse"; the letters typed right after must not be
        // eaten by Backspaces still waiting their turn.
        var result = WindowScript.Run(_folder, """
            start_game --scene menu
            await_scene Menu
            act xdotool mousemove --window "$wid" 260 215 click 1
            for i in $(seq 12); do xdotool key --window "$wid" BackSpace; done
            xdotool type --window "$wid" --delay 40 "Copper Comet"
            act xdotool key --window "$wid" Return
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("\"Copper Comet\"", File.ReadAllText(Path.Combine(_folder, "profile.json")));
    }

    [Fact]
    public void A_name_typed_into_the_clicked_field_replaces_the_default_name()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to type in the window (Debian: xdotool).");
        // The click selects the whole default name, so the typed one takes its place.
        var result = WindowScript.Run(_folder, """
            start_game --scene menu
            await_scene Menu
            act xdotool mousemove --window "$wid" 260 215 click 1
            act xdotool type --window "$wid" --delay 40 "Thunder"
            act xdotool key --window "$wid" Return
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Matches(@"""HorseName"":\s*\{\s*""t"":\s*""string"",\s*""v"":\s*""Thunder""", File.ReadAllText(Path.Combine(_folder, "profile.json")));
    }

    [Fact]
    public void Ten_taps_of_a_pack_digit_with_no_gap_buy_ten_packs()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to type in the window (Debian: xdotool).");
        // C opens the store, where 1 buys the first pack (50000); xdotool sends the ten taps within
        // a millisecond or two, so several land in one frame, and the window layer under raylib
        // drops most of those repeats. Each must still buy. The store's panel takes keys once it
        // has opened, after about 0.4 s: 40 frames are at least that long at 60 frames a second.
        // The first pack of a run asks first: 1 opens the question, Enter answers YES (one pack).
        var result = WindowScript.Run(_folder, """
            start_game --scene menu
            await_scene Menu
            act xdotool key --window "$wid" c
            ready_line
            await frames_reach $((${line##* } + 40))
            act xdotool key --window "$wid" 1
            ready_line
            await frames_reach $((${line##* } + 40))
            act xdotool key --window "$wid" Return
            ready_line
            await frames_reach $((${line##* } + 40))
            act xdotool key --window "$wid" --delay 0 1 1 1 1 1 1 1 1 1 1
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("550000", ProfileInt("Cash", result));
    }

    [Fact]
    public void The_game_opens_on_the_splash_and_a_key_on_the_title_brings_the_menu()
    {
        Assert.True(GameProcess.IsOnPath("xdotool"), "xdotool is needed to type in the window (Debian: xdotool).");
        // Held presses: the splash moves on by itself after 3 s, Enter on the title is the tap,
        // then Enter on the menu opens the missions and Down selects the next one.
        var result = WindowScript.Run(_folder, """
            hold() { act xdotool keydown --window "$wid" "$1"; act xdotool keyup --window "$wid" "$1"; }
            start_game
            await_scene Title
            hold Return
            await_scene Menu
            hold Return
            hold Down
            stop_game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Starting scene 'Splash'", File.ReadAllText(Path.Combine(_folder, "log.txt")));
        Assert.Equal("1", ProfileInt("MissionSelected", result));
    }

    private string ProfileInt(string key, GameProcess.Result result)
    {
        string profile = File.ReadAllText(Path.Combine(_folder, "profile.json"));
        var value = System.Text.RegularExpressions.Regex.Match(profile, $@"""{key}"":\s*\{{[^}}]*""v"":\s*(-?\d+)");
        Assert.True(value.Success, $"no {key} in the profile\n{profile}\n{result}");
        return value.Groups[1].Value;
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_refuses_to_start_and_the_first_keeps_it()
    {
        var result = WindowScript.Run(_folder, """
            start_game --scene sandbox 2> /dev/null
            await_scene sandbox
            code=0
            "$HOMESTRETCH" --scene sandbox --frames 5 --data-dir "$DATA" --mute || code=$?
            echo "second=$code"
            stop_game
            echo "first stopped"
            """);

        Assert.Contains("second=1", result.Stdout);
        Assert.Contains("first stopped", result.Stdout);
        Assert.Contains("Homestretch is already running with the profile in", result.Stderr);
        // Once the first has gone, the lock is free again.
        var again = GameProcess.RunWindowed("--scene", "sandbox", "--frames", "5", "--data-dir", _folder, "--mute");
        Assert.True(again.ExitCode == 0, again.ToString());
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_runs_the_game_unsaved_and_says_so_on_screen()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "homestretch.lock"));
        string shot = Path.Combine(_folder, "unsaved.png");

        var result = GameProcess.RunWindowed("--frames", "5", "--screenshot", shot, "--data-dir", _folder, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("is not saved this session: its lock cannot be taken", result.Stderr);
        Assert.False(File.Exists(Path.Combine(_folder, "profile.json")), "the profile was saved without the lock");
        // The notice is a dark red strip along the bottom of the window.
        var png = PngReader.Read(shot);
        var (r, g, b) = png[4, png.Height - 4];
        Assert.True(r > 80 && g < 60 && b < 60, $"no notice strip: ({r}, {g}, {b})");
    }

    [Fact]
    public void A_steady_frame_of_the_renderer_allocates_nothing()
    {
        var result = GameProcess.RunWindowed("--scene", "sandbox", "--bench-frames", "120", "--fps", "0", "--data-dir", _folder, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("bench sandbox: frames=120 ", result.Stdout);
        var match = System.Text.RegularExpressions.Regex.Match(result.Stdout, @"render_alloc_bytes_per_frame=(\d+)");
        Assert.True(match.Success, result.ToString());
        Assert.Equal("0", match.Groups[1].Value);
    }

    [Fact]
    public void Opening_the_skin_shop_and_previewing_every_coat_finds_its_atlases_and_textures_loaded_ahead()
    {
        var result = GameProcess.RunWindowed("--scene", "0", "--bench-skins", "--bench-frames", "420", "--fps", "0", "--data-dir", _folder, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("ui: items=", result.Stdout);
        Assert.Contains(" late_loads=0", result.Stdout);
        // The clicks went through the pointer to the coats: the last one previewed is the one kept.
        Assert.Matches(@"""SelectedSkin"":\s*\{\s*""t"":\s*""int"",\s*""v"":\s*5\s*\}", File.ReadAllText(Path.Combine(_folder, "profile.json")));
    }

    [Fact]
    public void A_race_draws_its_riders_through_the_batch_in_a_few_draw_calls()
    {
        var result = GameProcess.RunWindowed("--scene", "1", "--demo", "--bench-frames", "120", "--fps", "0", "--data-dir", _folder, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        int Stat(string name)
        {
            var match = System.Text.RegularExpressions.Regex.Match(result.Stdout, $@"\b{name}=(\d+)");
            Assert.True(match.Success, $"no {name} in\n{result}");
            return int.Parse(match.Groups[1].Value);
        }
        // Five horses and riders are well over a hundred parts; one draw each would be as many calls.
        Assert.True(Stat("batched_parts") > 100, result.Stdout);
        Assert.True(Stat("draws") < 40, result.Stdout);
        // The parts keep their order from frame to frame, so the index data is not sent again.
        Assert.True(Stat("batch_index_uploads") <= 3, result.Stdout);
    }

    [Fact]
    public void The_menu_horse_draws_its_coat_through_the_batch_and_a_steady_frame_allocates_nothing()
    {
        var result = GameProcess.RunWindowed("--scene", "0", "--bench-frames", "120", "--fps", "0", "--data-dir", _folder, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        int Stat(string name)
        {
            var match = System.Text.RegularExpressions.Regex.Match(result.Stdout, $@"\b{name}=(\d+)");
            Assert.True(match.Success, $"no {name} in\n{result}");
            return int.Parse(match.Groups[1].Value);
        }
        // The coat's bones share one texture: batched with the painted parts, not one draw each.
        Assert.True(Stat("batched_parts") > 25, result.Stdout);
        Assert.True(Stat("draws") <= 10, result.Stdout);
        Assert.True(Stat("batch_index_uploads") <= 3, result.Stdout);
        Assert.Equal(0, Stat("render_alloc_bytes_per_frame"));
    }

    [Fact]
    public void Help_exits_0_and_an_unknown_option_exits_2_without_opening_a_window()
    {
        var help = GameProcess.Run("--help");
        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("--screenshot FILE", help.Stdout);

        var bad = GameProcess.Run("--no-such-flag");
        Assert.True(bad.ExitCode == 2, bad.ToString());
        Assert.Contains("unknown option '--no-such-flag'", bad.Stderr);

        var scene = GameProcess.Run("--scene", "nowhere", "--data-dir", _folder);
        Assert.True(scene.ExitCode == 2, scene.ToString());
        Assert.Contains("no scene 'nowhere'", scene.Stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1_rather_than_crashing()
    {
        // raylib itself would segfault here (exit 139); the host checks the display first.
        var result = GameProcess.RunWithoutDisplay("--scene", "sandbox", "--frames", "5", "--data-dir", _folder);
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("Cannot open the game window: DISPLAY is not set", result.Stderr);
    }

    private const int SceneTop = 80;
    private const int SceneBottom = 600;

    private static (double X, int Count) Centroid(PngReader png, Func<int, int, int, bool> match)
    {
        double sx = 0;
        int count = 0;
        for (int y = SceneTop; y < SceneBottom; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png[x, y];
                if (!match(r, g, b)) continue;
                sx += x;
                count++;
            }
        return (count == 0 ? -1 : sx / count, count);
    }

    private static int LitSpread(PngReader png, Func<int, int, int, bool> match)
    {
        int min = 255, max = 0;
        for (int y = SceneTop; y < SceneBottom; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png[x, y];
                if (!match(r, g, b)) continue;
                min = Math.Min(min, r);
                max = Math.Max(max, r);
            }
        return max - min;
    }
}
