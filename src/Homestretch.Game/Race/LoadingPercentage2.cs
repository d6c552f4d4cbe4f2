using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Race;

/// <summary>
/// The loading panel's percentage label: the progress of the background load held in
/// <see cref="gamplaymanager.async1"/>, which every in-race menu's load starts, floored to a whole
/// percent. Without such a load it keeps what it shows, "0%" from its start.
/// </summary>
public sealed class LoadingPercentage2 : Component, IUpdatable
{
    public Label _MyText;

    protected override void Start() => _MyText.Text = "0%";

    void IUpdatable.Update()
    {
        if (gamplaymanager.async1 is { } load)
            _MyText.Text = Fmt.Int(Fmt.FloorPercent(load.Progress)) + "%";
    }
}
