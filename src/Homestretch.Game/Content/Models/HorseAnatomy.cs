using System.Numerics;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The horse's proportions, in metres in the horse's own space at rest: the root on the ground
/// between the hooves, +Y up, +Z towards the head, +X to the horse's right. A thoroughbred of about
/// 1.64 m at the withers. Every bone pivots at a joint named here; the model builds each bone's
/// mesh around its pivot and the gait swings the bones about these pivots, so both read this table.
/// </summary>
internal static class HorseAnatomy
{
    public static readonly Vector3 Body = new(0f, 1.30f, 0f);
    public static readonly Vector3 Chest = new(0f, 1.30f, 0.50f);
    public static readonly Vector3 Hindquarters = new(0f, 1.32f, -0.55f);
    public static readonly Vector3 Neck1 = new(0f, 1.50f, 0.62f);
    public static readonly Vector3 Neck2 = Neck1 + Direction(48f) * 0.38f;
    public static readonly Vector3 Poll = Neck2 + Direction(52f) * 0.36f;
    /// <summary>The face runs from the poll down and forward.</summary>
    public static readonly Vector3 HeadAxis = Vector3.Normalize(new Vector3(0f, -0.8f, 0.6f));
    public const float HeadLength = 0.56f;
    public static readonly Vector3 TailRoot = new(0f, 1.5f, -0.87f);
    public static readonly Vector3 Saddle = new(0f, 1.30f, 0f);

    /// <summary>Where the rider sits, the reins are held and the stirrup irons hang (body space offsets from <see cref="Body"/>).</summary>
    public static readonly Vector3 JockeySeat = new(0f, 0.42f, -0.06f);
    public static readonly Vector3 LeftHandOnReins = new(-0.10f, 1.86f, 0.42f);
    public static readonly Vector3 LeftStirrup = new(-0.31f, 1.27f, 0.12f);

    public static readonly LegGeometry[] Legs =
    [
        new(HorseSkeleton.FrontLeft, true, new(-0.16f, 1.30f, 0.52f), new(-0.16f, 0.58f, 0.53f), new(-0.16f, 0.24f, 0.53f), new(-0.16f, 0f, 0.60f)),
        new(HorseSkeleton.FrontRight, true, new(0.16f, 1.30f, 0.52f), new(0.16f, 0.58f, 0.53f), new(0.16f, 0.24f, 0.53f), new(0.16f, 0f, 0.60f)),
        new(HorseSkeleton.HindLeft, false, new(-0.15f, 1.32f, -0.55f), new(-0.15f, 0.56f, -0.72f), new(-0.15f, 0.24f, -0.70f), new(-0.15f, 0f, -0.63f)),
        new(HorseSkeleton.HindRight, false, new(0.15f, 1.32f, -0.55f), new(0.15f, 0.56f, -0.72f), new(0.15f, 0.24f, -0.70f), new(0.15f, 0f, -0.63f)),
    ];

    /// <summary>A unit direction in the YZ plane rising <paramref name="degrees"/> above the forward horizontal.</summary>
    public static Vector3 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector3(0f, MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>
    /// The swing angle of a direction in degrees: 0 straight down, positive with the lower end
    /// forward (+Z). Leg and tail angles in the gait are all of this kind.
    /// </summary>
    public static float SwingAngle(float dz, float dy) => MathF.Atan2(dz, -dy) * (180f / MathF.PI);

    /// <summary>
    /// The middle joint of a two-bone limb from <paramref name="root"/> to <paramref name="end"/>
    /// with the given bone lengths, bent towards <paramref name="bendTowards"/> (a direction). Used
    /// to model the jockey's elbows and knees so the rest pose already holds the reins and irons.
    /// </summary>
    public static Vector3 MidJoint(Vector3 root, Vector3 end, float upper, float lower, Vector3 bendTowards)
    {
        var axis = end - root;
        float d = MathF.Min(axis.Length(), upper + lower - 1e-4f);
        var dir = Vector3.Normalize(axis);
        float along = (upper * upper - lower * lower + d * d) / (2f * d);
        float height = MathF.Sqrt(MathF.Max(upper * upper - along * along, 0f));
        var perpendicular = bendTowards - dir * Vector3.Dot(bendTowards, dir);
        perpendicular = perpendicular.LengthSquared() > 1e-8f ? Vector3.Normalize(perpendicular) : Vector3.UnitZ;
        return root + dir * along + perpendicular * height;
    }
}
