using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Rendering;

/// <summary>A perspective view from its object's transform, looking along +Z. Depth orders several active cameras.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 55f;
    public float NearClip { get; set; } = 0.5f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }

    /// <summary>
    /// Holds the picture: the host paints this view as it stands in the first frame drawn with the
    /// flag set and shows that picture, unchanged, for as long as the flag stays set (a photo
    /// finish). Clearing it brings the live view back.
    /// </summary>
    public bool Still { get; set; }

    /// <summary>
    /// Where <paramref name="world"/> shows in this view, as the host draws it in a picture of the
    /// given width-to-height <paramref name="aspect"/>: x from 0 at the left edge to 1 at the right,
    /// y from 0 at the top to 1 at the bottom, z the distance in front of the camera along its view.
    /// A point with z at or below 0 is behind the camera and its x and y mean nothing.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(Quaternion.Normalize(t.Rotation)));
        if (local.Z <= 1e-5f) return new Vector3(0.5f, 0.5f, local.Z);
        float tan = MathF.Tan(System.Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float x = local.X / (local.Z * tan * MathF.Max(aspect, 1e-3f));
        float y = local.Y / (local.Z * tan);
        return new Vector3((x + 1f) * 0.5f, (1f - y) * 0.5f, local.Z);
    }
}
