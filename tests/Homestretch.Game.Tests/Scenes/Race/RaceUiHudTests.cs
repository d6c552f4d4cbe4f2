/*
 * Tests the race HUD on its own, built by RaceUiStubs without horses or a running race. Each test
 * boots the screen, takes the references from the stage and then plays the part of the race by
 * hand: it adds listeners, sets the start flag, reorders the standings or plays a clip. Stepping
 * time then shows how the HUD answers in its labels, rectangles and calls. Several waits matter,
 * because the HUD ignores input while it fades in and rows and clips need time to settle.
 */
using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Scenes.Race;

[Collection("Runtime")]
public sealed class RaceUiHudTests
{
    private const string Hud = "RaceCanvas/GameplayMenu/";

    [Fact]
    public void TheBuildFillsEveryReferenceTheRaceComponentsAreWiredTo()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var refs = stage.Refs;
        // Reflection walks the public fields, so a reference added to RaceUiRefs later is checked
        // without touching this test, and a failure names the field.
        foreach (var field in typeof(RaceUiRefs).GetFields())
            Assert.True(field.GetValue(refs) is not null, field.Name + " is not set");

        Assert.Equal(5, refs.StandingRows.Length);
        var rows = refs.StandingRows[0].Transform.Parent!;
        // This compares order as well as content: the rows must be the only children of their
        // parent, in rider order, because a row's sibling index is its place in the standings.
        Assert.Equal(refs.StandingRows.Select(r => r.Transform), rows.Children);
        Assert.All(refs.StandingNames, (label, i) => Assert.True(Under(label.Transform, refs.StandingRows[i].Transform)));
        Assert.Equal(5, refs.Results.Rows.Count);

        // These objects start hidden and are shown as the race needs them, whereas the pause
        // button below is up from the start.
        Assert.All(new[] { refs.TextShow, refs.Hint, refs.StartButton, refs.OkButton, refs.Results.Board, refs.Manager.YouWon },
            obj => Assert.False(obj.ActiveSelf, obj.Name));
        Assert.True(refs.Manager.pausebtn.ActiveSelf);
        Assert.NotNull(refs.TextShow.GetComponent<Label>());
        Assert.NotNull(refs.TextShow.GetComponent<TextDeactivate>());
        var clips = refs.BoostBar.GetComponent<ClipPlayer>()!;
        // Clips are looked up by these exact strings, so renaming one breaks the lookup.
        Assert.All(new[] { "Perfect", "Good", "LateAnimation", "Early" }, name => Assert.NotNull(clips.GetClip(name)));
        Assert.Same(refs.BoostBar.Transform, refs.BoostArrow.Transform.Parent);
        Assert.Equal(refs.BoostBar.GetComponent<RectTransform>()!.Rect, refs.BoostArrow.RectTransform.Rect);

