using System.Numerics;
using Homestretch.Game.Career;

namespace Homestretch.Game.Tests.Career;

/// <summary>The mission pager: its starting tier, page layout, snapping, swipes, icons and warnings.</summary>
[Collection("Runtime")]
public sealed class PagerTests
{
    /// <summary>
    /// Long enough for any snap to end: after a quick drag the view coasts on, and the snap (which
    /// writes the position before the coasting moves it) ends only once that has died down.
    /// </summary>
    private static void Settle(Engine.Headless.HeadlessGame game) => game.StepSeconds(4f);

    [Theory]
    [InlineData(0, 6, 0, "TIER (1/6)")]
    [InlineData(5, 6, 0, "TIER (1/6)")]
    [InlineData(6, 6, 1, "TIER (2/6)")]
    [InlineData(7, 6, 1, "TIER (2/6)")]
    [InlineData(29, 6, 4, "TIER (5/6)")]
    [InlineData(30, 6, 5, "TIER (6/6)")]
    [InlineData(36, 6, 5, "TIER (6/6)")] // the career won: the last tier
    [InlineData(45, 6, 5, "TIER (6/6)")]
    [InlineData(29, 3, 2, "TIER (3/3)")] // a tier past the last page opens the last page, label and icon included
    public void ThePagerOpensOnTheTierOfTheSelectedMission(int mission, int pages, int page, string label)
    {
        var rig = new PagerRig { Pages = pages };
        using var game = PagerRig.Boot(rig, mission);
        Assert.Equal(page, rig.Pager.CurrentPage);
        Assert.Equal(rig.Pager.PagePositions[page], rig.Position);
        Assert.Equal(label, rig.Tier.Text);
        for (int i = 0; i < pages; i++)
        {
            Assert.Same(i == page ? PagerRig.Selected : null, rig.IconImages[i].Sprite);
            if (i == page) Assert.Equal(new Vector2(20f, 20f), rig.IconImages[i].RectTransform.Size);
        }
        Assert.Equal(0, rig.Sounds(game)); // a jump, not a snap
    }

    [Fact]
    public void ANegativeStoredMissionKeepsTheScenesStartingPage()
    {
        var rig = new PagerRig { StartingPage = 2 };
        using var game = PagerRig.Boot(rig, -1);
        Assert.Equal((2, "TIER (3/6)"), (rig.Pager.CurrentPage, rig.Tier.Text));
        Assert.Same(PagerRig.Selected, rig.IconImages[2].Sprite);
    }

    /// <summary>The view's width is truncated to whole units and halved by integer division: 801 gives an offset of 400, not 400.5.</summary>
    [Theory]
    [InlineData(800f, 2, 400f, -400f, "TIER (1/2)")] // 800 units: a quick 800-unit drag is a page long, not a swipe
    [InlineData(801f, 2, 401f, -400f, "TIER (2/2)")] // 801: the same drag is shorter than a page, so it swipes
    public void PagePositionsAreWholeUnitsAndAPageIsTheLongestSwipe(float width, int pages, float first, float second, string afterQuick800)
    {
        var rig = new PagerRig { Pages = pages, Size = width };
        using var game = PagerRig.Boot(rig, 0);
        Assert.Equal(new[] { new Vector2(first, 0f), new Vector2(second, 0f) }, rig.Pager.PagePositions.Take(2));
        // The first page's centre sits that far left of the content's centre, whose position centres it in the view.
        Assert.Equal(-first, rig.Content.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X);

        rig.Drag(game, 800f, 0.2f);
        Settle(game);
        Assert.Equal((1, afterQuick800), (rig.Pager.CurrentPage, rig.Tier.Text));
    }

    /// <summary>
    /// Drags on 800-wide pages. A quick swipe turns the page and rewrites the label; any other drag
    /// snaps to the nearest page and leaves the label as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 150f, 0.2f, 1, "TIER (2/6)")]   // a quick swipe
    [InlineData(0, 150f, 0.5f, 0, "TIER (1/6)")]   // the same drag, slowly
    [InlineData(0, 100f, 0.2f, 0, "TIER (1/6)")]   // exactly the distance threshold is not enough
    [InlineData(0, 101f, 0.2f, 1, "TIER (2/6)")]
    [InlineData(0, 800f, 0.2f, 1, "TIER (1/6)")]   // a page long: the nearest page, no swipe
    [InlineData(0, 1300f, 0.2f, 2, "TIER (1/6)")]
    [InlineData(0, 400f, 0.5f, 0, "TIER (1/6)")]   // halfway: the tie goes to the lower page
    [InlineData(0, 401f, 0.5f, 1, "TIER (1/6)")]
    [InlineData(6, -150f, 0.2f, 0, "TIER (1/6)")]  // a quick swipe back
    public void ADragEndsInASwipeOrASnapToTheNearestPage(int mission, float distance, float seconds, int page, string label)
    {
        var rig = new PagerRig();
        using var game = PagerRig.Boot(rig, mission);
        rig.Drag(game, distance, seconds);
        Assert.Equal(1, rig.Sounds(game));
        Settle(game);
        Assert.Equal((page, label), (rig.Pager.CurrentPage, rig.Tier.Text));
        Assert.Equal(rig.Pager.PagePositions[page], rig.Position);
        Assert.False(rig.Pager.IsSnapping);
        Assert.Equal(Vector2.Zero, rig.View.Velocity);
    }

