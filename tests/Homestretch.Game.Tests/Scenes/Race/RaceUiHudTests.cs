/*
 * Covers the in-race HUD that RaceUi builds: its handles, input routing, standings rows, verdict
 * animation, commentary and layout. Each test boots race A through RaceUiStubs.Boot, takes the
 * screen handle from the stage and then drives it by keys, clicks, sibling order or static race
 * flags, stepping time before it reads the outcome. The layout tests share the Windows table and
 * set the window size before stepping frames. AssertFilled walks the tree of handles, and Under
 * tests ancestry.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// startRace is static and another race running at the same time would see it change.
/// </summary>
[Collection("Runtime")]
public sealed class RaceUiHudTests
{
    private const string Hud = "RaceCanvas/GameplayMenu/";

    [Fact]
    public void TheBuildFillsEveryHandleTheRaceComponentsAreWiredTo()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var screen = stage.Screen;
        AssertFilled(screen, nameof(RaceScreenHandle));

        var standings = screen.Standings;
        Assert.Equal(5, standings.Items.Count);
        // Sibling order must start equal to rider order, because the standings show a rider's
        // place by the sibling index of its row.
        Assert.Equal(standings.Items.Select(r => r.Transform), standings.Rows.Children);
        Assert.All(standings.Names, (label, i) => Assert.True(Under(label.Transform, standings.Items[i].Transform)));
        Assert.Equal(5, screen.Results.Rows.Count);

        var boost = screen.Boost;
        // These objects exist from the build but start inactive, so components can be wired to
        // them before they are shown.
        Assert.All(new[] { boost.Verdict, screen.Hint.Card, screen.StartControls.Start.GameObject, screen.StartControls.Ok.GameObject,
            screen.Results.Board, screen.Manager.YouWon }, obj => Assert.False(obj.ActiveSelf, obj.Name));
        Assert.True(screen.Manager.pausebtn.ActiveSelf);
        Assert.NotNull(boost.Verdict.GetComponent<Label>());
        Assert.NotNull(boost.Verdict.GetComponent<TextDeactivate>());
        // Clips are looked up by these strings, so renaming one in the build breaks the lookup
        // without a compile error.
        var clips = boost.Gauge.GetComponent<ClipPlayer>()!;
        Assert.All(new[] { "Perfect", "Good", "LateAnimation", "Early" }, name => Assert.NotNull(clips.GetClip(name)));
        Assert.Same(boost.Gauge.Transform, boost.Arrow.Transform.Parent);
        Assert.Equal(boost.Gauge.GetComponent<RectTransform>()!.Rect, boost.Arrow.RectTransform.Rect);
        Assert.Same(screen.Hint.Card.Transform, screen.Hint.Button.Transform.Parent);
        // The caller must hold the very container whose sibling order changes during the race, or
        // it would call the leader from rows that do not move.
        Assert.Same(standings.Rows, screen.Commentary.Caller.Rows);
        Assert.Same(screen.StartControls.Start.GameObject, screen.Commentary.Caller.StartControl);

        // Assert.Same compares references. The manager must hold the objects the screen built,
        // since showing or hiding any other object would leave the visible one unchanged.
        var manager = screen.Manager;
        Assert.Same(screen.TitleBar.Pause.GameObject, manager.pausebtn);
        Assert.Same(screen.Commentary.Panel, manager.Commentry);
        Assert.Same(screen.Results.Board, manager.levelClearPanel);
        Assert.Same(screen.LevelClear.Menu, manager.Levelclear_menu);
        Assert.Same(screen.Pause.Menu, manager.Pause_Menu);
        Assert.Same(screen.GameplayMenu, manager.gameplaymenu);
        Assert.Same(screen.Menus, manager.Manager);
        Assert.Same(screen.GameplayMenu, screen.Menus.gamplaymenu);
        Assert.Same(screen.LoadingMenu, screen.Menus.loadingmenu);
        Assert.True(Under(screen.Pause.Menu.Transform, screen.Canvas.Transform));
        Assert.True(Under(screen.Pace.Fill.Transform, screen.GameplayMenu.Transform));
    }

    // Every member of a handle is set, and so is every member of the handles in it.
    private static void AssertFilled(object handle, string path)
    {
        foreach (var property in handle.GetType().GetProperties())
        {
            var value = property.GetValue(handle);
            Assert.True(value is not null, path + "." + property.Name + " is not set");
            // Only values whose type name ends in Handle are entered, with the property name added
            // to the path for the failure message. Lists and components are checked for null but
            // not looked into. A handle that referred back to its parent would recurse without
            // end.
            if (value.GetType().Name.EndsWith("Handle", StringComparison.Ordinal)) AssertFilled(value, path + "." + property.Name);
        }
    }

    [Fact]
    public void SpaceBoostsOnlyWhileTheHudIsUpGivesWayToTheHintAndLeavesTheStartToEnter()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var screen = stage.Screen;
        var hint = screen.Hint.Card;
        var start = screen.StartControls.Start;
        // The list records order as well as count. The hint and start listeners hide their own
        // controls, so a later press no longer reaches them until the test shows them again.
        var calls = new List<string>();
        screen.Boost.Button.OnClick.AddSceneListener(() => calls.Add("boost"));
        screen.Hint.Button.OnClick.AddSceneListener(() => { calls.Add("hint"); hint.SetActive(false); });
        start.OnClick.AddSceneListener(() => { calls.Add("start"); start.GameObject.SetActive(false); });

        game.PressKey(Key.Space); // the HUD is still fading in
        Assert.Empty(calls);
        game.StepSeconds(0.4f);
        game.PressKey(Key.Space);
        Assert.True(game.Click(Hud + "BoostButton"));
        Assert.Equal(["boost", "boost"], calls);

        // The hint's control covers the boost control: one tap is the judging boost, then the
        // race scene's listener lifts the freeze.
        calls.Clear();
        hint.SetActive(true);
        game.StepFrames();
        // Click returns false because the hint's control, not the named button, takes the tap. The
        // boost listener still runs, and runs first.
        Assert.False(game.Click(Hud + "BoostButton"));
        Assert.Equal(["boost", "hint"], calls);
        hint.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.Space);
        Assert.Equal(["boost", "hint", "boost", "hint"], calls);

        // START takes Enter, as its badge says; Space stays the boost key at the gate too.
        calls.Clear();
        start.GameObject.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.Space);
        Assert.Equal(["boost"], calls);
        game.PressKey(Key.Enter);
        Assert.Equal(["boost", "start"], calls);
        game.PressKey(Key.Space);
        Assert.Equal(["boost", "start", "boost"], calls);

        // The pad's one face button starts the race and only then boosts.
        calls.Clear();
        start.GameObject.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.GamepadSouth);
        Assert.Equal(["start"], calls);

        calls.Clear();
        // Once the pause control has been clicked the HUD is no longer up, so Space must not reach
        // the boost control.
        game.Click(Hud + "pausebtn");
        game.StepSeconds(0.3f);
        game.PressKey(Key.Space);
        Assert.Empty(calls);
    }

    [Fact]
    public void StandingRowsMoveWithTheirSiblingIndexBesideAFixedColumnOfPlaces()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        // Both arrays are captured once: rows stays indexed by rider and places by position, even
        // after the siblings are reordered.
        var rows = stage.Screen.Standings.Items.Select(r => r.GetComponent<RectTransform>()!).ToArray();
        var places = game.Require("RaceCanvas/GameplayMenu/Standings/Places").Transform.Children
            .Select(t => t.GameObject.GetComponent<RectTransform>()!).ToArray();
        Assert.Equal(["1", "2", "3", "4", "5"], places.Select(p => p.GameObject.GetComponentInChildren<Label>()!.Text));
        Assert.All(rows, (row, i) => Assert.Equal(places[i].Rect.Center.Y, row.Rect.Center.Y, 0.01f));
        Assert.Equal(UiPalette.PlayerRow, rows[0].GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(UiPalette.Row, rows[3].GameObject.GetComponent<Image>()!.Color);

        // What PositionManager.UpdatePositions does when rider 4 takes the lead.
        stage.Screen.Standings.Items[4].Transform.SetSiblingIndex(0);
        game.StepSeconds(1f);
        // Moving rider 4 to index 0 pushes rider 0 to index 1, so row 4 must sit beside place 1
        // and row 0 beside place 2.
        Assert.Equal(places[0].Rect.Center.Y, rows[4].Rect.Center.Y, 0.01f);
        Assert.Equal(places[1].Rect.Center.Y, rows[0].Rect.Center.Y, 0.01f);
        Assert.Equal(["1", "2", "3", "4", "5"], places.Select(p => p.GameObject.GetComponentInChildren<Label>()!.Text));
    }

    [Fact]
    public void AVerdictClipPulsesTheGaugeAndLeavesItAtRest()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var gauge = stage.Screen.Boost.Gauge.GetComponent<RectTransform>()!;
        // The resting rectangle has to be read before the clip plays, as it is the reference for
        // both the pulse and the return.
        var rest = gauge.Rect;
        var glow = game.Require<Image>("RaceCanvas/GameplayMenu/BoostBar/Glow");
        stage.Screen.Boost.Gauge.GetComponent<ClipPlayer>()!.Play("Perfect");
        game.StepSeconds(0.25f);
        Assert.True(gauge.Rect.Width > rest.Width * 1.1f);
        Assert.Equal(rest.Center, gauge.Rect.Center);
        Assert.True(glow.Color.A > 0.5f);
        game.StepSeconds(0.5f);
        // By now 0.75 seconds have passed since the clip began. The gauge must be back with no
        // tolerance, while the glow may be off by 0.001.
        Assert.Equal(rest, gauge.Rect);
        Assert.Equal(0f, glow.Color.A, 0.001f);
    }

    [Fact]
    public void TheCommentaryCallsTheStartAndThenTheLeaderFromTheStandings()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var standings = stage.Screen.Standings;
        string[] names = ["Bolt", "Comet", "Dash", "Ember", "Flash"];
        for (int i = 0; i < names.Length; i++) standings.Names[i].Text = names[i];
        var ticker = stage.Screen.Commentary.Panel.GetComponentInChildren<Label>()!;
        Assert.Equal(RaceHudCommentary.PreRace, ticker.Text);

        PlayerControler.startRace = true;
        game.StepFrames();
        Assert.Equal(RaceHudCommentary.Off, ticker.Text);
        // The order becomes Dash, Bolt, Comet, Ember, Flash. The first call names the leader, and
        // the next one, five seconds later, names the second row as the chaser.
        standings.Items[2].Transform.SetSiblingIndex(0);
        game.StepSeconds(5.1f);
        Assert.Equal("Dash leads the field!", ticker.Text);
        game.StepSeconds(5f);
        Assert.Equal("Bolt is chasing Dash!", ticker.Text);
    }

    /// <summary>
    /// The shapes run from 4:3 through 16:9 to about 2.37:1, and 4:3 appears at two sizes.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void HudPiecesStayOnScreenAndClearOfEachOtherAtAnyWindowShape(int width, int height)
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        game.Input.WindowWidth = width;
        game.Input.WindowHeight = height;
        game.StepFrames();
        // These pieces start hidden and are shown together, so the overlap check covers them too.
        foreach (var obj in new[] { stage.Screen.Hint.Card, stage.Screen.StartControls.Start.GameObject, stage.Screen.Boost.Verdict }) obj.SetActive(true);
        var canvas = game.Runtime.Ui.CanvasRect;
        // The hint is measured by its text, because its control lies exactly on the boost button
        // and would count as an overlap.
        string[] pieces = ["Standings", "Purse", "pausebtn", "TrackTitle", "Pace", "BoostBar", "BoostButton", "TextShow", "Hint/Text", "StartButton", "Commentary"];
        var rects = pieces.Select(p => (p, r: game.Require<RectTransform>(Hud + p).Rect)).ToArray();
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= canvas.Width && r.YMax <= canvas.Height, $"{name} {r} is off the canvas {canvas}");
        // The inner loop starts after i, so each pair is tested once and no piece against itself:
        // 11 pieces give 55 pairs.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].r.Overlaps(rects[j].r), $"{rects[i].p} overlaps {rects[j].p}");
    }

    /// <summary>
    /// The right-hand column as the player reads it, whatever the window: the gauge centred over the
    /// boost button, the verdict level with the gauge's centre, the hint's card over the gauge at
    /// the same edge, and the hint's control (laid once, in the card's frame) still exactly on the
    /// boost button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheRightHandColumnStaysLinedUpOnTheBoostButtonAtAnyWindowShape(int width, int height)
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        game.Input.WindowWidth = width;
        game.Input.WindowHeight = height;
        game.StepFrames();
        var screen = stage.Screen;
        var button = screen.Boost.Button.Rect().Rect;
        var gauge = screen.Boost.Gauge.GetComponent<RectTransform>()!.Rect;
        var verdict = screen.Boost.Verdict.GetComponent<RectTransform>()!.Rect;
        var card = screen.Hint.Card.GetComponent<RectTransform>()!.Rect;
        var again = screen.Hint.Button.Rect().Rect;

        Assert.Equal(button.Center.X, gauge.Center.X, 0.01f);
        // Y grows downward, so a piece lies over another when its YMax is less than the other's Y.
        Assert.True(gauge.YMax < button.Y, $"gauge {gauge} is not over the button {button}");
        Assert.Equal(gauge.Center.Y, verdict.Center.Y, 0.01f);
        Assert.True(verdict.XMax < gauge.X, $"verdict {verdict} is not left of the gauge {gauge}");
        Assert.Equal(button.XMax, card.XMax, 0.01f);
        Assert.True(card.YMax < gauge.Y, $"hint {card} is not over the gauge {gauge}");
        // Comparing both corners fixes the size as well as the position; corners less than 0.01
        // apart count as equal.
        Assert.Equal(button.Min, again.Min, (a, b) => Vector2.Distance(a, b) < 0.01f);
        Assert.Equal(button.Max, again.Max, (a, b) => Vector2.Distance(a, b) < 0.01f);
    }

    /// <summary>
    /// Climbs from the parent, so a transform does not count as under itself. Nesting at any depth
    /// counts, and running out of parents gives false.
    /// </summary>
    private static bool Under(Homestretch.Engine.Core.Transform t, Homestretch.Engine.Core.Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
