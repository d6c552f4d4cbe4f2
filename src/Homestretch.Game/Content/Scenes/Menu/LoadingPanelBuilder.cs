using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The loading panel, over everything and opaque: LOADING, what is being loaded, a turning spinner,
/// and a bar with the percentage that fill over the launch's delay.
/// </summary>
public static class LoadingPanelBuilder
{
    public const string Name = "Loading";

    public static LoadingPanelHandle Build(RectTransform parent)
    {
        var menu = MenuPanel.Create(parent, Name);
        var panel = menu.Rect();
        UiKit.AddCard(panel, "Backdrop", UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var column = UiStack.Column(panel, spacing: 12f, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        column.Fixed(UiKit.AddLabel(panel, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter), 50f, 600f);
        var what = column.Fixed(UiKit.AddLabel(panel, "What", "", TextStyles.BodyStrong, UiPalette.TextMuted, TextAlignment.MiddleCenter), 26f, 600f);
        column.Gap(8f);
        var spinner = column.Fixed(UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold), 64f, 64f);
        spinner.GameObject.AddComponent<Spinner>();
        column.Gap(8f);
        var bar = UiKit.AddBar(panel, "Progress", UiPalette.Gold, 9f, 0f);
        column.Fixed(bar.RectTransform.ParentRect()!.GameObject.GetComponent<Image>()!, 18f, 420f);
        var percent = column.Fixed(UiKit.AddLabel(panel, "Percent", "0%", TextStyles.RowStrong, UiPalette.TextMuted, TextAlignment.MiddleCenter), 24f, 200f);
        column.Arrange();

        // Hidden before its components arrive: they start when the launch shows the panel.
        menu.GameObject.SetActive(false);
        var progress = menu.GameObject.AddComponent<LoadingProgress>();
        progress.Title = what;
        progress.Percent = percent;
        progress.Bar = bar;
        var opener = menu.GameObject.AddComponent<PanelOpener>();
        var content = menu.GameObject.GetComponent<CanvasGroup>()!;
        return new LoadingPanelHandle(new MenuCard(menu, opener, panel, content), progress);
    }
}
