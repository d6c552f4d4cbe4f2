using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The horse's procedural rig, on the horse's root next to its animator: every animation pass it
/// poses the bones for the animator's state, state time and running transition (see
/// <see cref="HorseGait"/>), after root motion has moved the root. It also owns the horse's
/// materials: the coat is one material shared by every coat-coloured bone, so
/// <see cref="SetCoat"/> (or writing <see cref="Coat"/>'s colour or texture) recolours the whole horse.
/// </summary>
public sealed class HorseRig : Component, IAnimatorPoseWriter
{
    private HorsePose _pose;

    public HorseSkeleton? Bones { get; private set; }
    public HorseLook? Look { get; private set; }
    public Material? Coat { get; private set; }
    /// <summary>The vertex-coloured material of mane, tail, markings, socks and the jockey.</summary>
    public Material? Painted { get; private set; }
    public Material? SaddleCloth { get; private set; }
    public JockeyRig? Jockey { get; private set; }

    /// <summary>The pose written last (rest until the first pass).</summary>
    public HorsePose Pose => _pose;

    protected override void Awake()
    {
        Bones ??= HorseSkeleton.Find(Transform);
        Jockey ??= Transform.Find("Body/Jockey")?.GameObject.GetComponent<JockeyRig>();
    }

    internal void Bind(HorseSkeleton bones, HorseLook look, Material coat, Material painted, Material saddleCloth, JockeyRig? jockey)
    {
        Bones = bones;
        Look = look;
        Coat = coat;
        Painted = painted;
        SaddleCloth = saddleCloth;
        Jockey = jockey;
    }

    /// <summary>Recolours (and optionally re-skins) the whole coat at once.</summary>
    public void SetCoat(Color color, Texture2D? texture = null)
    {
        if (Coat is null) return;
        Coat.Color = color;
        Coat.MainTexture = texture;
    }

    public void WritePose(Animator animator) =>
        ApplyPose(animator.CurrentStateName, animator.StateTime, animator.NextStateName, animator.NextStateTime,
            animator.TransitionProgress, animator.Speed);

    /// <summary>
    /// Poses the bones for <paramref name="state"/> at <paramref name="stateTime"/>, blended by
    /// <paramref name="blend"/> towards <paramref name="next"/> at <paramref name="nextTime"/> during
    /// a transition; <paramref name="pace"/> is the playback speed.
    /// </summary>
    public void ApplyPose(string state, float stateTime, string? next, float nextTime, float blend, float pace) =>
        Apply(HorseGait.Evaluate(state, stateTime, next, nextTime, blend, pace));

    /// <summary>Writes a pose to the bones.</summary>
    public void Apply(in HorsePose pose)
    {
        _pose = pose;
        var bones = Bones;
        if (bones is null) return;
        bones.Body.LocalPosition = HorseAnatomy.Body + pose.BodyOffset;
        bones.Body.LocalRotation = HorseGait.BodyRotation(pose.BodyPitch, pose.BodyRoll);
        bones.Neck1.LocalRotation = Swing(pose.Neck1);
        bones.Neck2.LocalRotation = Swing(pose.Neck2);
        bones.Head.LocalRotation = Swing(pose.Head);
        bones.Tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -pose.TailSwish * Deg) * Swing(-pose.TailLift);
        foreach (var leg in HorseAnatomy.Legs)
        {
            var angles = pose[leg.Index];
            // Angles add along the chain (all turns are about the side axis): each bone's local turn
            // is its absolute angle less its rest angle and everything above it.
            float upper = angles.Upper - leg.RestUpper - pose.BodyPitch;
            float lower = angles.Lower - leg.RestLower - pose.BodyPitch - upper;
            float hoof = angles.Hoof - leg.RestHoof - pose.BodyPitch - upper - lower;
            bones.Upper[leg.Index].LocalRotation = Swing(upper);
            bones.Lower[leg.Index].LocalRotation = Swing(lower);
            bones.Hoof[leg.Index].LocalRotation = Swing(hoof);
        }
    }

    /// <summary>Whether the last pose had leg <paramref name="leg"/>'s hoof on the ground (for dust and hoof beats).</summary>
    public bool IsHoofPlanted(int leg) => _pose.IsPlanted(leg);

    /// <summary>The world position of the middle of leg <paramref name="leg"/>'s sole.</summary>
    public Vector3 HoofPosition(int leg)
    {
        if (Bones is null) return Transform.Position;
        var joints = HorseAnatomy.Legs[leg];
        return Bones.Hoof[leg].TransformPoint(joints.Toe - joints.Fetlock);
    }

    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// A turn about the side axis by positive degrees: the far end of a forward-pointing bone rises
    /// (nose up) and the far end of a hanging one swings forward, both a swing angle's positive way.
    /// </summary>
    private static Quaternion Swing(float noseUpDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -noseUpDegrees * Deg);
}