    [Fact]
    public void TheButtonsSnapWithAnEasedMotionOnGameTimeAndPlayTheSoundOnEveryCall()
    {
        var rig = new PagerRig();
        using var game = PagerRig.Boot(rig, 0);
        Assert.True(game.Click("Canvas/Next"));
        Assert.Equal((1, "TIER (2/6)", 1), (rig.Pager.CurrentPage, rig.Tier.Text, rig.Sounds(game)));

        game.Runtime.Time.TimeScale = 0f; // the snap runs on game time: frozen
        var frozen = rig.Position;
        game.StepFrames(10);
        Assert.Equal(frozen, rig.Position);
        game.Runtime.Time.TimeScale = 1f;
        game.StepFrames();
        float step = 10f / 60f;           // the deceleration rate times the frame's game time
        Assert.Equal(frozen.X + (rig.Pager.PagePositions[1].X - frozen.X) * step, rig.Position.X, 2);
        Settle(game);
        Assert.Equal(rig.Pager.PagePositions[1], rig.Position);

        Assert.True(game.Click("Canvas/Prev"));
        Assert.Equal((0, "TIER (1/6)"), (rig.Pager.CurrentPage, rig.Tier.Text));
        rig.Pager.PreviousScreen(); // already on the first page: the same page, the sound again
        Assert.Equal((0, "TIER (1/6)", 3), (rig.Pager.CurrentPage, rig.Tier.Text, rig.Sounds(game)));
    }

    [Fact]
    public void NextOnTheLastPageSnapsToTheSamePageWithItsSound()
    {
        var rig = new PagerRig();
        using var game = PagerRig.Boot(rig, 33);
        rig.Pager.NextScreen();
        Assert.Equal((5, "TIER (6/6)", 1), (rig.Pager.CurrentPage, rig.Tier.Text, rig.Sounds(game)));
        Assert.True(rig.Pager.IsSnapping);
    }

    [Fact]
    public void TheIconsFollowTheNearestPageWhileDragging()
    {
        var rig = new PagerRig();
        using var game = PagerRig.Boot(rig, 0);
        rig.Drag(game, 500f, 0.5f, release: false);
        Assert.Same(PagerRig.Unselected, rig.IconImages[0].Sprite);
        Assert.Equal(new Vector2(10f, 10f), rig.IconImages[0].RectTransform.Size);
        Assert.Same(PagerRig.Selected, rig.IconImages[1].Sprite);
        Assert.Equal(new Vector2(20f, 20f), rig.IconImages[1].RectTransform.Size);
        Assert.Equal(0, rig.Pager.CurrentPage); // the page itself changes only with the snap
    }

    [Fact]
    public void VerticalPagesRunDownwardsAndADragUpwardsTurnsToTheNext()
    {
        var rig = new PagerRig { Pages = 3, Size = 400f, Horizontal = false, Vertical = true };
        using var game = PagerRig.Boot(rig, 0);
        Assert.Equal(new[] { new Vector2(0f, 400f), Vector2.Zero, new Vector2(0f, -400f) }, rig.Pager.PagePositions);
        Assert.Equal(rig.View.ViewRect.Rect.Y, rig.Content.Rect.Y, 3); // the first page at the top
        rig.Drag(game, 150f, 0.2f);
        Settle(game);
        Assert.Equal((1, "TIER (2/3)"), (rig.Pager.CurrentPage, rig.Tier.Text));
    }

    [Theory]
    [InlineData(true, true, null, -1, "Confusing setting of horizontal/vertical direction. Default set to horizontal.")]
    [InlineData(false, false, null, -1, "Confusing setting of horizontal/vertical direction. Default set to horizontal.")]
    [InlineData(true, false, 5, -1, "Different count of pages and selection icons - will not show page selection")]
    [InlineData(true, false, null, 1, "Page selection icon at position 1 is missing Image component")]
    public void ConfusingSettingsAreWarnedAboutAndFallBack(bool horizontal, bool vertical, int? icons, int withoutImage, string warning)
    {
        var rig = new PagerRig { Horizontal = horizontal, Vertical = vertical, Icons = icons, IconWithoutImage = withoutImage };
        using var game = PagerRig.Boot(rig, 7);
        Assert.Equal(1, game.Log.CountOf(warning));
        Assert.Equal(rig.Pager.PagePositions[1], rig.Position);
        Assert.Equal(new Vector2(400f, 0f), rig.Pager.PagePositions[2]); // horizontal in every case
        rig.Pager.NextScreen();
        Settle(game);
        Assert.Equal(2, rig.Pager.CurrentPage);
        if (icons is not null) Assert.All(rig.IconImages, i => Assert.Null(i.Sprite));
    }
}
