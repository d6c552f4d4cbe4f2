using Homestretch.Engine.Core;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Kicks up dirt where a galloping horse's hooves strike: every other strike puts a puff into the
/// field's <see cref="DustCloud"/>, which lives outside the horse, so the puff stays where the
/// hoof struck.
/// </summary>
public sealed class DustPuffs : Component, ILateUpdatable
{
    public HorseRig Rig = null!;
    public DustCloud Cloud = null!;

    private readonly bool[] _planted = new bool[4];
    private int _strikes;

    void ILateUpdatable.LateUpdate()
    {
        if (Time.DeltaTime <= 0f) return;
        bool galloping = Rig.Pose.Gallop > 0.5f;
        for (int leg = 0; leg < 4; leg++)
        {
            bool planted = Rig.IsHoofPlanted(leg);
            // Every other strike is enough to read as a trail of dust and halves the puffs drawn.
            if (planted && !_planted[leg] && galloping && (_strikes++ & 1) == 0) Cloud.Spawn(Rig.HoofPosition(leg));
            _planted[leg] = planted;
        }
    }
}
