using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// Analytic two-bone IK for legs and arms: places the end (foot or hand) on a target while keeping
/// both bone lengths, with the mid joint (knee or elbow) bending towards a hint direction.
/// <para>
/// The result is a pair of world-space deltas, both relative to the pose's original world
/// rotations: new upper world rotation = upperDelta * old upper, new lower world rotation =
/// lowerDelta * old lower (lowerDelta already contains the upper bone's turn). A caller holding
/// transforms reads both world rotations first, then writes the upper bone's, then the lower's.
/// </para>
/// <para>
/// The knee stays a hinge: the deltas map the old bend plane onto the new one, so a limb that
/// only needs to reach further straightens about its existing knee axis instead of twisting.
/// Weight blends each delta from identity by spherical interpolation, so a small weight gives a
/// small change; only weight 1 lands exactly on the target. Allocation-free.
/// </para>
/// </summary>
public static class TwoBoneIk
{
    private const float MinBoneLength = 1e-6f;

    /// <summary>
    /// Solves the chain for <paramref name="target"/>. <paramref name="hint"/> is a world direction
    /// the mid joint should bend towards (only its part perpendicular to the root–target line
    /// counts); a zero hint, or one along that line, keeps the limb's current bend, and a straight
    /// limb without a usable hint bends towards world +Z (world +X when it aims along Z).
    /// A target beyond reach gives a straight limb aimed at it; one closer than the bones allow
    /// gives the most folded limb aimed at it. <paramref name="weight"/> is clamped to [0, 1];
    /// 0 returns identity deltas. A chain with a zero-length bone, or a non-finite target, is left
    /// unchanged.
    /// </summary>
    public static void Solve(
        in IkChainPose pose,
        Vector3 target,
        Vector3 hint,
        float weight,
        out Quaternion upperWorldDelta,
        out Quaternion lowerWorldDelta)
    {
        upperWorldDelta = Quaternion.Identity;
        lowerWorldDelta = Quaternion.Identity;
        weight = Mathf.Clamp01(weight);
        if (!(weight > 0f)) return;

        Vector3 upper = pose.Mid - pose.Root;
        Vector3 lower = pose.End - pose.Mid;
        float upperLength = upper.Length();
        float lowerLength = lower.Length();
        if (upperLength < MinBoneLength || lowerLength < MinBoneLength) return;

        Vector3 toTarget = target - pose.Root;
        float targetDistance = toTarget.Length();
        if (!float.IsFinite(targetDistance)) return;
        Vector3 aim;
        if (targetDistance > MinBoneLength)
            aim = toTarget / targetDistance;
        else if (!TryUnit(pose.End - pose.Root, out aim))
            aim = upper / upperLength; // target on the root of a fully folded limb: keep the thigh's line

        float longest = upperLength + lowerLength;
        float shortest = MathF.Max(MathF.Abs(upperLength - lowerLength), longest * 1e-4f);
        float reach = Mathf.Clamp(targetDistance, shortest, longest);

        if (!TryPerpendicularUnit(hint, aim, out Vector3 bend)
            && !TryPerpendicularUnit(upper, aim, out bend)
            && !TryPerpendicularUnit(Vector3.UnitZ, aim, out bend))
            TryPerpendicularUnit(Vector3.UnitX, aim, out bend);

        // The angle at the root between the aim line and the upper bone: cosine from the law of
        // cosines, sine from the triangle's area (Heron), which stays accurate near full extension
        // where 1 − cos² would lose half the digits and kink a straight limb.
        float cosRoot = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach);
        float heron = (upperLength + lowerLength + reach)
                      * MathF.Max(0f, lowerLength + reach - upperLength)
                      * MathF.Max(0f, upperLength + reach - lowerLength)
                      * MathF.Max(0f, longest - reach);
        float sinRoot = MathF.Sqrt(heron) / (2f * upperLength * reach);
        float unitScale = 1f / MathF.Sqrt(cosRoot * cosRoot + sinRoot * sinRoot);
        cosRoot *= unitScale;
        sinRoot *= unitScale;
        Vector3 newUpper = (aim * cosRoot + bend * sinRoot) * upperLength;
        Vector3 newLower = aim * reach - newUpper;

        // The hinge axis of the new pose; for a bent limb it points along newUpper × newLower.
        Vector3 newAxis = Vector3.Normalize(Vector3.Cross(bend, aim));
        Vector3 oldAxis = Vector3.Cross(upper, lower);
        float straightCross = 1e-4f * upperLength * lowerLength;

        Quaternion upperDelta;
        if (oldAxis.LengthSquared() > straightCross * straightCross)
        {
            oldAxis = Vector3.Normalize(oldAxis);
            upperDelta = Rotation.LookRotation(newUpper, newAxis) * Quaternion.Conjugate(Rotation.LookRotation(upper, oldAxis));
        }
        else
        {
            // A straight (or fully folded) limb has no knee axis yet: swing the upper bone the
            // shortest way and take as the old axis whatever that swing carries onto the new one.
            upperDelta = Rotation.FromToRotation(upper, newUpper);
            oldAxis = Vector3.Transform(newAxis, Quaternion.Conjugate(upperDelta));
        }
        Quaternion lowerDelta = Rotation.LookRotation(newLower, newAxis) * Quaternion.Conjugate(Rotation.LookRotation(lower, oldAxis));

        upperDelta = Quaternion.Normalize(upperDelta);
        lowerDelta = Quaternion.Normalize(lowerDelta);
        if (weight < 1f)
        {
            upperDelta = Rotation.Slerp(Quaternion.Identity, upperDelta, weight);
            lowerDelta = Rotation.Slerp(Quaternion.Identity, lowerDelta, weight);
        }
        upperWorldDelta = upperDelta;
        lowerWorldDelta = lowerDelta;
    }

    /// <summary>The solved pose: <see cref="Solve(in IkChainPose, Vector3, Vector3, float, out Quaternion, out Quaternion)"/> applied with <see cref="IkChainPose.Apply"/>.</summary>
    public static IkChainPose Solve(in IkChainPose pose, Vector3 target, Vector3 hint, float weight)
    {
        Solve(pose, target, hint, weight, out Quaternion upperDelta, out Quaternion lowerDelta);
        return pose.Apply(upperDelta, lowerDelta);
    }

    private static bool TryUnit(Vector3 v, out Vector3 unit)
    {
        float lengthSquared = v.LengthSquared();
        if (!(lengthSquared > 1e-12f))
        {
            unit = default;
            return false;
        }
        unit = v / MathF.Sqrt(lengthSquared);
        return true;
    }

    private static bool TryPerpendicularUnit(Vector3 v, Vector3 unitAxis, out Vector3 unit)
    {
        Vector3 perpendicular = v - unitAxis * Vector3.Dot(v, unitAxis);
        if (perpendicular.LengthSquared() <= 1e-8f * v.LengthSquared())
        {
            unit = default;
            return false;
        }
        return TryUnit(perpendicular, out unit);
    }
}
