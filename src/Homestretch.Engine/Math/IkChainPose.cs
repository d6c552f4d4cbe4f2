using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// A two-bone limb in world space: the root joint (hip or shoulder), the mid joint (knee or elbow),
/// the end (foot or hand), and the world rotations of the upper bone (root to mid) and the lower
/// bone (mid to end). The rotations are carried through the solver untouched except for the
/// deltas; positions alone decide the solution.
/// </summary>
public readonly struct IkChainPose
{
    public IkChainPose(Vector3 root, Vector3 mid, Vector3 end, Quaternion upperRotation, Quaternion lowerRotation)
    {
        Root = root;
        Mid = mid;
        End = end;
        UpperRotation = upperRotation;
        LowerRotation = lowerRotation;
    }

    /// <summary>A pose with identity bone rotations, for callers that only need positions.</summary>
    public IkChainPose(Vector3 root, Vector3 mid, Vector3 end)
        : this(root, mid, end, Quaternion.Identity, Quaternion.Identity)
    {
    }

    public Vector3 Root { get; }
    public Vector3 Mid { get; }
    public Vector3 End { get; }
    public Quaternion UpperRotation { get; }
    public Quaternion LowerRotation { get; }

    public float UpperLength => Vector3.Distance(Root, Mid);
    public float LowerLength => Vector3.Distance(Mid, End);

    /// <summary>
    /// The pose after turning the upper bone by <paramref name="upperWorldDelta"/> about the root and
    /// the lower bone by <paramref name="lowerWorldDelta"/> about its (moved) mid joint. Both deltas
    /// are relative to this pose's world rotations: new upper = upperDelta * UpperRotation, new lower =
    /// lowerDelta * LowerRotation (the lower delta already includes the upper bone's turn).
    /// </summary>
    public IkChainPose Apply(Quaternion upperWorldDelta, Quaternion lowerWorldDelta)
    {
        Vector3 mid = Root + Vector3.Transform(Mid - Root, upperWorldDelta);
        Vector3 end = mid + Vector3.Transform(End - Mid, lowerWorldDelta);
        return new IkChainPose(
            Root,
            mid,
            end,
            Quaternion.Normalize(upperWorldDelta * UpperRotation),
            Quaternion.Normalize(lowerWorldDelta * LowerRotation));
    }
}
