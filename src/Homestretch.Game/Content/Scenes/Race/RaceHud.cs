using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The small pieces of the race HUD: the purse and pause control at the top right, the pace bar at
/// the bottom left, the verdict label beside the boost gauge, the first-mission hint, the start and
/// confirm controls and the commentary ticker at the bottom centre.
/// </summary>
public static class RaceHud
{
    public const string PauseName = "pausebtn";
    public const string HintText = "Tap BOOST again now — the arrow is in the PERFECT zone!";

    /// <summary>The boost button's rectangle: bottom-right corner, 16 in from both edges.</summary>
    internal const float BoostWidth = 220f, BoostHeight = 64f, Margin = 16f;

    public static void BuildTopRight(RectTransform hud, string title, RaceUiRefs refs)
    {
        var pause = UiKit.AddButton(hud, PauseName, "", UiPalette.Neutral, shortcutHint: "Esc");
        pause.Rect().Place(UiKit.TopRight, V(-Margin, Margin), V(56f, 56f));
        UiKit.AddIcon(pause.Rect(), "Icon", UiSprites.Pause).RectTransform.Stretch(8f, 8f, 8f, 8f);
        // Escape pauses through the race flow; a gamepad's start button clicks the control.
        UiKit.AddShortcut(pause, Key.GamepadStart);

        var purse = UiKit.AddCard(hud, "Purse", UiPalette.Card, UiSprites.Pill);
        purse.RaycastTarget = false;
        var rect = purse.RectTransform.Place(UiKit.TopRight, V(-Margin - 56f - 10f, Margin), V(250f, 56f));
        UiKit.AddIcon(rect, "Coin", UiSprites.Coin).RectTransform.Place(UiKit.MiddleLeft, V(12f, 0f), V(36f, 36f));
        UiKit.AddLabel(rect, "Caption", "WINNER'S PURSE", 13f, UiPalette.TextMuted, bold: true)
            .RectTransform.Place(UiKit.TopLeft, V(56f, 8f), V(180f, 16f));
        refs.levelRewardText2 = UiKit.AddLabel(rect, "Value", "", 24f, UiPalette.Gold, bold: true);
        refs.levelRewardText2.RectTransform.Place(UiKit.TopLeft, V(56f, 24f), V(180f, 26f));

        UiKit.AddLabel(hud, "TrackTitle", title, 15f, UiPalette.Text, TextAlignment.MiddleRight, bold: true)
            .RectTransform.Place(UiKit.TopRight, V(-Margin, Margin + 62f), V(420f, 22f));
    }

    public static void BuildPace(RectTransform hud, RaceUiRefs refs)
    {
        var card = UiKit.AddCard(hud, "Pace", UiPalette.Card);
        card.RaycastTarget = false;
        var rect = card.RectTransform.Place(UiKit.BottomLeft, V(Margin, -Margin), V(320f, 64f));
        UiKit.AddLabel(rect, "Caption", "PACE", 15f, UiPalette.TextMuted, bold: true)
            .RectTransform.Place(UiKit.TopLeft, V(16f, 8f), V(200f, 18f));
        refs.SpeedBar = UiKit.AddBar(rect, "Bar", UiPalette.Pace, radius: 10f, fillAmount: 0f);
        refs.SpeedBar.RectTransform.ParentRect()!.Place(UiKit.TopLeft, V(16f, 32f), V(288f, 20f));
    }

    public static void BuildFeedback(RectTransform hud, RaceUiRefs refs)
    {
        // Left of the gauge, level with its centre: the verdict shows where the player is looking.
        var pill = UiKit.AddIcon(hud, "TextShow", UiSprites.Pill, UiPalette.Backdrop);
        float gaugeCentreY = RaceHudGauge.CentreFromBottom;
        pill.RectTransform.Place(UiKit.BottomRight, V(-(Margin + BoostWidth * 0.5f + RaceHudGauge.Size * 0.5f + 12f), -gaugeCentreY),
            V(250f, 72f), UiKit.MiddleRight);
        var label = pill.GameObject.AddComponent<Label>();
        label.FontSize = 46f;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = false;
        pill.GameObject.AddComponent<TextDeactivate>();
        pill.GameObject.SetActive(false);
        refs.TextShow = pill.GameObject;
    }

