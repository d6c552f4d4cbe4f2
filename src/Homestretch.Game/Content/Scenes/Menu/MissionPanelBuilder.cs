using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The mission panel, docked at the left: the title, the energy meter and the tier label; the pager, a scroll view
/// of one page per tier with a paged grid of mission buttons (number, padlock, the highlight of the
/// selected one) between the previous and next buttons, and the page dots under it; the selected
/// mission's title and its four requirements; a table of the horse's own statistics beside the
/// same requirements; and BACK, the lock or the UPGRADE or BUY ENERGY button, and START.
/// </summary>
public static class MissionPanelBuilder
{
    public const string Name = "MissionPanel";
    public const float Width = 620f;
    public const float Height = 680f;
    public const float PagerHeight = 214f;
    /// <summary>What the empty-energy button buys, and for how much (thousands grouped so the price reads at a glance).</summary>
    public static readonly string EnergyCaption =
        "UNLIMITED ENERGY · " + MenuManger.EnergyLimitPrice.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A tier is a page of 3 × 2 missions.</summary>
    public static readonly GridLayoutOptions Tier = new(3, 2, Spacing: new Vector2(12f, 12f), Padding: LayoutPadding.All(10f));

    public static readonly string[] StatNames = ["SPEED", "ACCELERATION", "STAMINA", "FINISH"];

    public static MissionPanelHandle Build(RectTransform parent, int missionCount)
    {
        var shell = MenuShell.Docked(parent, Name, Width, Height, shown: false);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 8f, padding: new LayoutPadding(24f, 18f, 24f, 22f));

        var header = column.Row(LayoutItem.Fixed(46f));
        header.Weighted(MenuShell.Title(card, "CAREER"));
        var energy = EnergyMeterBuilder.Build(header, card, 250f);
        var tier = header.Fixed(UiKit.AddLabel(card, "TierLabel", "", TextStyles.RowStrong, UiPalette.TextMuted, TextAlignment.MiddleRight), 160f);

        var pagerRow = column.Row(LayoutItem.Fixed(PagerHeight), spacing: 10f, align: LayoutAlign.Center);
        var previous = pagerRow.Fixed(UiKit.AddButton(card, "PrevButton", "<", UiPalette.Neutral, TextStyles.ButtonPrimary, "Left"), 46f, 92f);
        UiKit.AddShortcut(previous, Key.Left, Key.PageUp);
        // The pager's view: see-through (nothing drawn), but it takes the pointer, so a drag that
        // starts between two missions still moves them.
        var tray = UiKit.AddCard(card, "Pager", UiPalette.Row.WithAlpha(0f), UiSprites.Button);
        pagerRow.Weighted(tray, align: LayoutAlign.Stretch);
        var next = pagerRow.Fixed(UiKit.AddButton(card, "NextButton", ">", UiPalette.Neutral, TextStyles.ButtonPrimary, "Right"), 46f, 92f);
        UiKit.AddShortcut(next, Key.Right, Key.PageDown);

        var dots = card.CreateChild("PageIcons");
        column.Fixed(dots, 14f);
        column.Gap(2f);

        var summary = column.Row(LayoutItem.Fixed(34f), spacing: 10f);
        var title = summary.Weighted(UiKit.AddLabel(card, "MissionTitle", "", TextStyles.Heading, UiPalette.Gold));
        var complete = UiKit.AddIcon(card, "CareerComplete", UiSprites.Pill, UiPalette.Gold);
        var completeRow = summary.RowIn(complete, LayoutItem.Fixed(190f), spacing: 6f, padding: new LayoutPadding(10f, 0f, 10f, 0f), align: LayoutAlign.Center);
        completeRow.Fixed(UiKit.AddIcon(complete.RectTransform, "Trophy", UiSprites.Trophy, UiPalette.TextDark), 24f, 24f);
        completeRow.Weighted(UiKit.AddLabel(complete.RectTransform, "Text", "ALL MISSIONS WON", TextStyles.Caption, UiPalette.TextDark).Fitted(10f), breadth: 24f);

        var chips = column.Row(LayoutItem.Fixed(52f), spacing: 8f);
        var needs = new List<Label>(4);
        for (int i = 0; i < 4; i++) needs.Add(Chip(chips, card, i));

        var (own, beside) = Comparison(column, card);

