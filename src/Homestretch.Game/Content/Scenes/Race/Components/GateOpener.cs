using Homestretch.Engine.Core;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>Throws the start gate's doors open at the moment the race starts.</summary>
public sealed class GateOpener : Component, IUpdatable
{
    public StartGateDoors Doors = null!;

    private bool _opened;

    void IUpdatable.Update()
    {
        if (_opened || !PlayerControler.startRace) return;
        Doors.Open();
        _opened = true;
    }
}
