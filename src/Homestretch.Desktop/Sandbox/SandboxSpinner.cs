using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Desktop.Sandbox;

/// <summary>Turns its object about the vertical axis from a step routine, one step per frame.</summary>
public sealed class SandboxSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Start() => StartRoutine(nameof(Spin));

    private IEnumerator<Wait> Spin()
    {
        while (true)
        {
            Transform.LocalRotation = Rotation.AngleAxis(DegreesPerSecond * Time.DeltaTime, Vector3.UnitY) * Transform.LocalRotation;
            yield return Wait.NextFrame;
        }
    }
}
