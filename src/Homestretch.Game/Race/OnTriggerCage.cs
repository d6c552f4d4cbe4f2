using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;

namespace Homestretch.Game.Race;

/// <summary>Stops its object's animation, once per scene, when it meets the starting cage (tagged "Cage").</summary>
public sealed class OnTriggerCage : Component, ITriggerListener
{
    private Animator anim;
    private bool once = true;

    protected override void Start()
    {
        anim = GameObject.GetComponent<Animator>()!;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Cage") || !once) return;
        anim.SetBool("Stop", true);
        once = false;
    }
}
