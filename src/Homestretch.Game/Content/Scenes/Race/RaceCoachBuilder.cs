using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The race's coaching, drawn over the HUD: the prompt of what to do over the coaching line, two
/// cards at the top centre (under the title bar, beside the standings, over the sky rather than
/// the horses, and clear of the gauge the player watches), and the READY tag
/// on the dial under its hub, where the arrow rests. Everything starts hidden; the race scene
/// attaches the components that show them to <see cref="RaceCoachHandle.Root"/>, which stays
/// active while the cards come and go.
/// </summary>
public static class RaceCoachBuilder
{
    public const string Name = "Coach";
    public const string PromptText = "Tap Space (or BOOST) to spin the arrow, tap again in the green";
    public const float Width = 660f;
    public const float Height = 48f;
    /// <summary>From the canvas top to the cards: below the purse and the track's title.</summary>
    public const float Top = 112f;
    /// <summary>Where the READY tag's centre sits on the dial, as a share of the gauge's height: under the hub.</summary>
    public const float ReadyAt = 0.72f;

    public static RaceCoachHandle Build(RectTransform hud, RaceBoostHandle boost)
    {
        var root = hud.CreateChild(Name);
        root.Stretch();
        var place = UiStack.Column(root, spacing: 8f, padding: new LayoutPadding(0f, Top, 0f, 0f), align: LayoutAlign.Center, justify: LayoutJustify.Start);
        var (prompt, promptText) = Card(place, "Prompt", UiPalette.Gold);
        promptText.Text = PromptText;
        var (line, lineText) = Card(place, "Line", UiPalette.Pace);
        place.Arrange();

        var gauge = boost.Gauge.GetComponent<RectTransform>()!;
        var ready = UiKit.AddIcon(gauge, "Ready", UiSprites.Pill, UiPalette.Go);
        ready.RectTransform.Place(V(0.5f, ReadyAt), V(0f, 0f), V(70f, 22f), pivot: UiKit.Center);
        UiKit.AddLabel(ready.RectTransform, "Text", "READY", TextStyles.Badge, UiPalette.Text, TextAlignment.MiddleCenter).RectTransform.Stretch();
        ready.GameObject.SetActive(false);
        return new RaceCoachHandle(root.GameObject, prompt.GameObject, promptText, line.GameObject, lineText, ready.GameObject);
    }

    // A card with an accent at its left and one line of text, added to the column, hidden.
    private static (Image Card, Label Text) Card(UiStack place, string name, Engine.Rendering.Color accent)
    {
        var card = UiKit.AddCard(place.Area, name, UiPalette.CardSolid);
        card.RaycastTarget = false;
        var rect = card.RectTransform;
        var row = place.RowIn(card, LayoutItem.Fixed(Height, Width), spacing: 14f, padding: new LayoutPadding(12f, 8f, 16f, 8f), align: LayoutAlign.Center);
        row.Fixed(UiKit.AddIcon(rect, "Accent", UiSprites.Button, accent), 6f, 30f);
        var text = row.Weighted(UiKit.AddLabel(rect, "Text", "", TextStyles.BodyStrong, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(16f));
        card.GameObject.SetActive(false);
        return (card, text);
    }
}
