using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Race;

/// <summary>
/// Pins the rider's feet to the stirrups and hands to the reins in the animation's IK pass. Only
/// positions are pulled; with <see cref="ikWeight"/> 0 the animated pose is left as it is.
/// </summary>
public sealed class IKHandler : Component, IAnimatorIkListener
{
    private Animator anim;
    public GameObject leftIKTarget;
    public GameObject rightIKTarget;
    public GameObject leftHandTarget;
    public GameObject rightHandTarget;
    public float ikWeight;

    protected override void Start()
    {
        anim = GameObject.GetComponent<Animator>()!;
    }

    public void OnAnimatorIk(int layer)
    {
        anim.SetIkPositionWeight(IkGoal.LeftFoot, ikWeight);
        anim.SetIkPositionWeight(IkGoal.RightFoot, ikWeight);
        anim.SetIkPosition(IkGoal.LeftFoot, leftIKTarget.Transform.Position);
        anim.SetIkPosition(IkGoal.RightFoot, rightIKTarget.Transform.Position);
        anim.SetIkPositionWeight(IkGoal.LeftHand, ikWeight);
        anim.SetIkPositionWeight(IkGoal.RightHand, ikWeight);
        anim.SetIkPosition(IkGoal.LeftHand, leftHandTarget.Transform.Position);
        anim.SetIkPosition(IkGoal.RightHand, rightHandTarget.Transform.Position);
    }
}
