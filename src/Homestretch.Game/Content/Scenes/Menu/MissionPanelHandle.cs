using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The mission panel. The pager is the scroll view over the tiers (<see cref="Content"/> holds one
/// page per tier); per mission, index = mission, its button, its highlight and its padlock. The
/// requirement labels come twice, in the order speed, acceleration, stamina, finish:
/// <see cref="Needs"/> under the mission's title and <see cref="NeedsBeside"/> beside the horse's
/// own statistics (<see cref="Own"/>). The gating objects are the start, upgrade and buy-energy
/// buttons and the lock.
/// </summary>
public sealed record MissionPanelHandle(
    MenuCard Card,
    GameObject Pager,
    ScrollRect Scroll,
    RectTransform Content,
    IReadOnlyList<Button> MissionButtons,
    IReadOnlyList<GameObject> Highlights,
    IReadOnlyList<GameObject> Locks,
    Label TierLabel,
    Button Previous,
    Button Next,
    GameObject PageIcons,
    Label MissionTitle,
    IReadOnlyList<Label> Needs,
    IReadOnlyList<Label> NeedsBeside,
    IReadOnlyList<Label> Own,
    Button Start,
    Button Upgrade,
    Button BuyEnergy,
    GameObject LockImage,
    GameObject CareerComplete,
    EnergyMeterHandle Energy,
    Button Back);
