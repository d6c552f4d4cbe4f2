using System.Numerics;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The jockey's joints in horse space, seated as modelled: leaning 25° forward with the hands on
/// the reins and the balls of the feet in the irons, so the rest pose needs no IK at all. The
/// gallop crouch (pelvis raised, torso near flat) is a pose on top, and IK keeps hands and feet on
/// their targets through it.
/// </summary>
internal static class JockeyAnatomy
{
    public const float Lean = 25f;
    public const float UpperArm = 0.27f;
    public const float Forearm = 0.27f;
    public const float Thigh = 0.40f;
    public const float Shin = 0.40f;

    public static readonly Vector3 Seat = HorseAnatomy.Body + HorseAnatomy.JockeySeat;
    public static readonly Vector3 Waist = Seat + new Vector3(0f, 0.04f, 0f);
    public static readonly Vector3 TorsoAxis = new(0f, MathF.Cos(Lean * MathF.PI / 180f), MathF.Sin(Lean * MathF.PI / 180f));
    public static readonly Vector3 Shoulders = Waist + TorsoAxis * 0.44f;
    public static readonly Vector3 NeckBase = Waist + TorsoAxis * 0.48f;
    public static readonly Vector3 HeadCentre = NeckBase + new Vector3(0f, 0.11f, 0.04f);

    public static Vector3 Shoulder(int side) => Shoulders + new Vector3(0.16f * side, -0.02f, 0f);
    public static Vector3 Hand(int side) => Mirror(HorseAnatomy.LeftHandOnReins, side);
    public static Vector3 Elbow(int side) =>
        HorseAnatomy.MidJoint(Shoulder(side), Hand(side), UpperArm, Forearm, new Vector3(0.6f * side, 0.1f, -0.8f));

    public static Vector3 Hip(int side) => Seat + new Vector3(0.09f * side, 0.04f, 0.02f);
    public static Vector3 Foot(int side) => Mirror(HorseAnatomy.LeftStirrup, side);
    public static Vector3 Knee(int side) =>
        HorseAnatomy.MidJoint(Hip(side), Foot(side), Thigh, Shin, new Vector3(0.3f * side, 0.2f, 1f));

    /// <summary>Elbows bend out and back, knees forward and a little out (in the jockey's space).</summary>
    public static Vector3 ElbowHint(int side) => new(0.6f * side, 0f, -0.8f);
    public static Vector3 KneeHint(int side) => new(0.3f * side, 0.2f, 1f);

    /// <summary>A point given for the left side (−x), for side −1 (left) or +1 (right).</summary>
    private static Vector3 Mirror(Vector3 left, int side) => new(MathF.Abs(left.X) * side, left.Y, left.Z);
}
