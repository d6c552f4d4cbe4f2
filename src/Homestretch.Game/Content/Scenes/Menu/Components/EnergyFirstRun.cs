using Homestretch.Engine.Core;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>Gives a new profile its full energy bar on the menu's start, as the energy meter will once the menu has one.</summary>
public sealed class EnergyFirstRun : Component
{
    protected override void Start() => FirstRunBlocks.Energy(Prefs);
}