        var manager = refs.Manager;
        // The manager and the menus must hold the very objects that were built, so identity is
        // checked rather than equality.
        Assert.Same(refs.Commentary, manager.Commentry);
        Assert.Same(refs.Results.Board, manager.levelClearPanel);
        Assert.Same(refs.LevelClear.Menu, manager.Levelclear_menu);
        Assert.Same(refs.Pause.Menu, manager.Pause_Menu);
        Assert.Same(refs.GameplayMenu, manager.gameplaymenu);
        Assert.Same(refs.Menus, manager.Manager);
        Assert.Same(refs.GameplayMenu, refs.Menus.gamplaymenu);
        Assert.Same(refs.LoadingMenu, refs.Menus.loadingmenu);
        Assert.True(Under(refs.Pause.Menu.Transform, refs.Canvas.Transform));
        Assert.True(Under(refs.SpeedBar.Transform, refs.GameplayMenu.Transform));
    }

    [Fact]
    public void SpaceBoostsOnlyWhileTheHudIsUpGivesWayToTheHintAndLeavesTheStartToEnter()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var refs = stage.Refs;
        var calls = new List<string>();
        // The listeners write to one list so that the order of calls can be checked. Those for the
        // hint and the start also hide their own object, as the race would, so the next press is
        // not caught by it again.
        refs.BoostButton.OnClick.AddSceneListener(() => calls.Add("boost"));
        refs.HintButton.OnClick.AddSceneListener(() => { calls.Add("hint"); refs.Hint.SetActive(false); });
        refs.StartButtonControl.OnClick.AddSceneListener(() => { calls.Add("start"); refs.StartButton.SetActive(false); });

        game.PressKey(Key.Space); // the HUD is still fading in
        Assert.Empty(calls);
        // Boot has stepped only its start pass, so 0.4 seconds lets the fade finish before the
        // same key is tried again.
        game.StepSeconds(0.4f);
        game.PressKey(Key.Space);
        Assert.True(game.Click(Hud + "BoostButton"));
        Assert.Equal(["boost", "boost"], calls);

        // The hint's control covers the boost control: one tap is the judging boost, then the
        // race scene's listener lifts the freeze.
        calls.Clear();
        refs.Hint.SetActive(true);
        game.StepFrames();
        // Click returns false because the boost button is not the control that was hit. The press
        // is not lost: the list shows a boost followed by the hint's own call.
        Assert.False(game.Click(Hud + "BoostButton"));
        Assert.Equal(["boost", "hint"], calls);
        refs.Hint.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.Space);
        Assert.Equal(["boost", "hint", "boost", "hint"], calls);

        // START takes Enter, as its badge says; Space stays the boost key at the gate too.
        calls.Clear();
        // With START showing, Space must add only a boost and Enter only a start. Once the
        // listener has hidden START, Space still boosts.
        refs.StartButton.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.Space);
        Assert.Equal(["boost"], calls);
        game.PressKey(Key.Enter);
        Assert.Equal(["boost", "start"], calls);
        game.PressKey(Key.Space);
        Assert.Equal(["boost", "start", "boost"], calls);

        // The pad's one face button starts the race and only then boosts.
        calls.Clear();
        refs.StartButton.SetActive(true);
        game.StepFrames();
        game.PressKey(Key.GamepadSouth);
        Assert.Equal(["start"], calls);

        calls.Clear();
        // Pausing takes the HUD down, and after 0.3 seconds Space must reach no listener.
        game.Click(Hud + "pausebtn");
        game.StepSeconds(0.3f);
        game.PressKey(Key.Space);
        Assert.Empty(calls);
    }

    [Fact]
    public void StandingRowsMoveWithTheirSiblingIndexBesideAFixedColumnOfPlaces()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var rows = stage.Refs.StandingRows.Select(r => r.GetComponent<RectTransform>()!).ToArray();
        var places = game.Require("RaceCanvas/GameplayMenu/Standings/Places").Transform.Children
            .Select(t => t.GameObject.GetComponent<RectTransform>()!).ToArray();
        Assert.Equal(["1", "2", "3", "4", "5"], places.Select(p => p.GameObject.GetComponentInChildren<Label>()!.Text));
        // Before any move, rider i stands level with place i.
        Assert.All(rows, (row, i) => Assert.Equal(places[i].Rect.Center.Y, row.Rect.Center.Y, 0.01f));
        Assert.Equal(UiPalette.PlayerRow, rows[0].GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(UiPalette.Row, rows[3].GameObject.GetComponent<Image>()!.Color);

        // What PositionManager.UpdatePositions does when rider 4 takes the lead.
        stage.Refs.StandingRows[4].Transform.SetSiblingIndex(0);
        // Moving row 4 to index 0 pushes row 0 down to index 1. The second gives the rows time to
        // reach their new heights, and the place numbers must not travel with them.
        game.StepSeconds(1f);
        Assert.Equal(places[0].Rect.Center.Y, rows[4].Rect.Center.Y, 0.01f);
        Assert.Equal(places[1].Rect.Center.Y, rows[0].Rect.Center.Y, 0.01f);
        Assert.Equal(["1", "2", "3", "4", "5"], places.Select(p => p.GameObject.GetComponentInChildren<Label>()!.Text));
    }

    [Fact]
    public void AVerdictClipPulsesTheGaugeAndLeavesItAtRest()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var gauge = stage.Refs.BoostBar.GetComponent<RectTransform>()!;
        var rest = gauge.Rect;
        var glow = game.Require<Image>("RaceCanvas/GameplayMenu/BoostBar/Glow");
        stage.Refs.BoostBar.GetComponent<ClipPlayer>()!.Play("Perfect");
        game.StepSeconds(0.25f);
        // A quarter of a second in, the gauge is more than a tenth wider than at rest, with its
        // centre unmoved, so it grows evenly to both sides. By 0.75 seconds it must be back to the
        // starting rectangle with the glow gone.
        Assert.True(gauge.Rect.Width > rest.Width * 1.1f);
        Assert.Equal(rest.Center, gauge.Rect.Center);
        Assert.True(glow.Color.A > 0.5f);
        game.StepSeconds(0.5f);
        Assert.Equal(rest, gauge.Rect);
        Assert.Equal(0f, glow.Color.A, 0.001f);
    }

    [Fact]
    public void TheCommentaryCallsTheStartAndThenTheLeaderFromTheStandings()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        var refs = stage.Refs;
        string[] names = ["Bolt", "Comet", "Dash", "Ember", "Flash"];
        // Names go in by rider, not by place, so they stay with their rows when the order changes.
        for (int i = 0; i < names.Length; i++) refs.StandingNames[i].Text = names[i];
        var ticker = refs.Commentary.GetComponentInChildren<Label>()!;
        Assert.Equal(RaceHudCommentary.PreRace, ticker.Text);

        // No race is running to raise this static flag, so the test sets it and the commentary
        // reacts on the next frame.
        PlayerControler.startRace = true;
        game.StepFrames();
        Assert.Equal(RaceHudCommentary.Off, ticker.Text);
        // Moving rider 2 to the front makes the order Dash, Bolt, Comet, Ember, Flash. The next
        // line therefore names Dash as leader, and the one about five seconds later names Bolt,
        // now second, as the chaser.
        refs.StandingRows[2].Transform.SetSiblingIndex(0);
        game.StepSeconds(5.1f);
        Assert.Equal("Dash leads the field!", ticker.Text);
        game.StepSeconds(5f);
        Assert.Equal("Bolt is chasing Dash!", ticker.Text);
    }

    /// <summary>
    /// The shapes run from 4:3 through 16:9 to an ultrawide of about 2.37:1, with 4:3 tried at two
    /// sizes.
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
        // These three start hidden; showing them together makes the most crowded HUD, so pieces
        // that seldom appear at once are still kept apart.
        foreach (var obj in new[] { stage.Refs.Hint, stage.Refs.StartButton, stage.Refs.TextShow }) obj.SetActive(true);
        var canvas = game.Runtime.Ui.CanvasRect;
        // The hint is measured by its text alone, because the hint's control covers the boost
        // button on purpose and would count as an overlap.
        string[] pieces = ["Standings", "Purse", "pausebtn", "TrackTitle", "Pace", "BoostBar", "BoostButton", "TextShow", "Hint/Text", "StartButton", "Commentary"];
        var rects = pieces.Select(p => (p, r: game.Require<RectTransform>(Hud + p).Rect)).ToArray();
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= canvas.Width && r.YMax <= canvas.Height, $"{name} {r} is off the canvas {canvas}");
        // Starting j at i + 1 compares each pair once and no piece with itself: 11 pieces give 55
        // pairs.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].r.Overlaps(rects[j].r), $"{rects[i].p} overlaps {rects[j].p}");
    }

    /// <summary>
    /// Walks up from the parent, so a transform does not count as under itself. The walk ends with
    /// false when it passes the root.
    /// </summary>
    private static bool Under(Homestretch.Engine.Core.Transform t, Homestretch.Engine.Core.Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
