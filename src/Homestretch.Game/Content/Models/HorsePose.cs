using System.Numerics;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// A whole horse pose, as <see cref="HorseGait"/> computes it and <see cref="HorseRig"/> writes it.
/// Angles are degrees. Body, neck and head pitches are positive nose-up, each relative to its parent
/// bone; <see cref="TailLift"/> raises the tail backwards, <see cref="TailSwish"/> turns it to the
/// horse's right. Leg angles are absolute in the horse's space (see <see cref="LegPose"/>).
/// </summary>
public struct HorsePose
{
    /// <summary>The body's offset from its rest place (x sway, y bob, z surge), metres.</summary>
    public Vector3 BodyOffset;
    public float BodyPitch;
    /// <summary>Roll about the body's length, positive dipping the right side.</summary>
    public float BodyRoll;
    public float Neck1;
    public float Neck2;
    public float Head;
    public float TailLift;
    public float TailSwish;
    public LegPose FrontLeft;
    public LegPose FrontRight;
    public LegPose HindLeft;
    public LegPose HindRight;
    /// <summary>Bit i set when leg i's hoof is on the ground.</summary>
    public int Planted;
    /// <summary>Where in its stride the gait is, 0 to 1 (a left hind lands at 0 in both gaits).</summary>
    public float Phase;
    /// <summary>How much of this pose is the gallop, 0 to 1: the jockey's crouch follows it.</summary>
    public float Gallop;

    public LegPose this[int leg]
    {
        readonly get => leg switch
        {
            HorseSkeleton.FrontLeft => FrontLeft,
            HorseSkeleton.FrontRight => FrontRight,
            HorseSkeleton.HindLeft => HindLeft,
            HorseSkeleton.HindRight => HindRight,
            _ => throw new ArgumentOutOfRangeException(nameof(leg)),
        };
        set
        {
            switch (leg)
            {
                case HorseSkeleton.FrontLeft: FrontLeft = value; break;
                case HorseSkeleton.FrontRight: FrontRight = value; break;
                case HorseSkeleton.HindLeft: HindLeft = value; break;
                case HorseSkeleton.HindRight: HindRight = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(leg));
            }
        }
    }

    public readonly bool IsPlanted(int leg) => (Planted & (1 << leg)) != 0;

    /// <summary>
    /// Blends two poses component by component; contacts and phase come from whichever weighs more,
    /// so a transition never reports a hoof half on the ground.
    /// </summary>
    public static HorsePose Lerp(in HorsePose a, in HorsePose b, float t)
    {
        static float L(float x, float y, float k) => x + (y - x) * k;
        return new HorsePose
        {
            BodyOffset = Vector3.Lerp(a.BodyOffset, b.BodyOffset, t),
            BodyPitch = L(a.BodyPitch, b.BodyPitch, t),
            BodyRoll = L(a.BodyRoll, b.BodyRoll, t),
            Neck1 = L(a.Neck1, b.Neck1, t),
            Neck2 = L(a.Neck2, b.Neck2, t),
            Head = L(a.Head, b.Head, t),
            TailLift = L(a.TailLift, b.TailLift, t),
            TailSwish = L(a.TailSwish, b.TailSwish, t),
            FrontLeft = LegPose.Lerp(a.FrontLeft, b.FrontLeft, t),
            FrontRight = LegPose.Lerp(a.FrontRight, b.FrontRight, t),
            HindLeft = LegPose.Lerp(a.HindLeft, b.HindLeft, t),
            HindRight = LegPose.Lerp(a.HindRight, b.HindRight, t),
            Planted = t < 0.5f ? a.Planted : b.Planted,
            Phase = t < 0.5f ? a.Phase : b.Phase,
            Gallop = L(a.Gallop, b.Gallop, t),
        };
    }
}
