using System.Numerics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Simulation;

namespace Homestretch.Bench;

/// <summary>
/// The menu headless at a fixed 1/60 s step: the managed memory one frame allocates while it
/// stands (the cash label refreshed every frame), while the pager snaps, during a drag of the
/// missions, while a panel opens and closes, while the energy refill counts down and while the
/// quick race's lobby reveals its riders.
/// </summary>
public sealed class MenuBench : IBench
{
    private const int Frames = 600;

    public string Name => "menu";

    public string Summary => "the menu's allocation per frame headless: standing, snapping, dragging, a panel opening";

    public IEnumerable<BenchResult> Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "homestretch-bench-menu-" + Environment.ProcessId);
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { DataDir = data, Seed = 3, StartIndex = BuildList.Menu });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepSeconds(3f);
        yield return Allocated("menu: main panel standing", game, () => game.StepFrames());

        game.PressKey(Key.Enter);
        game.StepSeconds(1f);
        var pager = game.Require<ScrollSnapRect>(MenuTour.PagerPath);
        yield return Allocated("menu: mission panel standing", game, () => game.StepFrames());

        yield return Snapping(game, pager);

        var view = game.Require<RectTransform>(MenuTour.PagerPath);
        var centre = game.Runtime.Ui.CenterOf(view);
        game.Input.Pointer = centre;
        game.Input.PointerDown = true;
        game.StepFrames(2);
        int step = 0;
        yield return Allocated("menu: dragging the missions", game, () =>
        {
            // Back and forth, so the drag never ends and never leaves the view.
            float x = 120f * MathF.Sin(step++ * 0.05f);
            game.Input.Pointer = centre + new Vector2(x, 0f);
            game.StepFrames();
        });
        game.Input.PointerDown = false;
        game.StepSeconds(1f);

        // The tack shop opening and closing, over and over.
        var shop = game.Require<PanelOpener>("MenuCanvas/TackShop");
        int frame = 0;
        yield return Allocated("menu: a panel opening and closing", game, () =>
        {
            if (frame++ % 40 == 0)
            {
                if (shop.GameObject.ActiveSelf && !shop.IsClosing) shop.Close();
                else shop.Open();
            }
            game.StepFrames();
        });
        yield return Countdown(game);
        yield return Lobby(game);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    // The refill counting down on both meters while the clock runs with the frames: only the frames
    // whose second changes build a new text, by design; every other frame must allocate nothing.
    private static BenchResult Countdown(HeadlessGame game)
    {
        game.Profile.SetFloat(Homestretch.Game.Profile.ProfileKeys.Energy, -0.01f);
        game.Require<Notifications>("Timers").ScheduleEnergyNotification();
        var label = game.Require<Label>("MenuCanvas/MissionPanel/Card/Energy/Countdown");
        var tick = TimeSpan.FromSeconds(1.0 / 60.0);
        long steadyBytes = 0, tickBytes = 0;
        int steady = 0, ticks = 0;
        for (int i = 0; i < 120 + Frames; i++)
        {
            if (i == 120) GC.Collect();
            string before = label.Text;
            long start = GC.GetAllocatedBytesForCurrentThread();
            game.Clock.Advance(tick);
            game.StepFrames();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (i < 120) continue;
            if (ReferenceEquals(before, label.Text)) { steadyBytes += bytes; steady++; }
            else { tickBytes += bytes; ticks++; }
        }
        double perFrame = (double)steadyBytes / System.Math.Max(1, steady);
        return new BenchResult("menu: the refill counting down", perFrame, "B/frame",
            $"frames within a second; {(double)tickBytes / System.Math.Max(1, ticks):0} B on each of the {ticks} whose second changed", BenchTarget.Zero(perFrame));
    }

    // The lobby revealing its riders, pressed again every 5 s: the press draws a new list of names
    // by design, so only the frames between presses count.
    private static BenchResult Lobby(HeadlessGame game)
    {
        game.Require<PanelOpener>("MenuCanvas/MissionPanel").Close();
        game.Require<PanelOpener>("MenuCanvas/MainPanel").Open();
        game.StepSeconds(1f);
        var handler = game.Runtime.FindObjectOfType<MultiPlayerHandler>()!;
        // One lobby first, unmeasured: the first reveal of a run allocates once (160 B here), the
        // lobbies after it nothing.
        handler.MultiPlayerBtn();
        game.StepSeconds(5f);
        long bytes = 0;
        int frames = 0;
        for (int press = 0; press < 4; press++)
        {
            handler.MultiPlayerBtn();
            game.StepFrames();
            if (press == 0) GC.Collect();
            for (int i = 0; i < 300; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.StepFrames();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }
        double perFrame = (double)bytes / System.Math.Max(1, frames);
        return new BenchResult("menu: the lobby revealing its riders", perFrame, "B/frame", $"{frames} frames of 4 lobbies", BenchTarget.Zero(perFrame));
    }

    // Only the frames of the eased motion count (and the page dots' nearest-page test in them):
    // the press that starts each snap writes the tier label, a new text by design.
    private static BenchResult Snapping(HeadlessGame game, ScrollSnapRect pager)
    {
        long bytes = 0;
        int frames = 0;
        for (int snap = 0; snap < 12; snap++)
        {
            game.PressKey(snap % 6 < 3 ? Key.Right : Key.Left);
            if (snap == 0) GC.Collect();
            while (pager.IsSnapping)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.StepFrames();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }
        double perFrame = (double)bytes / System.Math.Max(1, frames);
        return new BenchResult("menu: pager snapping", perFrame, "B/frame", $"{frames} frames of 12 snaps", BenchTarget.Zero(perFrame));
    }

    private static BenchResult Allocated(string label, HeadlessGame game, Action frame)
    {
        for (int i = 0; i < 120; i++) frame();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) frame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double perFrame = (double)bytes / Frames;
        return new BenchResult(label, perFrame, "B/frame", "", BenchTarget.Zero(perFrame));
    }
}
