using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Keeps the follow camera out of the solid scenery it passes: at the off it rides the horse's
/// back over the start gate, 0.5 m above the top beam, and the beams filled the screen. This sits
/// between the swivel and the camera and lifts the camera, eased in over
/// <see cref="Approach"/> metres as it nears a box, to <see cref="Margin"/> above the box's top
/// while it is over it. The camera's own local position is left alone (the slow motion moves it
/// sideways), so the lift is worked out from where the camera would be without it. It runs after
/// the swivel, its parent, has followed the horse.
/// </summary>
public sealed class CameraClearance : Component, ILateUpdatable
{
    /// <summary>The boxes to keep out of, upright (turned about the vertical only).</summary>
    public List<OrientedBox> Solids = new();

    /// <summary>The camera this lifts, a child of this object.</summary>
    public Transform Camera = null!;

    /// <summary>How far above a box's top the camera passes it: far enough that the gate's beams and doors pass under the view rather than through it.</summary>
    public float Margin = 2.2f;

    /// <summary>Over how many metres, measured along the ground from the box, the lift eases in.</summary>
    public float Approach = 6f;

    /// <summary>The lift applied in the last frame, metres.</summary>
    public float Lift { get; private set; }

    void ILateUpdatable.LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null || Camera is null) return;
        var natural = parent.Position + Vector3.Transform(Camera.LocalPosition, parent.Rotation);
        float lift = 0f;
        foreach (var box in Solids) lift = MathF.Max(lift, LiftOver(box, natural));
        Lift = lift;
        var at = new Vector3(0f, lift, 0f);
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
    }

    /// <summary>How far <paramref name="point"/> must rise to pass over <paramref name="box"/>: the full way above its footprint, easing to nothing <see cref="Approach"/> metres out.</summary>
    public float LiftOver(in OrientedBox box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Inverse(box.Rotation));
        float dx = MathF.Max(0f, MathF.Abs(local.X) - box.HalfExtents.X);
        float dz = MathF.Max(0f, MathF.Abs(local.Z) - box.HalfExtents.Z);
        float outside = MathF.Sqrt(dx * dx + dz * dz);
        float needed = box.Center.Y + box.HalfExtents.Y + Margin - point.Y;
        if (needed <= 0f || outside >= Approach) return 0f;
        float t = outside / Approach;
        return needed * (1f - t * t * (3f - 2f * t));
    }
}
