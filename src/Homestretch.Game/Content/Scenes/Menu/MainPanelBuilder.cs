using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The main panel, docked at the left: the title; the horse's name, shown once in big letters in
/// the field that renames it (click to type, Enter or a click elsewhere keeps it); the
/// CAREER and QUICK RACE buttons; TACK, SKINS, STORE and WATCH VIDEO (+1000) in pairs; the energy
/// meter; and a row of round buttons for the sound, the settings, RATE US, MORE APPS and QUIT.
/// </summary>
public static class MainPanelBuilder
{
    public const string Name = "MainPanel";
    public const float Width = 440f;
    public const float Height = 600f;

    public static MainPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Docked(parent, Name, Width, Height, shown: true);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 10f, padding: new LayoutPadding(28f, 22f, 28f, 24f));

        column.Fixed(UiKit.AddLabel(card, "Title", "HOMESTRETCH", TextStyles.Masthead, UiPalette.Gold), 52f);
        column.Fixed(UiKit.AddLabel(card, "Tagline", "Race your way to the top", TextStyles.Subtitle, UiPalette.TextMuted), 22f);
        column.Gap(2f);
        // The name shows once, in the field that renames it. The label bound to the name stays in
        // the tree for the name's wiring but is neither laid out nor drawn. The field comes first
        // in the tree, so on a first run its entry stores the default name before the label reads
        // it (starts go in scene order).
        var pill = UiKit.AddCard(card, "NameField", UiPalette.Row, UiSprites.Button);
        var nameLabel = UiKit.AddLabel(card, "HorseName", "", TextStyles.Heading, UiPalette.Text);
        nameLabel.Enabled = false;
        var (field, hint) = NameField(column, pill);

        var career = Shortcut(column.Fixed(UiKit.AddButton(card, "CareerButton", "CAREER", UiPalette.Primary, TextStyles.ButtonPrimary, "Enter"), 64f), Key.Enter, Key.GamepadSouth);
        var quick = Shortcut(column.Fixed(UiKit.AddButton(card, "QuickRaceButton", "QUICK RACE", UiPalette.Go, TextStyles.ButtonPrimary, "Q"), 58f), Key.Q, Key.GamepadWest);
        var pair = column.Row(LayoutItem.Fixed(52f), spacing: 10f);
        var tack = Shortcut(pair.Weighted(UiKit.AddButton(card, "TackButton", "TACK", UiPalette.Neutral, TextStyles.ButtonSmall, "T")), Key.T);
        var skins = Shortcut(pair.Weighted(UiKit.AddButton(card, "SkinsButton", "SKINS", UiPalette.Neutral, TextStyles.ButtonSmall, "S")), Key.S, Key.GamepadNorth);
        pair = column.Row(LayoutItem.Fixed(52f), spacing: 10f);
        // C for cash: the store sells cash packs, and S is the skins'.
        var store = Shortcut(pair.Weighted(UiKit.AddButton(card, "StoreButton", "STORE", UiPalette.Neutral, TextStyles.ButtonSmall, "C", icon: UiSprites.Coin)), Key.C);
        var video = Shortcut(pair.Weighted(UiKit.AddButton(card, "VideoButton", "VIDEO +1000", UiPalette.Boost, TextStyles.ButtonSmall, "V")), Key.V);

        column.Space();
        var energy = EnergyMeterBuilder.Build(column, card);
        var icons = column.Row(LayoutItem.Fixed(58f), spacing: 12f);
        // M mutes, O for options, R rates, G for more games; QUIT asks first, so Esc on the main panel is safe.
        var (sound, soundIcon) = MenuShell.IconButton(card, "SoundButton", MenuSprites.SoundOn, UiPalette.Neutral, shortcutHint: "M");
        icons.Weighted(Shortcut(sound, Key.M));
        var settings = icons.Weighted(Shortcut(MenuShell.IconButton(card, "SettingsButton", MenuSprites.Gear, UiPalette.Neutral, shortcutHint: "O").Button, Key.O));
        var rate = icons.Weighted(Shortcut(MenuShell.IconButton(card, "RateButton", MenuSprites.Star, UiPalette.Neutral, shortcutHint: "R").Button, Key.R));
        // The one-time bonus announces itself just above the star, where the press was.
        var rateBonus = UiKit.AddLabel(rate.Rect(), "Bonus", "+" + Fmt.Int(MenuManger.RateReward), TextStyles.Lead, UiPalette.Gold, TextAlignment.MiddleCenter);
        rateBonus.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(120f, 28f), new Vector2(0.5f, 1f));
        var apps = icons.Weighted(Shortcut(MenuShell.IconButton(card, "MoreAppsButton", MenuSprites.Apps, UiPalette.Neutral, shortcutHint: "G").Button, Key.G));
        // QUIT is one of the icon row's squares, so its word is set to the square rather than to a step.
        var quit = icons.Weighted(Shortcut(UiKit.AddButton(card, "QuitButton", "QUIT", UiPalette.Danger, TextStyles.ButtonSmall.At(16f), "Esc"), Key.Escape, Key.GamepadEast));

        column.Arrange();
        return new MainPanelHandle(shell, field, nameLabel, hint, energy, career, quick, tack, skins, store, video,
            sound, soundIcon, settings, rate, rateBonus, apps, quit);
    }

    // A field of the profile's name: a pill that focuses on a press, the text kept to the right end
    // while it is longer than the pill, a placeholder while it is empty and a hint at the right.
    private static (InputField Field, Label Hint) NameField(UiStack column, Image pill)
    {
        var field = pill.GameObject.AddComponent<InputField>();
        var rect = pill.RectTransform;
        var row = column.RowIn(pill, LayoutItem.Fixed(54f), spacing: 8f, padding: new LayoutPadding(16f, 0f, 12f, 0f));
        var text = row.Weighted(UiKit.AddLabel(rect, "Text", "", TextStyles.Heading, UiPalette.Text).Fitted(18f, TextOverflow.EllipsisStart));
        var placeholder = UiKit.AddLabel(rect, "Placeholder", "Name your horse", TextStyles.Field, UiPalette.TextMuted);
        placeholder.RectTransform.Stretch(16f, 0f, 132f, 0f);
        var hint = row.Fixed(UiKit.AddLabel(rect, "Hint", "RENAME", TextStyles.Badge, UiPalette.TextMuted, TextAlignment.MiddleRight).Fitted(9f), 112f);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return (field, hint);
    }

    private static Button Shortcut(Button button, params Key[] keys)
    {
        UiKit.AddShortcut(button, keys);
        return button;
    }
}
