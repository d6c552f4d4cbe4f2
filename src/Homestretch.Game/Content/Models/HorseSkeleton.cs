using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The bones of a horse built by <see cref="HorseModel"/>, found by their names under the root:
/// <code>
/// Horse/Body                              barrel, chest and hindquarters in one mesh
/// Horse/Body/Chest/LegFL/Upper/Lower/Hoof the forelegs (LegFR likewise)
/// Horse/Body/Hindquarters/LegHL/...       the hind legs (LegHR likewise), Hindquarters/Tail
/// Horse/Body/Chest/Neck1/Neck2/Head       neck in two segments, the head (Neck1/Mane, Head/Detail)
/// Horse/Body/Chest/Neck1/LeftHandTarget   where the jockey's hands hold the reins (RightHandTarget)
/// Horse/Body/Saddle/LeftFootTarget        the stirrup irons (RightFootTarget)
/// Horse/Body/Jockey                       the rider (see <see cref="JockeyRig"/>)
/// </code>
/// Leg indices: <see cref="FrontLeft"/>, <see cref="FrontRight"/>, <see cref="HindLeft"/>, <see cref="HindRight"/>.
/// </summary>
public sealed class HorseSkeleton
{
    public const int FrontLeft = 0;
    public const int FrontRight = 1;
    public const int HindLeft = 2;
    public const int HindRight = 3;

    public static IReadOnlyList<string> LegNames { get; } = ["LegFL", "LegFR", "LegHL", "LegHR"];

    private HorseSkeleton(Transform root, Transform body, Transform chest, Transform hindquarters, Transform neck1, Transform neck2,
        Transform head, Transform tail, Transform saddle, Transform[] upper, Transform[] lower, Transform[] hoof,
        Transform leftHand, Transform rightHand, Transform leftFoot, Transform rightFoot, Transform? jockey)
    {
        Root = root;
        Body = body;
        Chest = chest;
        Hindquarters = hindquarters;
        Neck1 = neck1;
        Neck2 = neck2;
        Head = head;
        Tail = tail;
        Saddle = saddle;
        Upper = upper;
        Lower = lower;
        Hoof = hoof;
        LeftHandTarget = leftHand;
        RightHandTarget = rightHand;
        LeftFootTarget = leftFoot;
        RightFootTarget = rightFoot;
        Jockey = jockey;
    }

    public Transform Root { get; }
    public Transform Body { get; }
    public Transform Chest { get; }
    public Transform Hindquarters { get; }
    public Transform Neck1 { get; }
    public Transform Neck2 { get; }
    public Transform Head { get; }
    public Transform Tail { get; }
    public Transform Saddle { get; }
    /// <summary>Per leg index: forearm or gaskin, pivoting at the shoulder or hip.</summary>
    public IReadOnlyList<Transform> Upper { get; }
    /// <summary>Per leg index: the cannon, pivoting at the knee or hock.</summary>
    public IReadOnlyList<Transform> Lower { get; }
    /// <summary>Per leg index: pastern and hoof, pivoting at the fetlock.</summary>
    public IReadOnlyList<Transform> Hoof { get; }
    public Transform LeftHandTarget { get; }
    public Transform RightHandTarget { get; }
    public Transform LeftFootTarget { get; }
    public Transform RightFootTarget { get; }
    public Transform? Jockey { get; }

    /// <summary>The bones under a horse root, or null when any is missing.</summary>
    public static HorseSkeleton? Find(Transform root)
    {
        var body = root.Find("Body");
        var chest = body?.Find("Chest");
        var hind = body?.Find("Hindquarters");
        var neck1 = chest?.Find("Neck1");
        var neck2 = neck1?.Find("Neck2");
        var head = neck2?.Find("Head");
        var tail = hind?.Find("Tail");
        var saddle = body?.Find("Saddle");
        if (body is null || chest is null || hind is null || neck1 is null || neck2 is null || head is null || tail is null || saddle is null)
            return null;
        var upper = new Transform[4];
        var lower = new Transform[4];
        var hoof = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var hip = (i < 2 ? chest : hind).Find(LegNames[i]);
            var u = hip?.Find("Upper");
            var l = u?.Find("Lower");
            var h = l?.Find("Hoof");
            if (u is null || l is null || h is null) return null;
            upper[i] = u;
            lower[i] = l;
            hoof[i] = h;
        }
        var leftHand = neck1.Find("LeftHandTarget");
        var rightHand = neck1.Find("RightHandTarget");
        var leftFoot = saddle.Find("LeftFootTarget");
        var rightFoot = saddle.Find("RightFootTarget");
        if (leftHand is null || rightHand is null || leftFoot is null || rightFoot is null) return null;
        return new HorseSkeleton(root, body, chest, hind, neck1, neck2, head, tail, saddle, upper, lower, hoof,
            leftHand, rightHand, leftFoot, rightFoot, body.Find("Jockey"));
    }
}
