using Homestretch.Engine.Core;

namespace Homestretch.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. State only; the host paints it.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Static geometry never moves after the scene is built; the host may merge or cache it.</summary>
    public bool Static { get; set; }
    /// <summary>Draw a soft round shadow on the ground under this object (quality 1 and up).</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowRadius { get; set; } = 1f;
    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// How much of this renderer shows, 0 to 1: multiplies its material's alpha for this renderer
    /// alone, so one horse of several sharing a material can fade out near a camera. Below 1 the
    /// host draws it see-through after the opaque scene and leaves it out of the sun's shadow; at 0
    /// it is not drawn.
    /// </summary>
    public float Fade
    {
        get => _fade;
        set => _fade = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    private float _fade = 1f;
}