    public static void BuildHint(RectTransform hud, RaceUiRefs refs)
    {
        float gaugeTop = RaceHudGauge.CentreFromBottom + RaceHudGauge.Size * 0.5f;
        float bottom = gaugeTop + 10f;
        var card = UiKit.AddCard(hud, "Hint", UiPalette.CardSolid);
        var rect = card.RectTransform.Place(UiKit.BottomRight, V(-Margin, -bottom), V(420f, 112f));
        UiKit.AddIcon(rect, "Accent", UiSprites.Button, UiPalette.Gold).RectTransform.Place(UiKit.TopLeft, V(10f, 12f), V(6f, 88f));
        var text = UiKit.AddLabel(rect, "Text", HintText, 21f, UiPalette.Text, TextAlignment.MiddleLeft, bold: true);
        text.Wrap = true;
        text.RectTransform.Stretch(28f, 10f, 18f, 10f);

        // The "tap again" control lies exactly over the boost button, so the tap the text asks
        // for (pointer or Space) reaches the hint. It is the second boost tap as well: it clicks the
        // boost control first, which judges the arrow still frozen in the window, and the race
        // scene's own listener (lifting the freeze) runs after it.
        var again = UiKit.AddButton(rect, "HintButton", "BOOST!", UiPalette.Gold, 30f, "Space", textColor: UiPalette.TextDark);
        again.Rect().Place(UiKit.BottomRight, V(0f, bottom - Margin), V(BoostWidth, BoostHeight));
        UiKit.AddShortcut(again, Key.Space, Key.GamepadSouth);
        var boost = refs.BoostButton;
        again.OnClick.AddSceneListener(() => boost.OnClick.Invoke());
        card.GameObject.SetActive(false);
        refs.Hint = card.GameObject;
        refs.HintButton = again;
    }

    public static void BuildStartControls(RectTransform hud, RaceUiOptions options, RaceUiRefs refs)
    {
        var start = UiKit.AddButton(hud, "StartButton", "START", UiPalette.Go, 34f, "Enter");
        start.Rect().Place(UiKit.BottomCenter, V(0f, -84f), V(300f, 76f));
        // Enter, as its badge says; Space is the boost key, and a tap of it at the gate stays a tap.
        UiKit.AddShortcut(start, Key.Enter, Key.GamepadSouth);
        start.GameObject.SetActive(false);
        refs.StartButton = start.GameObject;
        refs.StartButtonControl = start;

        // Only the quick race shows it (after Go, with the race frozen); career scenes keep it hidden.
        var ok = UiKit.AddButton(hud, "OkButton", options.QuickRace ? "RACE!" : "OK", UiPalette.Go, 34f, "Enter");
        ok.Rect().Place(UiKit.BottomCenter, V(0f, -84f), V(300f, 76f));
        UiKit.AddShortcut(ok, Key.Enter, Key.GamepadSouth);
        ok.GameObject.SetActive(false);
        refs.OkButton = ok.GameObject;
        refs.OkButtonControl = ok;

        var boost = refs.BoostButton.GameObject.GetComponent<KeyShortcut>()!;
        boost.GivesWayTo.Add(start.GameObject.GetComponent<KeyShortcut>()!);
        boost.GivesWayTo.Add(ok.GameObject.GetComponent<KeyShortcut>()!);
        boost.GivesWayTo.Add(refs.HintButton.GameObject.GetComponent<KeyShortcut>()!);
    }

    public static void BuildCommentary(RectTransform hud, RaceUiRefs refs)
    {
        var pill = UiKit.AddIcon(hud, "Commentary", UiSprites.Pill, UiPalette.Card);
        var rect = pill.RectTransform.Place(UiKit.BottomCenter, V(0f, -Margin - 4f), V(520f, 44f));
        var ticker = UiKit.AddLabel(rect, "Ticker", "", 19f, UiPalette.Text, TextAlignment.MiddleCenter, bold: true);
        ticker.RectTransform.Stretch(20f, 0f, 20f, 0f);
        var commentary = pill.GameObject.AddComponent<RaceHudCommentary>();
        commentary.Ticker = ticker;
        commentary.Rows = refs.StandingRows.Length > 0 ? refs.StandingRows[0].Transform.Parent! : rect.Transform;
        commentary.StartControl = refs.StartButton;
        refs.Commentary = pill.GameObject;
    }

    internal static GameObject PauseButton(RaceUiRefs refs) => refs.GameplayMenu.Transform.Find(PauseName)!.GameObject;

    internal static void WirePause(RaceUiRefs refs)
    {
        var manager = refs.Manager;
        PauseButton(refs).GetComponent<Button>()!.OnClick.AddSceneListener(manager.gamepause);
    }
}
