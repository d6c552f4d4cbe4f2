using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// Sways a flag about its pole in the breeze: a slow swing with a quicker flutter on top, each flag
/// out of step with its neighbours. Runs on scaled time, so slow motion slows the breeze too.
/// </summary>
public sealed class FlagWave : Component, IUpdatable
{
    private Quaternion _rest = Quaternion.Identity;

    /// <summary>Half the swing, degrees.</summary>
    public float Amplitude { get; set; } = 14f;
    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 0.35f;
    /// <summary>Offset into the cycle, 0 to 1.</summary>
    public float Phase { get; set; }

    protected override void Start() => _rest = Transform.LocalRotation;

    public void Update() => Transform.LocalRotation = Sway(_rest, Time.Now * Frequency + Phase, Amplitude);

    /// <summary>The rest pose turned about the pole by the breeze at cycle time <paramref name="t"/>: a swing with a flutter on top.</summary>
    internal static Quaternion Sway(Quaternion rest, float t, float amplitude)
    {
        float degrees = amplitude * (MathF.Sin(MathF.Tau * t) + 0.3f * MathF.Sin(MathF.Tau * t * 3.7f + 1.3f));
        return rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
    }
}
