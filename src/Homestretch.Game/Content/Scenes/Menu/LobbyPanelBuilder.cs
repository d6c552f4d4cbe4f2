/*
 * Builds the quick race lobby once, as a hidden docked card, and hands back the parts that other
 * code drives. Build stacks a header, one row per racer and a bottom row of buttons in a single
 * column, then arranges it. The name labels start empty and go out in row order through the
 * handle, so whoever fills them works by index. Each rider row carries a LobbyRowSearch that reads
 * its label every frame, so writing the name is enough to change the row's look.
 */
using System.Globalization;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The quick race's lobby, docked at the left beside the horse: the title and a spinner while it
/// searches; the player's row (gold) and four rider rows, each "Waiting" with a small spinner of
/// its own until a rider's name fills it; BACK, and RACE!, which shows once the lobby is full.
/// </summary>
public static class LobbyPanelBuilder
{
    public const string Name = "LobbyPanel";
    public const float Width = 480f;
    public const float Height = 560f;
    /// <summary>
    /// Sets both the rows built and the length of the handle's name list. Every row adds 52 units
    /// plus spacing, so five take 260 of Height before gaps; a larger count needs a taller card.
    /// </summary>
    public const int Rows = MultiPlayerHandler.DrawCount;

    public static LobbyPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Docked(parent, Name, Width, Height, shown: false);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 10f, padding: new LayoutPadding(26f, 20f, 26f, 22f));
        var header = column.Row(LayoutItem.Fixed(46f), spacing: 12f, align: LayoutAlign.Center);
        header.Weighted(MenuShell.Title(card, "QUICK RACE"), breadth: 46f);
        column.Fixed(UiKit.AddLabel(card, "Subtitle", "Finding riders for your race", TextStyles.Subtitle, UiPalette.TextMuted), 24f);
        column.Gap(2f);

        var names = new List<Label>(Rows);
        for (int k = 0; k < Rows; k++)
        {
            bool player = k == 0;
            // Object names count from 0 and the printed number from 1: the player's row is
            // "Player0" and shows 1.
            var row = UiKit.AddCard(card, "Player" + k.ToString(CultureInfo.InvariantCulture), player ? UiPalette.PlayerRow : UiPalette.Row, UiSprites.Button);
            var inside = column.RowIn(row, LayoutItem.Fixed(52f), spacing: 10f, padding: new LayoutPadding(16f, 0f, 16f, 0f), align: LayoutAlign.Center);
            var rect = row.RectTransform;
            var color = player ? UiPalette.TextDark : UiPalette.Text;
            inside.Fixed(UiKit.AddLabel(rect, "Number", (k + 1).ToString(CultureInfo.InvariantCulture), TextStyles.BodyStrong, color, TextAlignment.MiddleCenter), 24f);
            var name = inside.Weighted(UiKit.AddLabel(rect, "Name", "", TextStyles.Lead, color).Fitted(14f), breadth: 30f);
            names.Add(name);
            // The player's row ends here, without spinner or search component, so its name is
            // never dimmed.
            if (player) continue;
            var spinner = inside.Fixed(UiKit.AddIcon(rect, "Spinner", UiSprites.Spinner, UiPalette.Gold), 26f, 26f);
            spinner.GameObject.AddComponent<Spinner>();
            var search = row.GameObject.AddComponent<LobbyRowSearch>();
            search.Name = name;
            search.Spinner = spinner.GameObject;
        }

        column.Space();
        var actions = column.Row(LayoutItem.Fixed(60f), spacing: 12f);
        var back = actions.Fixed(MenuShell.Back(card), 140f);
        actions.Space();
        var race = actions.Fixed(UiKit.AddButton(card, "ContinueButton", "RACE!", UiPalette.Go, TextStyles.ButtonPrimary, "Enter"), 190f);
        UiKit.AddShortcut(race, Key.Enter, Key.GamepadSouth);
        column.Arrange();
        // Hidden only after Arrange, so the button is still active when the column is laid out.
        race.GameObject.SetActive(false);
        return new LobbyPanelHandle(shell, names, race, back);
    }
}
