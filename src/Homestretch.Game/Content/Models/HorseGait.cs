using System.Numerics;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The procedural gaits, as pure functions from (state, state time, pace) to a <see cref="HorsePose"/>.
/// <para>
/// Cadence comes from state time alone. The animator advances state time by its playback speed, so
/// a faster pace strides faster while root motion (root speed × speed) covers ground faster in
/// step: the stride length, and how a planted hoof moves under the body, are the same at any pace.
/// </para>
/// <para>
/// Legs: while a hoof is on the ground it moves straight back under the horse and the forearm (or
/// gaskin) and cannon are solved as a two-bone chain to keep it there, the fetlock sinking a little
/// mid-stance. In the air the leg folds (knee and fetlock, or hock and fetlock) and swings from the
/// lift-off pose to the next touch-down pose. The gallop is the transverse four-beat gallop on the
/// right lead: left hind, right hind, left fore, right fore, then a moment of suspension with all
/// four hooves off the ground. The walk is the lateral four-beat walk: left hind, left fore, right
/// hind, right fore. The body bobs and pitches once per gallop stride; neck and head move against
/// it, the tail streams behind.
/// </para>
/// </summary>
public static class HorseGait
{
    /// <summary>Seconds of state time per gallop stride (about 2.5 strides a second at pace 1).</summary>
    public const float GallopStride = 0.4f;
    /// <summary>Seconds of state time per walk stride.</summary>
    public const float WalkStride = 0.8f;
    /// <summary>Ground covered per second of gallop state time: the gallop state's root speed.</summary>
    public const float GallopRootSpeed = 14f;
    public const float WalkRootSpeed = 1.6f;

    internal static readonly GaitParameters Gallop = new(
        Stride: GallopStride, Duty: 0.27f, Offsets: [0.28f, 0.4f, 0f, 0.12f], Reach: 0.95f,
        FoldLowerFore: 100f, FoldLowerHind: 60f, FoldHoofFore: 70f, FoldHoofHind: 50f,
        LiftFore: 18f, LiftHind: 12f, Sink: 0.025f);

    internal static readonly GaitParameters Walk = new(
        Stride: WalkStride, Duty: 0.62f, Offsets: [0.25f, 0.75f, 0f, 0.5f], Reach: 0.76f,
        FoldLowerFore: 45f, FoldLowerHind: 30f, FoldHoofFore: 35f, FoldHoofHind: 25f,
        LiftFore: 8f, LiftHind: 6f, Sink: 0.015f);

    /// <summary>
    /// The pose of a state ("Idle", "Walk", "Gallop", "Halt" or "Stop"; anything else stands like
    /// Idle) after <paramref name="time"/> seconds of state time. <paramref name="pace"/> (the
    /// animator's speed) only scales how hard the horse reaches and bobs in the gallop.
    /// </summary>
    public static HorsePose Evaluate(string? state, float time, float pace = 1f)
    {
        if (!float.IsFinite(time)) time = 0f;
        return state switch
        {
            "Gallop" => EvaluateGallop(time, pace),
            "Walk" => EvaluateWalk(time),
            "Halt" or "Stop" => EvaluateHalt(time),
            _ => EvaluateIdle(time),
        };
    }

    /// <summary>The pose of a transition: <paramref name="state"/> blended towards <paramref name="next"/> by <paramref name="blend"/>.</summary>
    public static HorsePose Evaluate(string? state, float time, string? next, float nextTime, float blend, float pace)
    {
        var pose = Evaluate(state, time, pace);
        if (next is null || !(blend > 0f)) return pose;
        var target = Evaluate(next, nextTime, pace);
        return HorsePose.Lerp(pose, target, System.Math.Clamp(blend, 0f, 1f));
    }

    private static HorsePose EvaluateGallop(float time, float pace)
    {
        float p = Frac(time / Gallop.Stride);
        float k = System.Math.Clamp(0.8f + 0.2f * pace, 0.85f, 1.15f);
        var pose = new HorsePose
        {
            BodyOffset = new Vector3(0f, -0.02f + 0.05f * k * Cos01(p - 0.9f), 0.02f * Sin01(p - 0.1f)),
            BodyPitch = 4f * k * Sin01(p - 0.5f),
            Phase = p,
            Gallop = 1f,
        };
        pose.Neck1 = -14f - 1.2f * pose.BodyPitch - 5f * Cos01(p - 0.9f);
        pose.Neck2 = -4f + 0.35f * (pose.Neck1 + 14f);
        pose.Head = 15f - 0.4f * (pose.Neck1 + 14f);
        pose.TailLift = 40f + 8f * Sin01(p - 0.55f);
        pose.TailSwish = 4f * Sin01(p * 0.5f);
        SolveLegs(ref pose, Gallop, p, k);
        return pose;
    }

