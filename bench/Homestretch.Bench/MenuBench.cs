using System.Numerics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Simulation;

namespace Homestretch.Bench;

/// <summary>
/// The menu headless at a fixed 1/60 s step: the managed memory one frame allocates while it
/// stands (the cash label refreshed every frame), while the pager snaps, during a drag of the
/// missions and while a panel opens and closes.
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
        var shop = game.Require<Homestretch.Game.Content.Ui.PanelOpener>("MenuCanvas/TackShop");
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
        try { Directory.Delete(data, true); } catch (IOException) { }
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
