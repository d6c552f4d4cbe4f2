/*
 * Builds the hidden settings dialog out of stacked rows and returns its card and buttons in a
 * handle. Build opens the shell, fills one column from top to bottom and calls Quality once per
 * choice; a single Arrange at the end lays out the whole tree. Only key shortcuts are attached
 * here, so what a quality button does is left to whoever holds the handle.
 */
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The settings, a dialog: the graphics quality as three buttons side by side, each saying what it
/// draws, and BACK. The quality chosen applies at once and lasts until the game is closed.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string Name = "SettingsPanel";
    public const float Width = 640f;
    public const float Height = 330f;

    public static SettingsPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 22f, 28f, 24f));
        column.Fixed(MenuShell.Title(card, "SETTINGS"), 46f);
        column.Fixed(UiKit.AddLabel(card, "Caption", "GRAPHICS QUALITY", TextStyles.Caption, UiPalette.TextMuted), 18f);
        var row = column.Row(LayoutItem.Fixed(96f), spacing: 14f);
        var low = Quality(row, card, "LowButton", "LOW", "plain, fastest", Key.L);
        var medium = Quality(row, card, "MediumButton", "MEDIUM", "lit, soft shadows", Key.M);
        var high = Quality(row, card, "HighButton", "HIGH", "shadows, smooth edges", Key.H);
        // Takes up the slack so BACK sits at the bottom: the padding leaves 330 - 22 - 24 = 284
        // units, and the fixed rows use 46 + 18 + 96 + 60 = 220.
        column.Space();
        var actions = column.Row(LayoutItem.Fixed(60f));
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        column.Arrange();
        return new SettingsPanelHandle(shell, low, medium, high, back);
    }

    private static Button Quality(UiStack row, RectTransform card, string name, string caption, string detail, Key key)
    {
        // The button's own caption stays empty because two stacked labels replace it. The badge is
        // the key's name, so Key.L shows "L"; a key with a longer name would show it in full.
        var button = UiKit.AddButton(card, name, "", UiPalette.Neutral, shortcutHint: key.ToString());
        UiKit.AddShortcut(button, key);
        var inside = row.ColumnIn(button, LayoutItem.Weighted(), padding: new LayoutPadding(8f, 14f, 8f, 14f));
        var rect = inside.Area;
        inside.Weighted(UiKit.AddLabel(rect, "Quality", caption, TextStyles.Button, UiPalette.Text, TextAlignment.MiddleCenter));
        inside.Fixed(UiKit.AddLabel(rect, "Detail", detail, TextStyles.Small, UiPalette.TextMuted, TextAlignment.MiddleCenter).Fitted(10f), 20f);
        return button;
    }
}
