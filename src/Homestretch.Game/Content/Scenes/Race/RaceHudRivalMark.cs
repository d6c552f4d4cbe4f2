using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The rival's tick on the pace bar: a thin white bar across the fill, taller than it, with a
/// saddle-cloth badge above it for the rival's silks and number. <see cref="RivalPaceMark"/>
/// moves it along the fill and shows it once the race is on.
/// </summary>
public static class RaceHudRivalMark
{
    public const string Name = "RivalMark";

    public static RivalPaceMark Build(Image paceFill)
    {
        var fill = paceFill.RectTransform;
        var mark = UiKit.AddIcon(fill, Name, null, UiPalette.Text);
        mark.CornerRadius = 2f;
        // Anchored across the fill's height at one point along it, standing 6 units out at each side.
        var tick = mark.RectTransform.Place(UiKit.TopLeft, V(0f, 0f), V(4f, 12f), pivot: UiKit.Center);
        tick.SetAnchors(V(0f, 0f), V(0f, 1f));
        var badge = UiKit.AddIcon(tick, "Badge", UiSprites.Button, UiPalette.Text);
        badge.RectTransform.Place(UiKit.TopCenter, V(0f, -1f), V(22f, 17f), pivot: UiKit.BottomCenter);
        var number = UiKit.AddLabel(badge.RectTransform, "Number", "", TextStyles.Badge, UiPalette.TextDark, TextAlignment.MiddleCenter);
        number.RectTransform.Stretch();
        mark.GameObject.SetActive(false);

        var component = fill.ParentRect()!.GameObject.AddComponent<RivalPaceMark>();
        component.Mark = tick;
        component.Badge = badge;
        component.Number = number;
        return component;
    }
}
