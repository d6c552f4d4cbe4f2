using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;

namespace Homestretch.Game.Race;

/// <summary>The start area: when the player's horse walks in, shows the start control and cuts to the gate camera.</summary>
public sealed class OnTriggerPlayer : Component, ITriggerListener
{
    public GameObject Playercam;
    public GameObject otherCam;
    public GameObject StartBtn;

    /// <summary>Acts on every entry of the player's horse; other objects are ignored.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        StartBtn.SetActive(true);
        Playercam.SetActive(false);
        otherCam.SetActive(true);
    }
}