        column.Space();
        var actions = column.Row(LayoutItem.Fixed(60f), spacing: 12f);
        var back = actions.Fixed(MenuShell.Back(card), 140f);
        var middle = card.CreateChild("Gate");
        actions.Weighted(middle);
        var start = actions.Fixed(UiKit.AddButton(card, "StartButton", "START", UiPalette.Go, TextStyles.ButtonPrimary, "Enter"), 190f);
        UiKit.AddShortcut(start, Key.Enter, Key.GamepadSouth);
        column.Arrange();

        // The two take turns in one place, so they may share the pad's Y.
        var upgrade = UiKit.AddButton(middle, "UpgradeButton", "UPGRADE", UiPalette.Boost, TextStyles.ButtonSecondary, "U");
        UiKit.AddShortcut(upgrade, Key.U, Key.GamepadNorth);
        upgrade.Rect().Stretch();
        var buyEnergy = UiKit.AddButton(middle, "BuyEnergyButton", EnergyCaption, UiPalette.Primary, TextStyles.ButtonSmall, "E", icon: UiSprites.Energy);
        UiKit.AddShortcut(buyEnergy, Key.E, Key.GamepadNorth);
        UiKit.CaptionOf(buyEnergy).Fitted(12f);
        buyEnergy.Rect().Stretch();
        var lockImage = UiKit.AddIcon(middle, "LockImage", UiSprites.Pill, UiPalette.Row);
        lockImage.RectTransform.Stretch();
        var lockRow = UiStack.Row(lockImage.RectTransform, spacing: 8f, padding: new LayoutPadding(14f, 0f, 14f, 0f), align: LayoutAlign.Center, justify: LayoutJustify.Center);
        lockRow.Fixed(UiKit.AddIcon(lockImage.RectTransform, "Lock", UiSprites.Lock, UiPalette.TextMuted), 30f, 30f);
        lockRow.Weighted(UiKit.AddLabel(lockImage.RectTransform, "Text", "WIN THE ONE BEFORE", TextStyles.Caption, UiPalette.TextMuted).Fitted(11f), breadth: 30f);
        lockRow.Arrange();

