using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The race-call ticker in a pill at the bottom centre, with the <see cref="RaceHudCommentary"/>
/// that writes it; the caller hands that the standings' rows and the start control it follows.
/// </summary>
public static class RaceCommentaryBuilder
{
    public const string Name = "Commentary";
    public const float Width = 520f;
    public const float Height = 44f;
    /// <summary>From the canvas bottom: a little above the margin the other corners keep.</summary>
    public const float Lift = 20f;

    public static RaceCommentaryHandle Build(RectTransform hud)
    {
        var pill = UiKit.AddIcon(hud, Name, UiSprites.Pill, UiPalette.Card);
        var ticker = UiKit.AddLabel(pill.RectTransform, "Ticker", "", TextStyles.BodyStrong, UiPalette.Text, TextAlignment.MiddleCenter);
        ticker.RectTransform.Stretch(20f, 0f, 20f, 0f);
        var place = UiStack.Column(hud, padding: new LayoutPadding(0f, 0f, 0f, Lift), align: LayoutAlign.Center, justify: LayoutJustify.End);
        place.Fixed(pill, Height, Width);
        place.Arrange();
        var caller = pill.GameObject.AddComponent<RaceHudCommentary>();
        caller.Ticker = ticker;
        return new RaceCommentaryHandle(pill.GameObject, caller);
    }
}
