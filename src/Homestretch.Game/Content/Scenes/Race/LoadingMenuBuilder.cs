using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The loading panel: opaque, on top of everything, with the track and mission, a spinner and the
/// load's percentage.
/// </summary>
public static class LoadingMenuBuilder
{
    public const string Name = "LoadingMenu";

    public static Menu1 Build(RectTransform parent, string title)
    {
        var menu = MenuPanel.Create(parent, Name);
        var panel = menu.Rect();
        UiKit.AddCard(panel, "Backdrop", UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        UiKit.AddLabel(panel, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter)
            .RectTransform.Place(UiKit.Center, V(0f, -70f), V(600f, 50f));
        var track = UiKit.AddLabel(panel, "Track", title, TextStyles.Row, UiPalette.TextMuted, TextAlignment.MiddleCenter);
        track.RectTransform.Place(UiKit.Center, V(0f, -30f), V(600f, 24f));
        track.GameObject.AddComponent<LoadingTitle>().Track = track;
        var spinner = UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold);
        spinner.RectTransform.Place(UiKit.Center, V(0f, 40f), V(64f, 64f));
        spinner.GameObject.AddComponent<Spinner>();
        var percent = UiKit.AddLabel(panel, "Percent", "0%", TextStyles.BodyStrong, UiPalette.TextMuted, TextAlignment.MiddleCenter);
        percent.RectTransform.Place(UiKit.Center, V(0f, 100f), V(200f, 24f));
        percent.GameObject.AddComponent<LoadingPercentage2>()._MyText = percent;
        return menu;
    }
}
