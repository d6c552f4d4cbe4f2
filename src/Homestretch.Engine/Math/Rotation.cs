using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// Quaternion helpers for the engine's left-handed axes: +X right, +Y up, +Z forward.
/// <para>
/// The quaternion numbers are the ordinary ones (<see cref="Quaternion.CreateFromAxisAngle"/>,
/// <see cref="Vector3.Transform(Vector3, Quaternion)"/>); in a left-handed frame a positive angle
/// turns clockwise when looking along the axis, so 90° about +Y takes forward (+Z) to right (+X).
/// What differs from <c>System.Numerics</c> is the look and Euler conventions, which are ours here.
/// </para>
/// <para>
/// Composition: <c>a * b</c> applies b first, then a. A world rotation is parent * local, and turning
/// an object about its own axes is rotation * delta (the boost meter's arrow: rotation * rotZ(2°)).
/// </para>
/// </summary>
public static class Rotation
{
    private const float ZeroLengthSquared = 1e-12f;
    private const float ParallelSine = 1e-5f;

    /// <summary>The direction an object with this rotation faces: the rotated +Z.</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The rotated +Y.</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The rotated +X.</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length); a zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared < ZeroLengthSquared) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * Mathf.Deg2Rad);
    }

    /// <summary>
    /// Euler angles in degrees, applied about z first, then x, then y (all about the fixed world
    /// axes, equivalently y, x, z about the turning object's own axes): qy * qx * qz.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The inverse of <see cref="Euler(float, float, float)"/>: degrees, each in [0, 360) and never
    /// 360, so a turning arrow reads just under 360 and then 0. x comes out in [0, 90] ∪ [270, 360)
    /// (pitch never exceeds a quarter turn). At x = ±90° the y and z turns share an axis; all of it
    /// is reported as y and z reads 0. Unnormalised input is normalised first.
    /// </summary>
    public static Vector3 EulerAngles(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        double norm = System.Math.Sqrt(x * x + y * y + z * z + w * w);
        if (norm == 0d) return Vector3.Zero;
        x /= norm; y /= norm; z /= norm; w /= norm;

        // Entries of the rotation matrix (column-vector form) that the z-x-y decomposition reads:
        // R = Ry * Rx * Rz, so R12 = -sin(pitch), R02/R22 = yaw, R10/R11 = roll (each scaled by cos pitch).
        double r00 = 1d - 2d * (y * y + z * z);
        double r02 = 2d * (x * z + w * y);
        double r10 = 2d * (x * y + w * z);
        double r11 = 1d - 2d * (x * x + z * z);
        double r12 = 2d * (y * z - w * x);
        double r20 = 2d * (x * z - w * y);
        double r22 = 1d - 2d * (x * x + y * y);

        double cosPitch = System.Math.Sqrt(r10 * r10 + r11 * r11);
        double pitch = System.Math.Atan2(-r12, cosPitch);
        double yaw, roll;
        if (cosPitch > 1e-7)
        {
            yaw = System.Math.Atan2(r02, r22);
            roll = System.Math.Atan2(r10, r11);
        }
        else
        {
            yaw = System.Math.Atan2(-r20, r00);
            roll = 0d;
        }

        const double toDegrees = 180d / System.Math.PI;
        return new Vector3(WrapDegrees(pitch * toDegrees), WrapDegrees(yaw * toDegrees), WrapDegrees(roll * toDegrees));
    }

    /// <summary>The z Euler angle in [0, 360): the boost meter's reading.</summary>
    public static float ZAngle(Quaternion rotation) => EulerAngles(rotation).Z;

    /// <summary>
    /// The rotation that takes +Z onto <paramref name="forward"/> and +Y as near world up as possible.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation that takes +Z onto <paramref name="forward"/> and +Y as near <paramref name="up"/>
    /// as possible (right = up × forward). A zero forward gives identity. When forward is parallel to
    /// up (or up is zero) the result is the shortest turn from +Z onto forward: looking straight up
    /// from a level pose tilts back about the right axis, so the object's up ends on −Z; looking
    /// straight down puts it on +Z; facing −Z turns about +Y. Never NaN.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < ZeroLengthSquared || !float.IsFinite(forwardLengthSquared)) return Quaternion.Identity;
        Vector3 f = forward / MathF.Sqrt(forwardLengthSquared);

        Vector3 right = Vector3.Cross(up, f);
        float rightLengthSquared = right.LengthSquared();
        float upLengthSquared = up.LengthSquared();
        if (!(rightLengthSquared > ParallelSine * ParallelSine * upLengthSquared) || upLengthSquared < ZeroLengthSquared)
            return FromToRotation(Vector3.UnitZ, f);

        Vector3 r = right / MathF.Sqrt(rightLengthSquared);
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>
    /// The shortest turn taking the direction <paramref name="from"/> onto <paramref name="to"/>.
    /// Opposite directions turn half a revolution about the axis perpendicular to from that is
    /// nearest world up (world right when from is vertical). A zero vector gives identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLengthSquared = from.LengthSquared();
        float toLengthSquared = to.LengthSquared();
        if (fromLengthSquared < ZeroLengthSquared || toLengthSquared < ZeroLengthSquared) return Quaternion.Identity;
        Vector3 a = from / MathF.Sqrt(fromLengthSquared);
        Vector3 b = to / MathF.Sqrt(toLengthSquared);

        float dot = Vector3.Dot(a, b);
        if (dot < -1f + 1e-6f)
        {
            Vector3 axis = Vector3.UnitY - a * a.Y;
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX - a * a.X;
            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }
        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>
    /// Spherical interpolation with t clamped to [0, 1], along the shorter arc (a and −b are the same
    /// rotation; the nearer one is used). <c>System.Numerics</c> does not clamp t. Inputs are normalised.
    /// </summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        a = Quaternion.Normalize(a);
        b = Quaternion.Normalize(b);
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }

        float weightA, weightB;
        if (dot > 0.9995f)
        {
            weightA = 1f - t;
            weightB = t;
        }
        else
        {
            float theta = MathF.Acos(dot);
            float sinTheta = MathF.Sin(theta);
            weightA = MathF.Sin((1f - t) * theta) / sinTheta;
            weightB = MathF.Sin(t * theta) / sinTheta;
        }
        return Quaternion.Normalize(a * weightA + b * weightB);
    }

    /// <summary>The angle in degrees of the turn from a to b, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion relative = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float sine = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The rotation whose rotated +X, +Y, +Z are the given orthonormal vectors (right = up × forward).
    /// </summary>
    internal static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        // Matrix columns are the rotated axes: m[row][column].
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;

        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }

    private static float WrapDegrees(double degrees)
    {
        // Wrap after narrowing: a double just under 360 (or a tiny negative plus 360) can round to
        // 360f, which the boost meter's "< 360" test must never see.
        float value = (float)degrees;
        if (value < 0f) value += 360f;
        if (value >= 360f) value -= 360f;
        return value + 0f; // turns −0 into +0
    }
}