    private static HorsePose EvaluateWalk(float time)
    {
        float p = Frac(time / Walk.Stride);
        var pose = new HorsePose
        {
            BodyOffset = new Vector3(0.012f * Sin01(p), -0.008f + 0.012f * Cos01(2f * (p - 0.1f)), 0f),
            BodyPitch = 0.8f * Sin01(2f * p),
            BodyRoll = 1.5f * Sin01(p),
            Neck1 = -6f + 4f * Sin01(2f * (p - 0.15f)),
            Neck2 = -2f,
            Head = 2f * Sin01(2f * (p - 0.2f)),
            TailLift = 6f,
            TailSwish = 5f * Sin01(p),
            Phase = p,
        };
        SolveLegs(ref pose, Walk, p, 1f);
        return pose;
    }

    private static HorsePose EvaluateIdle(float t)
    {
        // A swish of the tail every 6.3 s: a short burst riding on a slow envelope.
        float envelope = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Tau * t / 6.3f)), 8f);
        var pose = new HorsePose
        {
            BodyOffset = new Vector3(0f, 0.005f * MathF.Sin(MathF.Tau * t / 3.7f), 0f),
            BodyPitch = 0.3f * MathF.Sin(MathF.Tau * t / 3.7f),
            Neck1 = -2f + 2f * MathF.Sin(MathF.Tau * t / 7.3f),
            Neck2 = 1f * MathF.Sin(MathF.Tau * t / 9.1f),
            Head = 3f * MathF.Sin(MathF.Tau * t / 5.1f),
            TailLift = 2f,
            TailSwish = 14f * envelope * MathF.Sin(MathF.Tau * t * 1.5f),
        };
        Stand(ref pose);
        return pose;
    }

    private static HorsePose EvaluateHalt(float t)
    {
        // Blowing after the race: quick, deep breaths that lift the barrel and nod the head.
        float breath = MathF.Sin(MathF.Tau * t / 1.5f);
        var pose = new HorsePose
        {
            BodyOffset = new Vector3(0f, 0.012f * breath, 0f),
            BodyPitch = 0.4f * breath,
            Neck1 = -5f + 1.5f * breath,
            Neck2 = -1f,
            Head = -2f - 1f * breath,
            TailLift = 4f,
            TailSwish = 3f * MathF.Sin(MathF.Tau * t / 2.9f),
        };
        Stand(ref pose);
        return pose;
    }

    /// <summary>All four legs square under the body in their rest angles, every hoof down.</summary>
    private static void Stand(ref HorsePose pose)
    {
        foreach (var leg in HorseAnatomy.Legs) pose[leg.Index] = new LegPose(leg.RestUpper, leg.RestLower, leg.RestHoof);
        pose.Planted = 0b1111;
    }

    private static void SolveLegs(ref HorsePose pose, GaitParameters gait, float phase, float reachScale)
    {
        var bodyRotation = BodyRotation(pose.BodyPitch, 0f);
        var bodyPosition = HorseAnatomy.Body + pose.BodyOffset;
        float reach = gait.Reach * reachScale;
        foreach (var leg in HorseAnatomy.Legs)
        {
            var hip3 = bodyPosition + Vector3.Transform(leg.Root - HorseAnatomy.Body, bodyRotation);
            var hip = new Vector2(hip3.Z, hip3.Y);
            float p = Frac(phase - gait.Offsets[leg.Index]);
            if (p < gait.Duty)
            {
                pose[leg.Index] = StancePose(leg, hip, p / gait.Duty, reach, gait.Sink);
                pose.Planted |= 1 << leg.Index;
                continue;
            }
            float u = (p - gait.Duty) / (1f - gait.Duty);
            var liftOff = StancePose(leg, hip, 1f, reach, gait.Sink);
            var touchDown = StancePose(leg, hip, 0f, reach, gait.Sink);
            float ease = u * u * (3f - 2f * u);
            float fold = MathF.Sin(MathF.PI * MathF.Pow(u, 0.8f));
            float foldLower = leg.Fore ? gait.FoldLowerFore : gait.FoldLowerHind;
            float foldHoof = leg.Fore ? gait.FoldHoofFore : gait.FoldHoofHind;
            float lift = leg.Fore ? gait.LiftFore : gait.LiftHind;
            var between = LegPose.Lerp(liftOff, touchDown, ease);
            float lowerAngle = between.Lower - leg.JointSign * foldLower * fold;
            pose[leg.Index] = new LegPose(
                between.Upper + lift * MathF.Sin(MathF.PI * u),
                lowerAngle,
                between.Hoof + (lowerAngle - between.Lower) - foldHoof * fold);
        }
    }

    /// <summary>The share of the reach a hoof lands ahead of its rest place; the rest is travelled behind it.</summary>
    private const float Landing = 0.5f;

    /// <summary>
    /// The leg that keeps a planted sole at stance progress <paramref name="s"/>: the sole slides
    /// back from <see cref="Landing"/> × reach ahead of its rest place to the rest of the reach
    /// behind it, and the fetlock sinks a little mid-stance. Where the hip is too far for the
    /// standing pastern, the hoof tips about its sole (heel first at touch-down, onto the toe at
    /// push-off) until the fetlock comes within the leg's reach.
    /// </summary>
    private static LegPose StancePose(LegGeometry leg, Vector2 hip, float s, float reach, float sink)
    {
        var sole = new Vector2(leg.Toe.Z + reach * (Landing - s), 0f);
        var above = leg.FetlockAboveToe;
        float pastern = above.Length();
        float drop = sink * MathF.Sin(MathF.PI * s);
        float limit = leg.UpperLength + leg.LowerLength - 1e-3f;

        float hoof = leg.RestHoof;
        if (Vector2.Distance(hip, Fetlock(sole, hoof, pastern, drop)) > limit)
        {
            // Aligning the pastern with the hip-to-sole line brings the fetlock closest; search between.
            var toSole = sole - hip;
            float aligned = HorseAnatomy.SwingAngle(toSole.X, toSole.Y);
            float near = aligned, far = leg.RestHoof;
            for (int i = 0; i < 12; i++)
            {
                float mid = (near + far) * 0.5f;
                if (Vector2.Distance(hip, Fetlock(sole, mid, pastern, drop)) > limit) far = mid;
                else near = mid;
            }
            hoof = near;
        }
        var (upper, lower) = SolveChain(hip, Fetlock(sole, hoof, pastern, drop), leg.UpperLength, leg.LowerLength, leg.JointSign);
        return new LegPose(upper, lower, hoof);
    }

    /// <summary>The fetlock above a sole whose pastern has swing angle <paramref name="hoof"/>, lowered by <paramref name="drop"/>.</summary>
    private static Vector2 Fetlock(Vector2 sole, float hoof, float pastern, float drop)
    {
        float r = hoof * (MathF.PI / 180f);
        return sole - new Vector2(MathF.Sin(r), -MathF.Cos(r)) * pastern - new Vector2(0f, drop);
    }

    /// <summary>
    /// Two-bone solve in the horse's side plane (z forward, y up) from <paramref name="root"/> to
    /// <paramref name="end"/>; returns swing angles. The joint bulges forward for a positive
    /// <paramref name="jointSign"/>. An end out of reach gives the straight limb aimed at it.
    /// </summary>
    internal static (float Upper, float Lower) SolveChain(Vector2 root, Vector2 end, float upper, float lower, float jointSign)
    {
        var d = end - root;
        float distance = System.Math.Clamp(d.Length(), MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        float aim = HorseAnatomy.SwingAngle(d.X, d.Y);
        float cosine = (upper * upper + distance * distance - lower * lower) / (2f * upper * distance);
        float spread = MathF.Acos(System.Math.Clamp(cosine, -1f, 1f)) * (180f / MathF.PI);
        float upperAngle = aim + jointSign * spread;
        float r = upperAngle * (MathF.PI / 180f);
        var knee = root + new Vector2(MathF.Sin(r), -MathF.Cos(r)) * upper;
        var shin = end - knee;
        return (upperAngle, HorseAnatomy.SwingAngle(shin.X, shin.Y));
    }

    /// <summary>The body's rotation for a pitch (nose-up positive) and roll (right side down positive).</summary>
    internal static Quaternion BodyRotation(float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * (MathF.PI / 180f))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -roll * (MathF.PI / 180f));

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Sin01(float cycles) => MathF.Sin(MathF.Tau * cycles);

    private static float Cos01(float cycles) => MathF.Cos(MathF.Tau * cycles);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
