namespace Homestretch.Engine.Animation;

/// <summary>The four limb ends an animator can pull towards a world position.</summary>
public enum IkGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
