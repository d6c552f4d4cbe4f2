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
}
