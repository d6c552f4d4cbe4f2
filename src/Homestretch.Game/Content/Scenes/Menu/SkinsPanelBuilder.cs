using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The skin shop's dialog for now: a title, a "coming soon" line and BACK.</summary>
public static class SkinsPanelBuilder
{
    public const string Name = "SkinsPanel";
    public const float Width = 560f;
    public const float Height = 280f;

    public static SkinsPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 22f, 28f, 24f));
        column.Fixed(MenuShell.Title(card, "SKINS"), 46f);
        column.Weighted(UiKit.AddLabel(card, "ComingSoon", "New coats for your horse are coming soon.", 20f, UiPalette.TextMuted, TextAlignment.MiddleCenter).Fitted(14f));
        var actions = column.Row(LayoutItem.Fixed(60f));
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        column.Arrange();
        return new SkinsPanelHandle(shell, back);
    }
}
