using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

public sealed partial class MeshBuilder
{
    private static readonly Vector2[] QuadUvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    // Corner i of a box: bit 0 = +x, bit 1 = +y, bit 2 = +z. Each face lists its corners so that
    // cross(b − a, c − a) points out of the box.
    private static readonly (BoxFaces Face, int A, int B, int C, int D)[] BoxFaceCorners =
    [
        (BoxFaces.PositiveX, 1, 3, 7, 5),
        (BoxFaces.NegativeX, 0, 4, 6, 2),
        (BoxFaces.PositiveY, 2, 6, 7, 3),
        (BoxFaces.NegativeY, 0, 1, 5, 4),
        (BoxFaces.PositiveZ, 4, 5, 7, 6),
        (BoxFaces.NegativeZ, 0, 2, 3, 1),
    ];

    /// <summary>A flat triangle; its outward side is the one from which a, b, c run counter-clockwise (right-hand rule).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Span<Vector3> corners = [a, b, c];
        Span<Vector2> uvs = [new(0f, 1f), new(1f, 1f), new(0.5f, 0f)];
        EmitFace(corners, uvs, default);
    }

    /// <summary>A flat quad a-b-c-d, outward by the same rule as <see cref="AddTriangle"/>; uv (0,1) (1,1) (1,0) (0,0).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => AddQuad(a, b, c, d, QuadUvs[0], QuadUvs[1], QuadUvs[2], QuadUvs[3]);

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Span<Vector3> corners = [a, b, c, d];
        Span<Vector2> uvs = [uvA, uvB, uvC, uvD];
        EmitFace(corners, uvs, default);
    }

    /// <summary>A flat quad seen from the side <paramref name="facing"/> points to, whatever order the corners come in.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0f) AddQuad(a, b, c, d, uvA, uvB, uvC, uvD);
        else AddQuad(a, d, c, b, uvA, uvD, uvC, uvB);
    }

    /// <summary>A flat quad seen from <paramref name="facing"/>'s side with a colour per corner (gradients: hills fading into haze).</summary>
    public void AddGradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Color colorA, Color colorB, Color colorC, Color colorD)
    {
        bool keep = Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0f;
        Span<Vector3> corners = keep ? [a, b, c, d] : [a, d, c, b];
        Span<Color> colors = keep ? [colorA, colorB, colorC, colorD] : [colorA, colorD, colorC, colorB];
        Span<Vector2> uvs = keep ? [QuadUvs[0], QuadUvs[1], QuadUvs[2], QuadUvs[3]] : [QuadUvs[0], QuadUvs[3], QuadUvs[2], QuadUvs[1]];
        EmitFace(corners, uvs, colors);
    }

    /// <summary>A flat convex polygon, fanned from its first corner.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners) => EmitFace(corners, default, default);

    /// <summary>An axis-aligned box (24 vertices with every face).</summary>
    public void AddBox(Vector3 center, Vector3 size, BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = center + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
        AddHexahedron(corners, faces);
    }

    /// <summary>
    /// A box whose top face may be smaller and shifted: bottom centred on <paramref name="bottomCenter"/>
    /// with x/z size <paramref name="bottomSize"/>, top at <paramref name="height"/> above, size
    /// <paramref name="topSize"/>, centre moved by <paramref name="topShift"/> (x, z).
    /// </summary>
    public void AddTaperedBox(Vector3 bottomCenter, Vector2 bottomSize, Vector2 topSize, float height,
        Vector2 topShift = default, BoxFaces faces = BoxFaces.All)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = (i & 2) != 0;
            var half = (top ? topSize : bottomSize) * 0.5f;
            var shift = top ? new Vector3(topShift.X, height, topShift.Y) : Vector3.Zero;
            corners[i] = bottomCenter + shift + new Vector3((i & 1) != 0 ? half.X : -half.X, 0f, (i & 4) != 0 ? half.Y : -half.Y);
        }
        AddHexahedron(corners, faces);
    }

    /// <summary>
    /// Six flat faces over eight corners indexed like an axis box: bit 0 of the index is the +x side,
    /// bit 1 the top, bit 2 the +z side. The corners must keep that arrangement (a sheared or tapered box).
    /// </summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> corners, BoxFaces faces = BoxFaces.All)
    {
        if (corners.Length != 8) throw new ArgumentException("A hexahedron has eight corners.", nameof(corners));
        Span<Vector3> quad = stackalloc Vector3[4];
        foreach (var (face, a, b, c, d) in BoxFaceCorners)
        {
            if ((faces & face) == 0) continue;
            quad[0] = corners[a];
            quad[1] = corners[b];
            quad[2] = corners[c];
            quad[3] = corners[d];
            EmitFace(quad, QuadUvs, default);
        }
    }

    /// <summary>
    /// Emits a flat convex polygon: one normal (Newell's, which follows the corner order) for all
    /// its corners, triangles fanned from the first corner.
    /// </summary>
    private void EmitFace(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        var normal = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % corners.Length];
            normal.X += (p.Y - q.Y) * (p.Z + q.Z);
            normal.Y += (p.Z - q.Z) * (p.X + q.X);
            normal.Z += (p.X - q.X) * (p.Y + q.Y);
        }
        if (normal.LengthSquared() < 1e-20f) return; // degenerate: nothing to see
        var worldNormal = TransformNormal(Vector3.Normalize(normal));
        int first = Reserve(corners.Length);
        for (int i = 0; i < corners.Length; i++)
        {
            var uv = uvs.Length == corners.Length ? uvs[i] : Vector2.Zero;
            var color = colors.Length == corners.Length ? colors[i] : Color;
            PutVertex(Vector3.Transform(corners[i], _transform), worldNormal, uv, color);
        }
        for (int i = 1; i + 1 < corners.Length; i++) PutTriangle(first, first + i, first + i + 1);
    }
}
