using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Scenes.Components;

/// <summary>
/// Swings a pennant about its pole in the breeze, posed by its animator's clock: a slow swing with
/// a quicker flutter on top. The animator is off until the race starts, so the flags hang still
/// through the walk-in and come alive with the start.
/// </summary>
public sealed class PennantSway : Component, IAnimatorPoseWriter
{
    public float Amplitude = 16f;
    /// <summary>Swings per second.</summary>
    public float Frequency = 0.45f;
    public float Phase;

    private Quaternion _rest = Quaternion.Identity;

    protected override void Awake() => _rest = Transform.LocalRotation;

    public void WritePose(Animator animator)
    {
        float t = animator.StateTime * Frequency + Phase;
        float degrees = Amplitude * (MathF.Sin(MathF.Tau * t) + 0.3f * MathF.Sin(MathF.Tau * t * 3.7f + 1.3f));
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
    }
}
