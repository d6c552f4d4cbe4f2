using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// One cross-section of a loft: an ellipse around <see cref="Center"/>, perpendicular to the loft's
/// path, with half-extents <see cref="Radius"/> (x across the path's side axis, y along its local up).
/// A zero radius makes a pointed end. <see cref="Color"/>, when set, overrides the builder's colour
/// for this ring's vertices (hooves darker than the pastern above them).
/// </summary>
public readonly record struct LoftRing(Vector3 Center, Vector2 Radius, Color? Color = null)
{
    public LoftRing(Vector3 center, float radius, Color? color = null) : this(center, new Vector2(radius, radius), color) { }

    public bool IsPoint => Radius.X <= 1e-6f && Radius.Y <= 1e-6f;
}
