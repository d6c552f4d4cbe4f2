using Homestretch.Engine.Core;
using Homestretch.Game.Career;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Keeps every energy meter of the menu and the mission panel's gate in step with the stored
/// energy: the timers redraw only the one bar they are given, and a refill that lands while the
/// mission panel shows BUY ENERGY must turn it back into START. Reads one float a frame.
/// </summary>
public sealed class EnergyWatch : Component, IUpdatable
{
    public List<EnergyManagment> Bars = new();
    public MenuManger? Menu;

    private float _seen = float.NaN;

    protected override void Start() => _seen = Prefs.GetFloat(ProfileKeys.Energy);

    void IUpdatable.Update()
    {
        float energy = Prefs.GetFloat(ProfileKeys.Energy);
        if (energy.Equals(_seen)) return;
        _seen = energy;
        foreach (var bar in Bars) bar.CheckEnergyBar();
        Menu?.Level_selected(Prefs.GetInt(ProfileKeys.MissionSelected));
    }
}
