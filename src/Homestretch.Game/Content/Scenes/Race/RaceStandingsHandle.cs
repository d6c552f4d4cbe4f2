using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The standings as the riders are wired to them: the row parent (its child at sibling index 0 is
/// in front), and per rider, in rider index order, its row (RiderInfo.MyItem) and the name label
/// in it (RiderInfo.myNameText); and the card's title, which says whether the rows are the stalls
/// (before the off) or places.
/// </summary>
public sealed record RaceStandingsHandle(Transform Rows, IReadOnlyList<GameObject> Items, IReadOnlyList<Label> Names, Label Title);
