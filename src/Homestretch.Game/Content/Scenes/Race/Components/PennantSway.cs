using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Content.Scenes.Race.Components;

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

    public void WritePose(Animator animator) =>
        Transform.LocalRotation = FlagWave.Sway(_rest, animator.StateTime * Frequency + Phase, Amplitude);
}
