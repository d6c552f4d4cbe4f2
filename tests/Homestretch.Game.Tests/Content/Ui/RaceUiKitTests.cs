/*
 * Drives the race UI controls through a headless game, with real key presses, clicks and frame
 * steps. Boot builds a canvas with two buttons and their shortcuts and returns them in a Rig,
 * which also counts the clicks. The shortcut tests change the state of that rig and then press
 * keys. The menu panel and stack layout tests build scenes of their own and watch them over time,
 * because both controls move gradually and have to behave on the way as well as at the end.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using Homestretch.Game.Tests.Scenes.Race;

namespace Homestretch.Game.Tests.Content.Ui;

/// <summary>
/// Classes in the same xunit collection do not run in parallel with each other.
/// </summary>
[Collection("Runtime")]
public sealed class RaceUiKitTests
{
    /// <summary>
    /// The references are filled in while the scene is being built, so they are usable only after
    /// Boot returns. The counters are raised by the buttons' click listeners.
    /// </summary>
    private sealed class Rig
    {
        public CanvasGroup Group = null!;
        public Button Button = null!, Other = null!;
        public KeyShortcut Shortcut = null!, OtherShortcut = null!;
        public Canvas Canvas = null!;
        public int Clicks, OtherClicks;
    }

    private static HeadlessGame Boot(out Rig rig)
    {
        var r = new Rig();
        void Build(GameRuntime rt)
        {
            r.Canvas = Canvas.Create(rt, "Canvas");
            var panel = r.Canvas.RectTransform.CreateChild("Panel");
            panel.Stretch();
            r.Group = panel.GameObject.AddComponent<CanvasGroup>();
            r.Button = UiKit.AddButton(panel, "Button", "GO", UiPalette.Go, shortcutHint: "Space");
            // The buttons take up rows 10 to 50 and 60 to 100 of the panel, so neither covers the
            // other.
            r.Button.Rect().Place(UiKit.TopLeft, new Vector2(10f, 10f), new Vector2(100f, 40f));
            r.Button.OnClick.AddSceneListener(() => r.Clicks++);
            r.Shortcut = UiKit.AddShortcut(r.Button, Key.Space, Key.GamepadSouth);
            r.Other = UiKit.AddButton(panel, "Other", "OTHER", UiPalette.Neutral);
            r.Other.Rect().Place(UiKit.TopLeft, new Vector2(10f, 60f), new Vector2(100f, 40f));
            r.Other.OnClick.AddSceneListener(() => r.OtherClicks++);
            // This shortcut has a keyboard key only, which the hint test relies on.
            r.OtherShortcut = UiKit.AddShortcut(r.Other, Key.Space);
            // The second button starts hidden, so Space reaches only the first one until a test
            // shows it.
            r.Other.GameObject.SetActive(false);
        }
        var game = HeadlessGame.Boot([new SceneEntry("Kit", Build)]);
        game.StepFrames();
        rig = r;
        return game;
    }

    public static TheoryData<string> Blockers => new() { "none", "button", "group", "inactive", "canvas" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AShortcutClicksItsButtonOnlyWhileAPlayerCouldClickIt(string blocker)
    {
        using var game = Boot(out var rig);
        // "none" matches no case and leaves the button clickable, which proves that the key
        // presses work at all.
        switch (blocker)
        {
            case "button": rig.Button.Interactable = false; break;
            case "group": rig.Group.Interactable = false; break;
            case "inactive": rig.Button.GameObject.SetActive(false); break;
            case "canvas": rig.Canvas.Enabled = false; break;
        }
        game.PressKey(Key.Space);
        game.PressKey(Key.GamepadSouth);
        // Space and the pad button click once each, hence 2.
        Assert.Equal(blocker == "none" ? 2 : 0, rig.Clicks);
    }

    [Fact]
    public void AShortcutClicksOncePerPressAndEvenAtTimeScaleZero()
    {
        using var game = Boot(out var rig);
        game.Runtime.Time.TimeScale = 0f;
        game.HoldKey(Key.Space);
        // The key stays down for five frames, and only the first of them may count as a press.
        game.StepFrames(5);
        game.ReleaseKey(Key.Space);
        game.StepFrames();
        Assert.Equal(1, rig.Clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShortcutGivesWayToALiveShortcutOfTheSameKeyWhicheverUpdatesFirst(bool otherFirst)
    {
        using var game = Boot(out var rig);
        // Moving the second button to the front of its siblings changes which shortcut updates
        // first; the outcome must be the same both ways.
        if (otherFirst) rig.Other.Transform.SetSiblingIndex(0);
        rig.Shortcut.GivesWayTo.Add(rig.OtherShortcut);
        // Clicking "Other" hides it, so a shortcut that looked after it would see no one to give way to.
        rig.Other.OnClick.AddSceneListener(() => rig.Other.GameObject.SetActive(false));
        rig.Other.GameObject.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.Space);
        // The first press goes to the second button alone, which then hides itself. With no live
        // shortcut left to give way to, the next press reaches the first button.
        Assert.Equal((0, 1), (rig.Clicks, rig.OtherClicks));
        game.PressKey(Key.Space);
        Assert.Equal((1, 1), (rig.Clicks, rig.OtherClicks));
    }

    [Fact]
    public void AShortcutsHintNamesThePadButtonWhileAGamepadIsConnected()
    {
        using var game = Boot(out var rig);
        Assert.Equal("Space", rig.Button.ShortcutHint);

        // The hint follows the connection state on the next frame, in both directions.
        game.Input.GamepadConnected = true;
        game.StepFrames();
        Assert.Equal("A", rig.Button.ShortcutHint);
        // A shortcut without a pad button keeps its keyboard hint.
        rig.Other.GameObject.SetActive(true);
        rig.Other.ShortcutHint = "Q";
        game.StepFrames();
        Assert.Equal("Q", rig.Other.ShortcutHint);

        game.Input.GamepadConnected = false;
        game.StepFrames();
        Assert.Equal("Space", rig.Button.ShortcutHint);
    }

    [Fact]
    public void AMenuPanelFadesInOnRealTimeAndIsClickableOnlyInOpen()
    {
        Menu1 menu = null!;
        Button button = null!;
        int clicks = 0;
        void Build(GameRuntime rt)
        {
            var root = Canvas.Create(rt, "Canvas").RectTransform;
            menu = MenuPanel.Create(root, "Panel", new Vector2(0f, 30f));
            button = UiKit.AddButton(menu.Rect(), "Button", "OK", UiPalette.Go);
            button.Rect().Place(UiKit.Center, Vector2.Zero, new Vector2(200f, 60f));
            button.OnClick.AddSceneListener(() => clicks++);
        }
        using var game = HeadlessGame.Boot([new SceneEntry("Panel", Build)]);
        game.StepFrames();
        var pose = menu.GameObject.GetComponent<MenuPanelPose>()!;
        var group = menu.GameObject.GetComponent<CanvasGroup>()!;
        // A closed panel is invisible and also lets clicks through to whatever lies behind it.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        // The game is put at its paused time scale first, so a fade that used scaled time would
        // not be finished at the checks below.
        game.Runtime.Time.TimeScale = GameManager.PausedTimeScale;
        menu.isOpen = true;
        // This stops partway through the fade, when the panel can be seen but its button must
        // still refuse clicks.
        game.StepSeconds(0.12f);
        Assert.InRange(pose.Openness, 0.05f, 0.95f);
        Assert.False(game.Click("Canvas/Panel/Button"));
        // The panel has now had 0.37 seconds in all, enough to open fully.
        game.StepSeconds(0.25f);
        Assert.True(menu.IsOpenState());
        Assert.Equal(1f, group.Alpha);
        // Nothing may remain of the offset of (0, 30) that was given to Create.
        Assert.Equal(Vector2.Zero, menu.Rect().AnchoredPosition);
        Assert.True(game.Click("Canvas/Panel/Button"));
        Assert.Equal(1, clicks);

        menu.isOpen = false;
        game.StepSeconds(0.4f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(game.Click("Canvas/Panel/Button"));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Reorders of a column of four (the new sibling order, by row): the row that passes others
    /// folds and opens again, the others slide, and at no frame do two rows cover each other.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 1, 2 }, new[] { 3 })]       // the last takes the lead
    [InlineData(new[] { 0, 2, 1, 3 }, new[] { 2 })]       // two in the middle swap: the one going up folds
    [InlineData(new[] { 1, 2, 3, 0 }, new[] { 0 })]       // the leader drops to last
    [InlineData(new[] { 3, 2, 1, 0 }, new[] { 1, 2, 3 })] // all turned round: all but one fold
    public void AStackLayoutMovesRowsToTheSlotsOfTheirSiblingIndexWithoutOverlapping(int[] order, int[] folding)
    {
        StackLayout stack = null!;
        var rows = new List<RectTransform>();
        void Build(GameRuntime rt)
        {
            var root = Canvas.Create(rt, "Canvas").RectTransform;
            var parent = root.CreateChild("Rows").Place(UiKit.TopLeft, new Vector2(100f, 50f), new Vector2(200f, 200f));
            stack = parent.GameObject.AddComponent<StackLayout>();
            for (int i = 0; i < 4; i++) rows.Add(parent.CreateChild("Row" + i));
        }
        using var game = HeadlessGame.Boot([new SceneEntry("Stack", Build)]);
        game.StepFrames();
        // Rows are 30 high with a gap of 4, so each starts 34 below the one before, from the
        // parent's top at 50.
        Assert.Equal([50f, 84f, 118f, 152f], rows.Select(r => r.Rect.Y));
        Assert.All(rows, r => Assert.Equal((100f, 200f, 30f), (r.Rect.X, r.Rect.Width, r.Rect.Height)));

        // Places are filled from the front, so a later move does not disturb the rows already
        // placed. For 3, 0, 1, 2 the first move alone gives the final order.
        for (int place = 0; place < order.Length; place++) rows[order[place]].Transform.SetSiblingIndex(place);
        var folded = new HashSet<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            game.StepFrames();
            for (int a = 0; a < rows.Count; a++)
            {
                // A row counts as folding if its height drops below the full 30 in any frame.
                if (rows[a].Rect.Height < 30f) folded.Add(a);
                for (int b = a + 1; b < rows.Count; b++)
                {
                    var (ra, rb) = (rows[a].Rect, rows[b].Rect);
                    // This is the lower top edge taken from the higher bottom edge. Rows at 50 to
                    // 80 and 84 to 114 give -4, a gap; only a positive result is an overlap.
                    float shared = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
                    Assert.False(shared > 0.01f && ra.Height > 0f && rb.Height > 0f, $"frame {frame}: rows {a} and {b} overlap by {shared}");
                }
            }
        }
        Assert.False(stack.Settling);
        // A hash set promises no order, so the indices are sorted before they are compared.
        Assert.Equal(folding, folded.Order());
        for (int place = 0; place < order.Length; place++)
            Assert.Equal((50f + 34f * place, 30f), (rows[order[place]].Rect.Y, rows[order[place]].Rect.Height));
    }
}
