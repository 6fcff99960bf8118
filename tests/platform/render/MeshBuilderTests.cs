using System.Numerics;

namespace AlpineHauler.Tests.Platform.Render;

public class MeshBuilderTests
{
    /// <summary>
    /// A name added here needs its own arm in Build; without one it falls to the last arm and tests
    /// the placed box again.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "capless cylinder", "plane", "placed box" };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(0, new Vector3(1, 2, 3), new Vector3(2, 4, 6)).Build(),
        "cylinder" => new MeshBuilder().Cylinder(0, new Vector3(0, -1, 0), 0.5f, 2f, 9).Build(),
        "cone" => new MeshBuilder().Cone(0, Vector3.Zero, 1f, 3f, 7).Build(),
        "capless cylinder" => new MeshBuilder().Cylinder(0, Vector3.Zero, 1f, 1f, 5, caps: false).Build(),
        "plane" => new MeshBuilder().Plane(0, Vector3.Zero, 4, 2).Build(),
        _ => new MeshBuilder().Box(0, Vector3.Zero, Vector3.One, MeshBuilder.Place(new Vector3(5, 0, 0), new Vector3(0, 37, 0))).Build(),
    };

    /// <summary>
    /// The renderer culls faces by their winding, so every face of a closed shape must face away from
    /// its middle, and its stored normal must agree with its winding (clockwise seen from the front).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void FacesPointOutwardAndNormalsMatchTheWinding(string shape)
    {
        var mesh = Build(shape);
        var (min, max) = mesh.Bounds;
        // The outward check needs convex shapes, where this point lies behind each face.
        var middle = (min + max) / 2;
        var tris = mesh.SubMeshes[0];
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]);
            // A triangle without area gives NaN here, which fails the comparison below.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // 0.99 allows about 8 degrees between the two directions. The normal is read at the
            // triangle's first corner.
            Assert.True(Vector3.Dot(winding, mesh.Normals[tris[i]]) > 0.99f, $"{shape}: normal disagrees with winding at {i / 3}");
            var centre = (a + b + c) / 3;
            // A flat mesh has its middle in its own plane, so the outward product would be 0;
            // facing up is tested instead.
            if (shape == "plane") Assert.True(winding.Y > 0.99f, "a plane faces up");
            else Assert.True(Vector3.Dot(winding, centre - middle) > 0, $"{shape}: face {i / 3} faces inward");
        }
    }

    /// <summary>
    /// A mesh keeps its vertex colours packed, and a mesh appended into another is unpacked and packed again:
    /// untinted, every colour must come through to the bit, and a tint must still multiply it.
    /// </summary>
    [Fact]
    public void VertexColoursSurviveAppendingAndTintsStillApply()
    {
        var colours = new[] { new Color(0.2f, 0.4f, 0.6f, 1f), new Color(1f, 0.004f, 0.5f, 0.5f), Color.Black };
        var source = new MeshBuilder();
        foreach (var c in colours) source.Box(0, Vector3.Zero, Vector3.One, tint: c);
        var mesh = source.Build();
        Assert.Equal(colours.Select(Mesh.Pack), mesh.Colors!.Chunk(mesh.Colors!.Length / 3).Select(part => part.Distinct().Single()));

        var copy = new MeshBuilder().Append(mesh, Matrix4x4.Identity).Build();
        Assert.Equal(mesh.Colors, copy.Colors);

        var tinted = new MeshBuilder().Append(mesh, Matrix4x4.Identity, tint: new Color(0.5f, 1f, 1f)).Build();
        Assert.Equal(Mesh.Pack(new Color(0.1f, 0.4f, 0.6f)), tinted.Colors![0]);
        for (uint b = 0; b < 256; b++)
            Assert.Equal(b * 0x01010101u, Mesh.Pack(Mesh.Unpack(b * 0x01010101u)));
    }

    [Fact]
    public void A_mesh_kept_without_normals_appends_with_its_faces_normals()
    {
        var built = new MeshBuilder().Box(0, Vector3.Zero, new Vector3(1, 2, 3)).Build();
        var bare = new MeshBuilder().Box(0, Vector3.Zero, new Vector3(1, 2, 3)).Build();
        bare.Normals = [];
        var place = MeshBuilder.Place(new Vector3(4, 0, 0), new Vector3(0, 30, 0));
        var a = new MeshBuilder().Append(built, place).Build();
        var b = new MeshBuilder().Append(bare, place).Build();
        for (var i = 0; i < a.Normals.Length; i++)
            Assert.True(Vector3.Dot(a.Normals[i], b.Normals[i]) > 0.9999f, $"corner {i}");
    }
}
