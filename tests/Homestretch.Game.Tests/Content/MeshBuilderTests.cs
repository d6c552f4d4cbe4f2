/*
 * Builds solids, strips, extrusions and large batches with MeshBuilder and checks the resulting
 * geometry numerically. The theory feeds each kind of solid through AddSolid, plain or under a
 * mirroring transform, and hands the mesh to MeshChecks. Closed shapes are judged by signed volume
 * as well as by normals, while open strips enclose nothing and are judged by the direction of
 * their normals. The remaining tests pin vertex counts and the split of geometry too large for one
 * mesh.
 */
using System.Numerics;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Tests.Content;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, bool> Solids => new()
    {
        { "box", false }, { "box", true },
        { "tapered", false }, { "tapered", true },
        { "cylinder", false }, { "cylinder", true },
        { "flatCylinder", false },
        { "cone", false }, { "cone", true },
        { "sphere", false }, { "sphere", true },
        { "flatSphere", false },
        { "capsule", false }, { "capsule", true },
        { "loft", false }, { "loft", true },
    };

    /// <summary>
    /// A kind without a case adds nothing, and Build then throws because the builder is empty, so a
    /// misspelt row in Solids fails instead of passing unnoticed.
    /// </summary>
    private static void AddSolid(MeshBuilder b, string kind)
    {
        switch (kind)
        {
            case "box": b.AddBox(new Vector3(0.5f, 1f, -2f), new Vector3(1f, 2f, 3f)); break;
            case "tapered": b.AddTaperedBox(Vector3.Zero, new Vector2(1f, 2f), new Vector2(0.5f, 1f), 1.5f, new Vector2(0.2f, 0f)); break;
            case "cylinder": b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 2f, 0f), 0.3f, 0.2f, 8); break;
            case "flatCylinder": b.AddCylinder(new Vector3(1f, 0f, 0f), new Vector3(1f, 0.5f, 2f), 0.3f, 0.3f, 6, smooth: false); break;
            case "cone": b.AddCone(Vector3.Zero, new Vector3(0.3f, 2f, 0f), 0.8f, 6); break;
            case "sphere": b.AddSphere(new Vector3(0f, 1f, 0f), 0.5f); break;
            case "flatSphere": b.AddSphere(Vector3.Zero, new Vector3(1f, 0.5f, 0.7f), 4, 6, smooth: false); break;
            case "capsule": b.AddCapsule(new Vector3(0f, 0f, -1f), new Vector3(0f, 0.2f, 1f), 0.3f, 7); break;
            case "loft":
                b.AddLoft([new(new Vector3(0f, 1f, -1f), 0f), new(new Vector3(0f, 1.1f, 0f), new Vector2(0.3f, 0.4f)), new(new Vector3(0f, 1.6f, 0.8f), 0.2f)], 8, true, true);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void ClosedPrimitivesFaceOutwardsUnderAnyPlacement(string kind, bool mirroredAndTurned)
    {
        var b = new MeshBuilder(kind);
        // The scale has determinant -1.5 × 1 × 0.8 = -1.2. A negative determinant reverses
        // triangle winding, so the builder has to turn the triangles back for the faces to point
        // outwards. System.Numerics applies the factors left to right: scale, turn, move.
        if (mirroredAndTurned)
            b.Transform = Matrix4x4.CreateScale(-1.5f, 1f, 0.8f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, -1f, 4f);
        AddSolid(b, kind);
        var mesh = b.Build();

        MeshChecks.AssertValid(mesh);
        // Normal agreement alone would miss a solid whose winding and normals are both reversed,
        // since they still agree with each other. The sign of the volume catches that.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{kind} turns inside out");
        Assert.Equal(1f, MeshChecks.NormalAgreement(mesh));
    }

    [Fact]
    public void ABoxEnclosesExactlyItsVolumeEvenMirrored()
    {
        var b = new MeshBuilder("box") { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f));
        // 1 × 2 × 3 = 6. Mirroring keeps the size, and moving the box to x = 5 changes nothing,
        // because on a closed mesh the tetrahedra outside the box cancel out.
        Assert.Equal(6f, MeshChecks.SignedVolume(b.Build()), 3);
    }

    [Fact]
    public void PrimitivesStayLowPoly()
    {
        var b = new MeshBuilder("post");
        b.AddCylinder(Vector3.Zero, Vector3.UnitY, 0.05f, 0.05f, 8);
        Assert.InRange(b.VertexCount, 24, 34);
        var s = new MeshBuilder("sphere");
        s.AddSphere(Vector3.Zero, 1f, 6, 8);
        Assert.InRange(s.VertexCount, 40, 50);
    }

    [Fact]
    public void OpenStripsFaceTheWayTheyAreMeantTo()
    {
        Vector3[] path = [new(0f, 0f, 0f), new(0f, 0f, 5f), new(2f, 0f, 9f), new(6f, 0f, 11f)];
        var ground = new MeshBuilder("ribbon");
        ground.AddRibbon(path, -1f, 1f, false, columns: 3);
        var wall = new MeshBuilder("wall");
        wall.AddWall(path, 1f, 0f, 1f, false, facingRight: true);

        var ribbon = ground.Build();
        MeshChecks.AssertValid(ribbon);
        Assert.Equal(1f, MeshChecks.NormalAgreement(ribbon));
        // Agreement only shows that winding and normals match; this check shows that they point
        // up.
        Assert.All(ribbon.Normals, n => Assert.True(n.Y > 0.99f));
        var band = wall.Build();
        Assert.Equal(1f, MeshChecks.NormalAgreement(band));
        Assert.True(band.Normals[0].X > 0.99f, "the first wall segment runs along +z, so its right is +x");
    }

    [Fact]
    public void AnExtrusionAlongALoopIsAClosedRing()
    {
        var loop = new List<Vector3>();
        // Points are 7.5 degrees apart and the last lies at 352.5, so the first is not repeated;
        // closedPath joins the ends.
        for (int i = 0; i < 48; i++)
        {
            float a = MathF.Tau * i / 48;
            loop.Add(new Vector3(10f * MathF.Cos(a), 0f, 10f * MathF.Sin(a)));
        }
        var b = new MeshBuilder("rail");
        b.AddExtrusion(loop, [new(-0.1f, 0f), new(0.1f, 0f), new(0.1f, 0.2f), new(-0.1f, 0.2f)], closedPath: true);
        var mesh = b.Build();

        MeshChecks.AssertValid(mesh);
        Assert.Equal(1f, MeshChecks.NormalAgreement(mesh));
        // Profile area 0.04 swept round about 62.7 m.
        Assert.InRange(MeshChecks.SignedVolume(mesh), 2.3f, 2.7f);
    }

    [Fact]
    public void GeometryPastSixteenBitIndicesIsSplitIntoMeshes()
    {
        var b = new MeshBuilder("crowd");
        // Each box takes 24 vertices, so 3000 make 72000. That is over the 65535 AssertValid
        // allows in one mesh, but fits in two.
        for (int i = 0; i < 3000; i++) b.AddBox(new Vector3(i, 0f, 0f), Vector3.One);

        Assert.Throws<InvalidOperationException>(() => new MeshBuilder("x").Build());
        var meshes = b.BuildAll();
        Assert.Equal(2, meshes.Count);
        // The total is still exactly 3000 × 24, so the split neither drops nor duplicates
        // vertices.
        Assert.Equal(72000, meshes.Sum(m => m.Vertices.Length));
        Assert.All(meshes, MeshChecks.AssertValid);
        Assert.Equal(["crowd", "crowd.1"], meshes.Select(m => m.Name));
        // BuildAll leaves the builder empty.
        Assert.True(b.IsEmpty);
    }
}
