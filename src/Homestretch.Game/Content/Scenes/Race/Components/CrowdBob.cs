using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// One block of spectators jumping to its feet and back, posed by its animator's clock. The
/// animator is off until the race starts, so the stands sit still through the walk-in; blocks
/// with different phases make the cheering ripple along the stand.
/// </summary>
public sealed class CrowdBob : Component, IAnimatorPoseWriter
{
    /// <summary>Where in the cycle this block is at time 0, in cycles.</summary>
    public float Phase;
    /// <summary>Bounces per second.</summary>
    public float Rate = 1.7f;
    public float Height = 0.14f;

    private Vector3 _rest;

    protected override void Awake() => _rest = Transform.LocalPosition;

    public void WritePose(Animator animator)
    {
        float s = MathF.Sin(MathF.Tau * (animator.StateTime * Rate + Phase));
        Transform.LocalPosition = _rest + new Vector3(0f, Height * s * s, 0f);
    }
}
