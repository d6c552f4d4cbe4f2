using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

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
        // Laid out as the menu's loading panel is, so a race loaded from the menu or from a race looks the same.
        var column = UiStack.Column(panel, spacing: 12f, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        column.Fixed(UiKit.AddLabel(panel, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter), 50f, 600f);
        var track = column.Fixed(UiKit.AddLabel(panel, "Track", title, TextStyles.Row, UiPalette.TextMuted, TextAlignment.MiddleCenter), 24f, 600f);
        track.GameObject.AddComponent<LoadingTitle>().Track = track;
        column.Gap(8f);
        var spinner = column.Fixed(UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold), 64f, 64f);
        spinner.GameObject.AddComponent<Spinner>();
        column.Gap(8f);
        var percent = column.Fixed(UiKit.AddLabel(panel, "Percent", "0%", TextStyles.BodyStrong, UiPalette.TextMuted, TextAlignment.MiddleCenter), 24f, 200f);
        percent.GameObject.AddComponent<LoadingPercentage2>()._MyText = percent;
        column.Arrange();
        return menu;
    }
}
