using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The main panel: the name field and the label bound to the name (wired, never drawn), the energy meter, every button of the main menu and the rate bonus's note above its button.</summary>
public sealed record MainPanelHandle(
    MenuCard Card,
    InputField NameField,
    Label NameLabel,
    Label NameHint,
    EnergyMeterHandle Energy,
    Button Career,
    Button QuickRace,
    Button Tack,
    Button Skins,
    Button Store,
    Button WatchVideo,
    Button Sound,
    Image SoundIcon,
    Button Settings,
    Button RateUs,
    Label RateBonus,
    Button MoreApps,
    Button Quit);
