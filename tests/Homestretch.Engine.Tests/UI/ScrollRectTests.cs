/*
 * Checks a ScrollRect by dragging, releasing and stepping a headless game: drag events, content
 * movement, inertia, edge behaviour, clipping and hit testing. The Fixture builds a view over
 * content three pages wide, with a drag probe on each side of the scroll view among the same
 * object's components. Input helpers such as MoveTo advance the game, so frame counts and
 * velocities depend on how often they are called. Content moves left as its x goes negative, from
 * 0 at the first page to -800 at the last.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class ScrollRectTests
{
    /// <summary>A drag listener beside the scroll view, as the mission pager is.</summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public new List<string> Log = new();
        /// <summary>
        /// Records the component's index, the event, the frame and the pointer's x, so a single
        /// string shows both order and timing.
        /// </summary>
        private void Note(string what, PointerEventData e) =>
            Log.Add($"{GameObject.Components.ToList().IndexOf(this)}:{what}@{Runtime.Time.FrameCount} {e.Position.X}");
        public void OnBeginDrag(PointerEventData e) => Note("begin", e);
        public void OnDrag(PointerEventData e) => Note("drag", e);
        public void OnEndDrag(PointerEventData e) => Note("end", e);
    }

    /// <summary>Writes the content position and stops the view in the update pass, as a snapping pager does.</summary>
    private sealed class Snapper : Component, IUpdatable
    {
        public ScrollRect? View;
        public Vector2? Target;
        public void Update()
        {
            // Does nothing until a target is set, so a test can attach the snapper early and let
            // the view coast first.
            if (Target is not { } target) return;
            View!.Content!.AnchoredPosition = target;
            // Writing the position alone would leave the velocity to carry the content on from the
            // target.
            View.StopMovement();
        }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessGame Game;
        public readonly List<string> Clicks = new();
        public ScrollRect View = null!;
        public RectTransform Content = null!;
        public DragProbe Before = null!, After = null!;

        /// <summary>A 400 × 300 view at (100, 100) over three 400-wide pages, horizontal only.</summary>
        public Fixture(ScrollMovement movement = ScrollMovement.Elastic)
        {
            Game = UiKit.Scene((rt, canvas) =>
            {
                var viewImage = canvas.ImageBox("View", 100f, 100f, 400f, 300f);
                Before = viewImage.GameObject.AddComponent<DragProbe>();
                View = viewImage.GameObject.AddComponent<ScrollRect>();
                After = viewImage.GameObject.AddComponent<DragProbe>();
                // Both probes write to one list, which keeps the order of calls between them;
                // separate lists would lose it.
                After.Log = Before.Log;
                Content = viewImage.RectTransform.Box("Content", 0f, 0f, 1200f, 300f);
                View.Content = Content;
                View.Vertical = false;
                View.MovementType = movement;
                // The buttons start 50 into each page, so Page0 covers x 150 to 450 in the window
                // and Page1 550 to 850.
                for (int i = 0; i < 3; i++) Content.ButtonBox("Page" + i, i * 400f + 50f, 50f, 300f, 200f, Clicks);
            });
        }

        public float X => Content.AnchoredPosition.X;

        /// <summary>Presses at x, crosses the threshold to the left, then moves by step per frame.</summary>
        public void Throw(float from, float step, int frames)
        {
            Game.Down(from, 250f);
            // The first move of 10 only starts the drag; the content follows the steps after it,
            // so eight steps of -20 move it by -160.
            Game.MoveTo(from - 10f, 250f);
            for (int i = 1; i <= frames; i++) Game.MoveTo(from - 10f + step * i, 250f);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void DragBeginsAtTheThresholdWithAFirstMoveAndReachesEveryHandlerInComponentOrder()
    {
        using var f = new Fixture();
        f.Game.Down(300f, 250f);
        // Nine units from the press is still below the threshold, and the move to 290 makes it
        // ten.
        f.Game.MoveTo(291f, 250f);
        Assert.Empty(f.Before.Log);

        f.Game.MoveTo(290f, 250f);
        int begin = f.Game.Runtime.Time.FrameCount;
        // This frame must log nothing, which is why the next drag is expected at begin + 2 and not
        // begin + 1.
        f.Game.StepFrames();                       // pointer still: no move
        f.Game.MoveTo(270f, 250f);
        // Measured from 290, where the drag began, and not from the press at 300.
        Assert.Equal(-20f, f.X);
        f.Game.Up();
        int end = f.Game.Runtime.Time.FrameCount;
        // Components: rectangle 0, image 1, probe 2, scroll view 3, probe 4.
        Assert.Equal(new[]
        {
            $"2:begin@{begin} 290", $"4:begin@{begin} 290",
            $"2:drag@{begin} 290", $"4:drag@{begin} 290",
            $"2:drag@{begin + 2} 270", $"4:drag@{begin + 2} 270",
            $"2:end@{end} 270", $"4:end@{end} 270",
        }, f.Before.Log);
    }

    [Fact]
    public void DraggingMovesTheContentFromWhereTheDragBeganAndCancelsTheClick()
    {
        using var f = new Fixture();
        f.Game.Down(300f, 250f);                   // on Page0's button
        f.Game.MoveTo(290f, 250f);
        Assert.Equal(0f, f.X);
        f.Game.MoveTo(230f, 250f);
        Assert.Equal(-60f, f.X);
        // The view's left edge at 100 plus the content's -60 gives 40.
        Assert.Equal(new UiRect(40f, 100f, 1200f, 300f), f.Content.Rect);
        // The pointer is released over the button it pressed, so only the drag can have cancelled
        // the click.
        f.Game.MoveTo(300f, 250f);
        f.Game.Up();
        Assert.Empty(f.Clicks);
        // Moving without a drag handler above the press leaves the click alone.
        f.Game.Tap(300f, 250f);
        Assert.Equal(new[] { "Page0" }, f.Clicks);
    }

    [Fact]
    public void InertiaDecaysAtTheDecelerationRatePerRealSecondAndComesToRest()
    {
        using var f = new Fixture();
        f.Game.Runtime.Time.TimeScale = 0f;        // inertia runs on real time
        f.Throw(450f, -20f, 8);
        f.Game.Up();
        float released = f.View.Velocity.X;
        // A steady 20 per frame is 1200 per second at 60 frames a second; the range leaves room
        // for a velocity that is smoothed.
        Assert.InRange(released, -1200f, -800f);

        f.Game.StepFrames(60);
        // After 60 frames, one second, 0.135 of the release velocity is left, even with the time
        // scale at 0.
        Assert.Equal(0.135f, f.View.Velocity.X / released, 3);
        Assert.InRange(f.X, -800f, -300f);

        f.Game.StepFrames(600);
        // Decay alone would only approach zero, so an exact zero means that small velocities are
        // cut off.
        Assert.Equal(Vector2.Zero, f.View.Velocity);
        float rest = f.X;
        f.Game.StepFrames(10);
        Assert.Equal(rest, f.X);
    }

    [Fact]
    public void StopMovementHaltsTheCoastAndAnUpdateTimeSnapHasTheLastWord()
    {
        using var f = new Fixture();
        var snapper = f.Game.Runtime.CreateObject("Pager").AddComponent<Snapper>();
        snapper.View = f.View;
        f.Throw(450f, -20f, 8);
        f.Game.Up();
        f.View.StopMovement();
        float stopped = f.X;
        f.Game.StepFrames(5);
        Assert.Equal(stopped, f.X);

        f.Throw(450f, -20f, 4);
        f.Game.Up();
        snapper.Target = new Vector2(-400f, 0f);
        // One frame is enough: the snapper's write must hold although the view was still coasting
        // when the frame began.
        f.Game.StepFrames();
        Assert.Equal(-400f, f.X);
        Assert.Equal(Vector2.Zero, f.View.Velocity);
    }

    [Theory]
    [InlineData(ScrollMovement.Unrestricted, 100f, 100f, 100f)]
    [InlineData(ScrollMovement.Elastic, 1f, 99f, 0f)]
    [InlineData(ScrollMovement.Clamped, 0f, 0f, 0f)]
    public void PullingPastTheEdgeFollowsTheMovementType(ScrollMovement movement, float dragMin, float dragMax, float settled)
    {
        using var f = new Fixture(movement);
        // With inertia off, movement after the release can only come from the view returning to
        // its edge.
        f.View.Inertia = false;
        f.Game.Down(200f, 250f);
        f.Game.MoveTo(210f, 250f);
        // Pulls 100 past the left edge, counted from the drag's start at 210. Unrestricted follows
        // fully, Elastic gives way only partly and then returns to 0, and Clamped does not move.
        f.Game.MoveTo(310f, 250f);
        Assert.InRange(f.X, dragMin, dragMax);
        f.Game.Up();
        f.Game.StepFrames(60);
        Assert.Equal(settled, f.X, 1);
    }

    [Fact]
    public void NormalizedPositionSpansTheHiddenPartOfTheContent()
    {
        using var f = new Fixture();
        f.Content.AnchoredPosition = new Vector2(-400f, 0f);
        // The hidden width is 1200 - 400 = 800, so -400 is halfway. The content is as high as the
        // view, so nothing is hidden vertically and y reads 0.
        Assert.Equal(new Vector2(0.5f, 0f), f.View.NormalizedPosition);
        f.View.NormalizedPosition = new Vector2(1f, 0f);
        Assert.Equal(-800f, f.X);
    }

    [Fact]
    public void ContentOutsideTheViewportIsNeitherHitNorDrawn()
    {
        using var f = new Fixture();
        var ui = f.Game.Runtime.Ui;
        Assert.Null(ui.Raycast(new Vector2(600f, 250f)));      // Page1 lies right of the view
        Assert.Equal("Page0", ui.Raycast(new Vector2(300f, 250f))!.GameObject.Name);

        var items = new List<UiDrawItem>();
        ui.CollectDrawList(items);
        Assert.Equal(new[] { "View", "Page0" }, items.Select(i => i.Source.GameObject.Name));
        Assert.False(items[0].Clipped);
        // The view's own image is not clipped; its content is, to the view's rectangle.
        Assert.True(items[1].Clipped);
        Assert.Equal(new UiRect(100f, 100f, 400f, 300f), items[1].Clip);

        f.Content.AnchoredPosition = new Vector2(-300f, 0f);     // Page0 half out, Page1 half in
        // The same list is passed again and the names do not pile up, so collecting replaces what
        // the list held.
        ui.CollectDrawList(items);
        Assert.Equal(new[] { "View", "Page0", "Page1" }, items.Select(i => i.Source.GameObject.Name));
        // Page0 now covers x -150 to 150, so 80 lies on the button but left of the view's edge at
        // 100, and must not hit it.
        Assert.Null(ui.Raycast(new Vector2(80f, 250f)));
    }
}