        var pager = BuildPager(tray, missionCount);
        BuildDots(dots, pager.PageCount);
        return new MissionPanelHandle(shell, tray.GameObject, pager.Scroll, pager.Content, pager.Buttons, pager.Highlights, pager.Locks,
            tier, previous, next, dots.GameObject, title, needs, beside, own, start, upgrade, buyEnergy, lockImage.GameObject,
            complete.GameObject, energy, back);
    }

    private sealed record Pager(ScrollRect Scroll, RectTransform Content, int PageCount, List<Button> Buttons, List<GameObject> Highlights, List<GameObject> Locks);

    // The scroll view pages horizontally without inertia: the pager snaps it to a whole page after
    // every drag, and a coasting view would fight that snap. The content is centred on the view
    // with its pivot in its middle and holds one page per tier, a view wide, centred on its pivot.
    private static Pager BuildPager(Image tray, int missionCount)
    {
        var view = tray.RectTransform;
        var scroll = tray.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = view.CreateChild("Content");
        content.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(view.Size.X, 0f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;

        int pageCount = GridLayout.PageCount(Tier, missionCount);
        var pages = new List<RectTransform>(pageCount);
        for (int p = 0; p < pageCount; p++)
        {
            var page = content.CreateChild("Tier" + Number(p + 1));
            page.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.SizeDelta = new Vector2(view.Size.X, 0f);
            page.AnchoredPosition = Vector2.Zero;
            pages.Add(page);
        }

        var buttons = new List<Button>(missionCount);
        var highlights = new List<GameObject>(missionCount);
        var locks = new List<GameObject>(missionCount);
        var cells = new List<RectTransform>(Tier.CellsPerPage);
        var insides = new List<UiStack>(Tier.CellsPerPage);
        for (int p = 0; p < pageCount; p++)
        {
            cells.Clear();
            insides.Clear();
            for (int i = p * Tier.CellsPerPage; i < System.Math.Min(missionCount, (p + 1) * Tier.CellsPerPage); i++)
            {
                var cell = pages[p].CreateChild("Mission" + Number(i + 1));
                var highlight = UiKit.AddIcon(cell, "Highlight", UiSprites.Button, UiPalette.Gold);
                highlight.RectTransform.Stretch();
                var button = UiKit.AddButton(cell, "Button", "", UiPalette.Row);
                var rect = button.Rect().Stretch(4f, 4f, 4f, 4f);
                // The number and padlock are laid out once the grid has given the cell its size.
                var inside = UiStack.Column(rect, padding: new LayoutPadding(0f, 6f, 0f, 8f), align: LayoutAlign.Center);
                inside.Weighted(UiKit.AddLabel(rect, "Number", Number(i + 1), TextStyles.ButtonLarge, UiPalette.Text, TextAlignment.MiddleCenter), breadth: 100f);
                var padlock = inside.Fixed(UiKit.AddIcon(rect, "Lock", UiSprites.Lock, UiPalette.TextMuted), 24f, 24f);
                cells.Add(cell);
                insides.Add(inside);
                buttons.Add(button);
                highlights.Add(highlight.GameObject);
                locks.Add(padlock.GameObject);
            }
            UiGrid.Arrange(pages[p], Tier, cells);
            foreach (var inside in insides) inside.Arrange();
        }
        return new Pager(scroll, content, pageCount, buttons, highlights, locks);
    }

    // One dot per tier, at its native size (the pager resizes the dots to their sprites); the gaps
    // leave room for the wider dot of the page shown.
    private static void BuildDots(RectTransform dots, int pageCount)
    {
        var row = UiStack.Row(dots, spacing: 22f, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        for (int i = 0; i < pageCount; i++)
        {
            var dot = UiKit.AddIcon(dots, "Dot" + Number(i + 1), MenuSprites.PageDot, UiPalette.TextMuted);
            row.Fixed(dot, MenuSprites.PageDot.Width, MenuSprites.PageDot.Height);
        }
        row.Arrange();
    }

    private static Label Chip(UiStack chips, RectTransform card, int stat)
    {
        var chip = UiKit.AddIcon(card, StatNames[stat][..3] + "Need", UiSprites.Button, UiPalette.Row);
        var inside = chips.ColumnIn(chip, LayoutItem.Weighted(), padding: new LayoutPadding(10f, 4f, 10f, 4f));
        var rect = chip.RectTransform;
        inside.Fixed(UiKit.AddLabel(rect, "Caption", StatNames[stat], TextStyles.CaptionSmall, UiPalette.TextMuted, TextAlignment.MiddleCenter).Fitted(8f), 16f);
        return inside.Weighted(UiKit.AddLabel(rect, "Value", "", TextStyles.Lead, UiPalette.Text, TextAlignment.MiddleCenter));
    }

    // The horse's own statistics in one column, the same requirements again in the next, so each
    // shortfall reads off one row.
    private static (List<Label> Own, List<Label> Needed) Comparison(UiStack column, RectTransform card)
    {
        var table = UiKit.AddIcon(card, "Comparison", UiSprites.Button, UiPalette.Row.WithAlpha(0.5f));
        var rows = column.ColumnIn(table, LayoutItem.Fixed(4 * 26f + 20f + 4 * 2f + 14f), spacing: 2f, padding: new LayoutPadding(16f, 6f, 16f, 6f));
        var rect = table.RectTransform;
        var heading = rows.Row(LayoutItem.Fixed(20f));
        heading.Weighted(UiKit.AddLabel(rect, "StatHeading", "", TextStyles.CaptionSmall, UiPalette.TextMuted));
        heading.Fixed(UiKit.AddLabel(rect, "OwnHeading", "YOUR HORSE", TextStyles.CaptionSmall, UiPalette.TextMuted, TextAlignment.MiddleRight), 130f);
        heading.Fixed(UiKit.AddLabel(rect, "NeedHeading", "NEEDED", TextStyles.CaptionSmall, UiPalette.TextMuted, TextAlignment.MiddleRight), 110f);
        var own = new List<Label>(4);
        var needed = new List<Label>(4);
        for (int i = 0; i < 4; i++)
        {
            var row = rows.Row(LayoutItem.Fixed(26f));
            row.Weighted(UiKit.AddLabel(rect, StatNames[i][..3] + "Name", StatNames[i], TextStyles.Caption, UiPalette.Text));
            own.Add(row.Fixed(UiKit.AddLabel(rect, StatNames[i][..3] + "Own", "", TextStyles.RowStrong, UiPalette.Text, TextAlignment.MiddleRight), 130f));
            needed.Add(row.Fixed(UiKit.AddLabel(rect, StatNames[i][..3] + "Needed", "", TextStyles.RowStrong, UiPalette.Pace, TextAlignment.MiddleRight), 110f));
        }
        return (own, needed);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
