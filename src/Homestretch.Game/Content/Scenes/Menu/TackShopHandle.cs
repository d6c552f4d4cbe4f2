using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The tack shop. The item buttons are in the shop's order (Harness, Bridle, Saddle, Stirrup,
/// Crop, Shoes, Bit), with the name label on each; each statistic (speed, acceleration, stamina, finish) has a value label, an
/// increment label, a bar of its value and one of its value with the increment. The bought note stands over BUY's place while a purchase has hidden it.
/// </summary>
public sealed record TackShopHandle(
    MenuCard Card,
    IReadOnlyList<Button> Items,
    IReadOnlyList<Label> ItemNames,
    Label ItemName,
    Label Price,
    IReadOnlyList<Label> Values,
    IReadOnlyList<Label> Increments,
    IReadOnlyList<Image> ValueBars,
    IReadOnlyList<Image> IncrementBars,
    Button Buy,
    Label Bought,
    GameObject CashEffect,
    Label CashEffectAmount,
    CanvasGroup CashEffectGroup,
    Button Back);
