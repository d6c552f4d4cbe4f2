using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// Poses the jockey from the rider's own animator: seated for Idle, Walk and Halt, crouched over
/// the withers in the Gallop (pelvis up out of the saddle, torso near flat, head up). The rhythm
/// comes from the horse's rig: the rider gives with the horse's bob and rocks with its stride.
/// With <see cref="HoldReinsAndIrons"/> the IK goals pull the hands onto the reins and the feet
/// into the irons every pass (the targets live on the horse); a component added after this one may
/// set other goals in its own IK callback, and the last write wins.
/// <para>
/// Bones, under "Jockey": Pelvis/Torso/Head, Pelvis/Torso/ArmL/Upper/Lower/Hand (ArmR likewise),
/// Pelvis/LegL/Thigh/Shin/Foot (LegR likewise).
/// </para>
/// </summary>
public sealed class JockeyRig : Component, IAnimatorPoseWriter, IAnimatorIkListener
{
    private const float CrouchRise = 0.16f;
    private const float CrouchLean = 40f;

    private Transform? _pelvis, _torso, _head;
    private readonly Transform?[] _upper = new Transform?[2];
    private readonly Transform?[] _lower = new Transform?[2];
    private readonly Transform?[] _hand = new Transform?[2];
    private readonly Transform?[] _thigh = new Transform?[2];
    private readonly Transform?[] _shin = new Transform?[2];
    private readonly Transform?[] _foot = new Transform?[2];
    private Vector3 _pelvisRest;
    private bool _chainsBound;

    /// <summary>The horse this jockey rides; its last pose gives the rhythm.</summary>
    public HorseRig? Horse { get; internal set; }
    public Transform? LeftHandTarget { get; set; }
    public Transform? RightHandTarget { get; set; }
    public Transform? LeftFootTarget { get; set; }
    public Transform? RightFootTarget { get; set; }

    private Animator? _animator;

    /// <summary>Pull hands and feet onto their targets in every IK pass (weight 1). On by default.</summary>
    public bool HoldReinsAndIrons { get; set; } = true;

    /// <summary>How far into the gallop crouch the last pose was, 0 (seated) to 1.</summary>
    public float Crouch { get; private set; }

    public Transform? Pelvis => _pelvis;
    public Transform? Torso => _torso;
    public Transform? Head => _head;

    /// <summary>Hand (side 0 left, 1 right) and foot ends of the four IK chains.</summary>
    public Transform? HandBone(int side) => _hand[side];
    public Transform? FootBone(int side) => _foot[side];

    protected override void Awake()
    {
        if (_pelvis is null) FindBones();
    }

    protected override void Start()
    {
        var animator = GameObject.GetComponent<Animator>();
        if (animator is not null && !_chainsBound) BindChains(animator);
    }

    /// <summary>Binds the four limbs as the animator's IK chains, knees forward and elbows out.</summary>
    public void BindChains(Animator animator)
    {
        if (_pelvis is null) FindBones();
        for (int i = 0; i < 2; i++)
        {
            int side = i == 0 ? -1 : 1;
            if (_upper[i] is { } u && _lower[i] is { } l && _hand[i] is { } h)
                animator.BindIkChain(i == 0 ? IkGoal.LeftHand : IkGoal.RightHand, u, l, h, JockeyAnatomy.ElbowHint(side));
            if (_thigh[i] is { } t && _shin[i] is { } s && _foot[i] is { } f)
                animator.BindIkChain(i == 0 ? IkGoal.LeftFoot : IkGoal.RightFoot, t, s, f, JockeyAnatomy.KneeHint(side));
        }
        _chainsBound = true;
    }

    public void WritePose(Animator animator) =>
        ApplyPose(animator.CurrentStateName, animator.StateTime, animator.NextStateName, animator.NextStateTime, animator.TransitionProgress);

    /// <summary>Poses the rider for a state (blended towards <paramref name="next"/>), in step with the horse's last pose.</summary>
    public void ApplyPose(string state, float stateTime, string? next, float nextTime, float blend)
    {
        if (_pelvis is null || _torso is null) return;
        float crouch = CrouchOf(state);
        if (next is not null && blend > 0f) crouch += (CrouchOf(next) - crouch) * System.Math.Clamp(blend, 0f, 1f);
        Crouch = crouch;

        var horse = Horse?.Pose ?? default;
        float gallop = horse.Gallop;
        // The horse's gallop bob averages -0.02; the rider's knees soak up about half of it.
        float give = -0.45f * gallop * (horse.BodyOffset.Y + 0.02f);
        float rock = gallop * 3f * MathF.Sin(MathF.Tau * (horse.Phase - 0.3f));
        _pelvis.LocalPosition = _pelvisRest + new Vector3(0f, crouch * CrouchRise + give, -0.03f * crouch);
        _torso.LocalRotation = Pitch(crouch * CrouchLean + rock);
        if (_head is not null) _head.LocalRotation = Pitch(-(crouch * CrouchLean * 0.85f + rock));
    }

    public void OnAnimatorIk(int layer)
    {
        if (!HoldReinsAndIrons) return;
        if (_animator is not { IsDestroyed: false }) _animator = GameObject.GetComponent<Animator>();
        var animator = _animator;
        if (animator is null) return;
        Pin(animator, IkGoal.LeftHand, LeftHandTarget);
        Pin(animator, IkGoal.RightHand, RightHandTarget);
        Pin(animator, IkGoal.LeftFoot, LeftFootTarget);
        Pin(animator, IkGoal.RightFoot, RightFootTarget);
    }

    private static void Pin(Animator animator, IkGoal goal, Transform? target)
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        animator.SetIkPositionWeight(goal, 1f);
        animator.SetIkPosition(goal, target.Position);
    }

    private static float CrouchOf(string state) => state switch
    {
        HorseAnimatorFactory.Gallop => 1f,
        HorseAnimatorFactory.Walk => 0.1f,
        _ => 0f,
    };

    /// <summary>A turn about the rider's side axis; positive tips the top of the bone forward.</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    internal void FindBones()
    {
        var t = Transform;
        _pelvis = t.Find("Pelvis");
        _torso = t.Find("Pelvis/Torso");
        _head = t.Find("Pelvis/Torso/Head");
        for (int i = 0; i < 2; i++)
        {
            string arm = i == 0 ? "Pelvis/Torso/ArmL" : "Pelvis/Torso/ArmR";
            string leg = i == 0 ? "Pelvis/LegL" : "Pelvis/LegR";
            _upper[i] = t.Find(arm + "/Upper");
            _lower[i] = t.Find(arm + "/Upper/Lower");
            _hand[i] = t.Find(arm + "/Upper/Lower/Hand");
            _thigh[i] = t.Find(leg + "/Thigh");
            _shin[i] = t.Find(leg + "/Thigh/Shin");
            _foot[i] = t.Find(leg + "/Thigh/Shin/Foot");
        }
        if (_pelvis is not null) _pelvisRest = _pelvis.LocalPosition;
    }
}
