/*
 * Drives the UI with a simulated pointer and checks which button is clicked, when, and in what
 * state it ends up. Each test builds a small scene, sends moves, presses, releases or taps through
 * the headless game, and then compares a list that the listeners filled in with the expected
 * clicks. The scenes overlap buttons on purpose, so that hit order, groups and disabled objects
 * decide the outcome. Fields such as a button or group are caught in locals while the scene is
 * built and changed afterwards.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class ClickTests
{
    /// <summary>
    /// Writes the frame number on every update, so a click logged in the same list can be placed
    /// before or after the update pass. Log hides an inherited member and stays null, recording
    /// nothing, until the scene sets it.
    /// </summary>
    private sealed class UpdateProbe : Component, IUpdatable
    {
        public new List<string>? Log;
        public void Update() => Log?.Add("update@" + Runtime.Time.FrameCount);
    }

    [Fact]
    public void PressAndReleaseOverAButtonClicksOnceInTheUpdatePassBeforeUpdates()
    {
        var log = new List<string>();
        HeadlessGame? game = null;
        using var g = game = UiKit.Scene((rt, canvas) =>
        {
            var button = canvas.ButtonBox("Ok", 100f, 100f, 200f, 60f, new List<string>());
            button.OnClick.AddListener(() => log.Add("click@" + rt.Time.FrameCount));
            rt.Add<UpdateProbe>("Probe").Log = log;
        });
        game.MoveTo(150f, 120f);
        game.Down(150f, 120f);
        Assert.DoesNotContain(log, e => e.StartsWith("click"));
        // Drops the updates of earlier frames, leaving just those of the release.
        log.Clear();
        game.Up();
        int frame = game.Runtime.Time.FrameCount;
        // Exact equality also shows that Up steps one frame, with the click ahead of the update.
        Assert.Equal(new[] { $"click@{frame}", $"update@{frame}" }, log);
        game.StepFrames(3);
        Assert.Single(log, e => e.StartsWith("click"));
    }

    /// <summary>
    /// A click needs press and release on the same button; both directions are tried, so neither
    /// position in the draw order is favoured.
    /// </summary>
    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        var clicks = new List<string>();
        using var game = UiKit.Scene((rt, canvas) =>
        {
            canvas.ButtonBox("A", 0f, 0f, 100f, 100f, clicks);
            canvas.ButtonBox("B", 200f, 0f, 100f, 100f, clicks);
        });
        game.Down(50f, 50f);
        game.MoveTo(250f, 50f);
        game.Up();
        game.Down(250f, 50f);
        game.MoveTo(50f, 50f);
        game.Up();
        Assert.Empty(clicks);
    }

    [Fact]
    public void ACaptionLabelOrIconOnTheButtonStillClicksIt()
    {
        var clicks = new List<string>();
        using var game = UiKit.Scene((rt, canvas) =>
        {
            var button = canvas.ButtonBox("Play", 0f, 0f, 200f, 100f, clicks).GameObject.RequireComponent<RectTransform>();
            var caption = button.AddChild<Label>("Caption");
            caption.RectTransform.Stretch();
            caption.Text = "Play";
            button.ImageBox("Icon", 10f, 10f, 30f, 30f);
        });
        game.Tap(100f, 50f);
        // This point lies inside the icon, a child image covering 10 to 40 on both axes, so the
        // hit has to be passed up to the button.
        game.Tap(20f, 20f);
        // Pressed on the icon, released on the bare button: still the same button.
        game.Down(20f, 20f);
        game.MoveTo(150f, 80f);
        game.Up();
        Assert.Equal(new[] { "Play", "Play", "Play" }, clicks);
    }

    [Fact]
    public void LaterSiblingIsOnTopAndSiblingMovesChangeIt()
    {
        var clicks = new List<string>();
        Button? under = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            under = canvas.ButtonBox("Under", 0f, 0f, 200f, 200f, clicks);
            canvas.ButtonBox("Over", 100f, 100f, 200f, 200f, clicks);
        });
        // Under covers 0 to 200 and Over 100 to 300, so (150, 150) is in both.
        game.Tap(150f, 150f);
        Assert.Equal("Over", game.Runtime.Ui.Raycast(new Vector2(150f, 150f))!.GameObject.Name);

        under!.Transform.SetAsLastSibling();
        // The raycast follows the new sibling order at once, with no frame stepped in between.
        Assert.Equal("Under", game.Runtime.Ui.Raycast(new Vector2(150f, 150f))!.GameObject.Name);
        game.Tap(150f, 150f);
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void HigherSortOrderCanvasTakesThePointerFirst()
    {
        var clicks = new List<string>();
        using var game = TestRuntime.Boot(rt =>
        {
            // Created first, so without its higher sort order the canvas made after it would be
            // expected on top.
            Canvas.Create(rt, "Overlay", sortOrder: 100).RectTransform.ButtonBox("Ad", 0f, 0f, 300f, 300f, clicks);
            Canvas.Create(rt, "Hud").RectTransform.ButtonBox("Menu", 0f, 0f, 300f, 300f, clicks);
        });
        game.Tap(50f, 50f);
        Assert.Equal(new[] { "Ad" }, clicks);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCanvasesAreNeverHit()
    {
        var clicks = new List<string>();
        Button? top = null;
        Canvas? overlay = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            canvas.ButtonBox("Bottom", 0f, 0f, 300f, 300f, clicks);
            top = canvas.ButtonBox("Top", 0f, 0f, 300f, 300f, clicks);
            overlay = Canvas.Create(rt, "Overlay", 10);
            overlay.RectTransform.ButtonBox("Ad", 0f, 0f, 300f, 300f, clicks);
        });
        // Two different ways to drop out of hit testing, one for a whole canvas and one for a
        // single object, leaving only the lowest button at the tapped point.
        overlay!.Enabled = false;
        top!.GameObject.SetActive(false);
        game.Tap(50f, 50f);
        Assert.Equal(new[] { "Bottom" }, clicks);
    }

    /// <summary>
    /// The columns are the outer group, the inner group, the button and whether a click is
    /// expected; one false among the first three is enough to stop it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]      // the button itself
    [InlineData(false, true, true, false)]      // outer group off: the inner one cannot turn it back on
    [InlineData(true, false, true, false)]
    public void ClickNeedsTheButtonAndEveryEnclosingGroupInteractable(bool outer, bool inner, bool button, bool fires)
    {
        var clicks = new List<string>();
        CanvasGroup? outerGroup = null, innerGroup = null;
        Button? target = null;
        // The nesting is Panel, Inner, Target, each of the first two with a group, while Behind
        // lies beneath them as a sibling of Panel.
        using var game = UiKit.Scene((rt, canvas) =>
        {
            canvas.ButtonBox("Behind", 0f, 0f, 400f, 400f, clicks);
            var panel = canvas.Box("Panel", 0f, 0f, 400f, 400f);
            outerGroup = panel.GameObject.AddComponent<CanvasGroup>();
            var inside = panel.Box("Inner", 0f, 0f, 400f, 400f);
            innerGroup = inside.GameObject.AddComponent<CanvasGroup>();
            target = inside.ButtonBox("Target", 50f, 50f, 100f, 100f, clicks);
        });
        outerGroup!.Interactable = outer;
        innerGroup!.Interactable = inner;
        target!.Interactable = button;
        game.Tap(100f, 100f);
        // An inert button still covers what lies behind it.
        Assert.Equal(fires ? new[] { "Target" } : Array.Empty<string>(), clicks);
        // The pointer still rests on the target after the tap, hence Highlighted and not Normal
        // when it is interactable.
        Assert.Equal(fires ? ButtonState.Highlighted : ButtonState.Disabled, target.State);
    }

    /// <summary>
    /// Unlike Interactable, which leaves the button covering what is behind it, BlocksRaycasts set
    /// to false on either group takes the target out of the hit test, and Behind gets the click.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Target")]
    [InlineData(false, true, "Behind")]
    [InlineData(true, false, "Behind")]
    public void GroupNotBlockingRaycastsLetsThePointerFallThrough(bool outer, bool inner, string clicked)
    {
        var clicks = new List<string>();
        CanvasGroup? outerGroup = null, innerGroup = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            canvas.ButtonBox("Behind", 0f, 0f, 400f, 400f, clicks);
            var panel = canvas.Box("Panel", 0f, 0f, 400f, 400f);
            outerGroup = panel.GameObject.AddComponent<CanvasGroup>();
            var inside = panel.Box("Inner", 0f, 0f, 400f, 400f);
            innerGroup = inside.GameObject.AddComponent<CanvasGroup>();
            inside.ButtonBox("Target", 50f, 50f, 100f, 100f, clicks);
        });
        outerGroup!.BlocksRaycasts = outer;
        innerGroup!.BlocksRaycasts = inner;
        game.Tap(100f, 100f);
        Assert.Equal(new[] { clicked }, clicks);
    }

    [Fact]
    public void SceneListenersRunBeforeListenersAddedFromCode()
    {
        var order = new List<string>();
        using var game = UiKit.Scene((rt, canvas) =>
        {
            // The button is added by hand, so the three listeners below are the only ones in the
            // recorded order.
            var button = canvas.ImageBox("B", 0f, 0f, 100f, 100f).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => order.Add("code 1"));
            // Registered second but called first; the two code listeners keep their own order.
            button.OnClick.AddSceneListener(() => order.Add("scene"));
            button.OnClick.AddListener(() => order.Add("code 2"));
        });
        game.Tap(50f, 50f);
        Assert.Equal(new[] { "scene", "code 1", "code 2" }, order);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheGameRunsOn()
    {
        var clicks = new List<string>();
        using var game = UiKit.Scene((rt, canvas) =>
        {
            var button = canvas.ButtonBox("B", 0f, 0f, 100f, 100f, clicks);
            button.OnClick.AddSceneListener(() => throw new InvalidOperationException("boom"));
        });
        game.Tap(50f, 50f);
        game.Tap(50f, 50f);
        // The scene listener runs first, and its exception keeps the button's own recording
        // listener from being reached.
        Assert.Empty(clicks);
        // Counts are summed because the log can fold two equal messages into one entry with a
        // count of 2.
        Assert.Equal(2, game.Log.Captured.Where(e => e.Text.Contains("boom")).Sum(e => e.Count));
    }

    /// <summary>
    /// The overlay survives the load, so the same button is under the pointer at press and release.
    /// Only the forgotten press prevents the click.
    /// </summary>
    [Fact]
    public void ASceneLoadForgetsThePressEvenOnASurvivingButton()
    {
        var clicks = new List<string>();
        using var game = TestRuntime.Boot(
            rt =>
            {
                var overlay = Canvas.Create(rt, "Overlay", 50);
                overlay.RectTransform.ButtonBox("Close", 0f, 0f, 200f, 200f, clicks);
                rt.DontDestroyOnLoad(overlay.GameObject);
            },
            rt => { });
        game.MoveTo(50f, 50f);
        game.Down(50f, 50f);
        game.Runtime.Scenes.LoadScene(1);
        // Gives the requested load time to happen while the pointer is still held down.
        game.StepFrames(2);
        game.Up();
        Assert.Equal("S1", game.SceneName);
        Assert.Empty(clicks);
        // A full new tap works, so the button itself came through the load intact.
        game.Tap(50f, 50f);
        Assert.Equal(new[] { "Close" }, clicks);
    }

    [Fact]
    public void ButtonStateFollowsHoverAndPress()
    {
        Button? button = null;
        using var game = UiKit.Scene((rt, canvas) => button = canvas.ButtonBox("B", 0f, 0f, 100f, 100f, new List<string>()));
        game.MoveTo(500f, 500f);
        Assert.Equal(ButtonState.Normal, button!.State);
        game.MoveTo(50f, 50f);
        Assert.Equal(ButtonState.Highlighted, button.State);
        game.Down(50f, 50f);
        Assert.Equal(ButtonState.Pressed, button.State);
        // Dragging off a held button returns it to Normal, although the pointer is still down.
        game.MoveTo(500f, 500f);
        Assert.Equal(ButtonState.Normal, button.State);
        game.Up();
        button.Interactable = false;
        // The state is read after a frame has passed, so it reflects the changed flag.
        game.StepFrames();
        Assert.Equal(ButtonState.Disabled, button.State);
    }
}
