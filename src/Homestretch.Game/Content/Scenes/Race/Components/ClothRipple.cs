using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// A flag's cloth rippling in the wind, posed by its animator's clock: a wave runs from the pole
/// to the free edge, growing towards it. The animator is off until the race starts, so the flags
/// hang in their built shape through the walk-in. The cloth is its own small mesh (two faces of a
/// strip of quads) whose vertices are rewritten in place, so a pose allocates nothing.
/// </summary>
public sealed class ClothRipple : Component, IAnimatorPoseWriter
{
    private Mesh _cloth = null!;
    private Vector3[] _rest = Array.Empty<Vector3>();
    private float _width = 1f;

    public float Amplitude = 0.16f;
    /// <summary>Waves along the cloth at once.</summary>
    public float Waves = 1.3f;
    /// <summary>Waves per second.</summary>
    public float Rate = 1.6f;
    public float Phase;

    public Mesh Cloth => _cloth;

    /// <summary>
    /// A cloth <paramref name="width"/> wide (along +x from the pole) and <paramref name="height"/>
    /// tall (down from y = 0), <paramref name="columns"/> quads long, seen from both sides.
    /// </summary>
    public static Mesh BuildCloth(string name, float width, float height, int columns)
    {
        int ring = columns + 1;
        var vertices = new Vector3[ring * 4];
        var normals = new Vector3[ring * 4];
        var indices = new ushort[columns * 12];
        for (int side = 0; side < 2; side++)
        {
            for (int c = 0; c < ring; c++)
            {
                float x = width * c / columns;
                int top = side * ring * 2 + c;
                vertices[top] = new Vector3(x, 0f, 0f);
                vertices[top + ring] = new Vector3(x, -height, 0f);
                var n = side == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
                normals[top] = n;
                normals[top + ring] = n;
            }
        }
        int k = 0;
        for (int side = 0; side < 2; side++)
        {
            int first = side * ring * 2;
            for (int c = 0; c < columns; c++)
            {
                ushort a = (ushort)(first + c), b = (ushort)(a + 1), d = (ushort)(a + ring), e = (ushort)(d + 1);
                // (a, b, e) faces +z in this builder's winding; the front (side 0) faces -z.
                if (side == 0)
                {
                    indices[k++] = a; indices[k++] = e; indices[k++] = b;
                    indices[k++] = a; indices[k++] = d; indices[k++] = e;
                }
                else
                {
                    indices[k++] = a; indices[k++] = b; indices[k++] = e;
                    indices[k++] = a; indices[k++] = e; indices[k++] = d;
                }
            }
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Indices = indices };
    }

    /// <summary>Takes the cloth this flag moves; its current vertices are the rest shape.</summary>
    public void Bind(Mesh cloth, float width)
    {
        _cloth = cloth;
        _rest = (Vector3[])cloth.Vertices.Clone();
        _width = MathF.Max(0.01f, width);
    }

    public void WritePose(Animator animator)
    {
        if (_cloth is null) return;
        var vertices = _cloth.Vertices;
        var normals = _cloth.Normals;
        float t = animator.StateTime * Rate + Phase;
        int half = vertices.Length / 2;
        for (int i = 0; i < vertices.Length; i++)
        {
            var rest = _rest[i];
            float u = rest.X / _width;
            float angle = MathF.Tau * (t - u * Waves);
            float sin = MathF.Sin(angle);
            vertices[i] = new Vector3(rest.X, rest.Y - 0.04f * u * u, Amplitude * u * sin);
            float slope = Amplitude * (sin - u * MathF.Tau * Waves * MathF.Cos(angle)) / _width;
            var n = Vector3.Normalize(new Vector3(slope, 0f, -1f));
            normals[i] = i < half ? n : -n;
        }
        _cloth.MarkChanged();
    }
}
