using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Animation;

/// <summary>
/// The bones an IK goal moves: <see cref="Upper"/> (thigh or upper arm) turns about its own
/// position, <see cref="Lower"/> (shin or forearm, a descendant of Upper) about its own, so that
/// <see cref="End"/> (foot or hand, a descendant of Lower) reaches the goal. <see cref="BendHint"/>
/// is a direction in the animator object's local space that the knee or elbow bends towards
/// (a zero hint keeps the posed bend).
/// </summary>
public sealed class IkChain
{
    public IkChain(Transform upper, Transform lower, Transform end, Vector3 bendHint)
    {
        Upper = upper ?? throw new ArgumentNullException(nameof(upper));
        Lower = lower ?? throw new ArgumentNullException(nameof(lower));
        End = end ?? throw new ArgumentNullException(nameof(end));
        BendHint = bendHint;
    }

    public Transform Upper { get; }
    public Transform Lower { get; }
    public Transform End { get; }
    public Vector3 BendHint { get; }

    internal bool IsUsable => !Upper.GameObject.IsDestroyed && !Lower.GameObject.IsDestroyed && !End.GameObject.IsDestroyed;
}
