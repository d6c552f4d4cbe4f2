using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Ui;

/// <summary>Turns its object clockwise on screen at a steady rate of real time, for loading spinners.</summary>
public sealed class Spinner : Component, IUpdatable
{
    public float DegreesPerSecond = 320f;

    private float _angle;

    void IUpdatable.Update()
    {
        // Positive z turns counter-clockwise on screen, so a clockwise spin counts down.
        _angle = (_angle - DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * (MathF.PI / 180f));
    }
}
