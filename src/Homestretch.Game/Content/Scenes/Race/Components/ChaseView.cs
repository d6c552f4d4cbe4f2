using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The swivel of the follow camera. The rig above it keeps a fixed world offset from the player's
/// horse (<c>followplayer</c>), which on an oval would end up looking at the horse from the front;
/// this child sits on the horse and turns with its heading, eased, so the camera below it stays
/// behind the horse through the turns. The camera's own local position is left alone, so the
/// slow-motion shift along its x stays a sideways step.
/// </summary>
public sealed class ChaseView : Component, ILateUpdatable
{
    public Transform Target = null!;

    /// <summary>How quickly the view catches up with the horse's heading, per second of game time.</summary>
    public float Follow = 3f;

    private float _yaw;
    private bool _placed;

    void ILateUpdatable.LateUpdate()
    {
        if (Target is null) return;
        var forward = Target.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        if (!_placed)
        {
            _yaw = heading;
            _placed = true;
        }
        else
        {
            float k = 1f - MathF.Exp(-Follow * Time.DeltaTime);
            _yaw += Mathf.DeltaAngle(_yaw * Mathf.Rad2Deg, heading * Mathf.Rad2Deg) * Mathf.Deg2Rad * k;
        }
        Transform.Position = Target.Position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
    }
}
