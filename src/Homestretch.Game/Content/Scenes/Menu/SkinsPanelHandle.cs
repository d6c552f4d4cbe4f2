using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The skin shop's panel: per coat, in shop order, its button, name and price labels; the buy
/// group (hidden while the selected coat is owned) with its button, caption and price; the apply
/// button and its caption; BACK.
/// </summary>
public sealed record SkinsPanelHandle(
    MenuCard Card,
    IReadOnlyList<Button> Skins,
    IReadOnlyList<Label> Names,
    IReadOnlyList<Label> Worths,
    GameObject BuyGroup,
    Button Buy,
    Label BuyCaption,
    Label BuyPrice,
    Button Apply,
    Label ApplyCaption,
    Button Back);
