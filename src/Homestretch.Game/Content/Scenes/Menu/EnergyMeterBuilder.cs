using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The energy meter a panel carries as one row: the bolt, the bar, its percentage and, after it,
/// the refill's countdown (hidden while no refill is pending). It takes the next place of a
/// column (a row <see cref="Height"/> high) or of a row (a given width wide, centred).
/// </summary>
public static class EnergyMeterBuilder
{
    public const string Name = "Energy";
    public const float Height = 26f;

    public static EnergyMeterHandle Build(UiStack stack, RectTransform card, float? width = null)
    {
        var meter = card.CreateChild(Name);
        var place = width is { } across ? LayoutItem.Fixed(across, Height, LayoutAlign.Center) : LayoutItem.Fixed(Height);
        var row = stack.RowIn(meter, place, spacing: 8f, align: LayoutAlign.Center);
        row.Fixed(UiKit.AddIcon(meter, "Bolt", UiSprites.Energy, UiPalette.Gold), 22f, 22f);
        var fill = UiKit.AddBar(meter, "Bar", UiPalette.Pace, radius: 9f);
        row.Weighted(fill.Transform.Parent!.GameObject.GetComponent<Image>()!, breadth: 18f);
        var percent = row.Fixed(UiKit.AddLabel(meter, "Percent", "", TextStyles.RowStrong, UiPalette.Text, TextAlignment.MiddleRight), 62f);
        var countdown = row.Fixed(UiKit.AddLabel(meter, "Countdown", "", TextStyles.RowStrong, UiPalette.Gold, TextAlignment.MiddleRight), 74f);
        countdown.GameObject.SetActive(false);
        return new EnergyMeterHandle(fill, percent, countdown);
    }
}
