using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// More apps, a dialog: six of the maker's other games in a grid of three by two, each a button
/// with its name, a wide button for the maker's page with all of them, and BACK.
/// </summary>
public static class MoreAppsPanelBuilder
{
    public const string Name = "MoreAppsPanel";
    public const float Width = 720f;
    public const float Height = 480f;
    public static readonly GridLayoutOptions Grid = new(3, 2, Spacing: new Vector2(14f, 14f));
    public static readonly string[] AppNames = ["Stable Story", "Derby Dash", "Pony Puzzle", "Show Jumper", "Farm Friends", "Trail Rider"];

    public static MoreAppsPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 14f, padding: new LayoutPadding(28f, 22f, 28f, 24f));
        column.Fixed(MenuShell.Title(card, "MORE GAMES"), 46f);
        var grid = card.CreateChild("Apps");
        column.Weighted(grid);
        var maker = column.Fixed(UiKit.AddButton(card, "MakerButton", "ALL OUR GAMES", UiPalette.Primary, TextStyles.ButtonSecondary, "A", icon: MenuSprites.Apps), 56f);
        // The pad's Y, so that with a pad the badge never shows a keyboard "A" that reads as the pad's A.
        UiKit.AddShortcut(maker, Key.A, Key.GamepadNorth);
        var actions = column.Row(LayoutItem.Fixed(60f));
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        column.Arrange();

        var apps = new List<Button>(AppNames.Length);
        var cells = new List<RectTransform>(AppNames.Length);
        for (int i = 0; i < AppNames.Length; i++)
        {
            var button = UiKit.AddButton(grid, "App" + (i + 1).ToString(CultureInfo.InvariantCulture), AppNames[i], UiPalette.Neutral, TextStyles.ButtonSmall, UiKit.DigitHint(i + 1));
            UiKit.AddShortcut(button, UiKit.Digit(i + 1));
            UiKit.CaptionOf(button).Fitted(13f);
            apps.Add(button);
            cells.Add(button.Rect());
        }
        UiGrid.Arrange(grid, Grid, cells);
        return new MoreAppsPanelHandle(shell, apps, maker, back);
    }
}
