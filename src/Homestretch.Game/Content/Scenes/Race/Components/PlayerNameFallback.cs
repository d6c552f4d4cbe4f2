using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Shows "Your horse" for a player who has not named their horse yet (a race started straight
/// from the command line), as the menu does, rather than a blank row in the standings and on the
/// results board. It sits after the rider's own component on the horse, so it starts after the
/// rider has read its name; nothing is written to the profile.
/// </summary>
public sealed class PlayerNameFallback : Component
{
    public const string Fallback = "Your horse";

    public RiderInfo Rider = null!;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(Rider.MyName)) return;
        Rider.MyName = Fallback;
        Rider.myNameText.Text = Fallback;
    }
}
