using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Vertex data of one sub-mesh ready for upload. Corners shared by triangles with the same normal,
/// texture place and colour are stored once and indexed: the software renderer shades each stored
/// vertex once, so a flat box face costs four vertices, not six. raylib indexes with 16 bits, so a
/// large batch is split into pieces of at most 65535 vertices.
/// </summary>
public sealed class VertexSoup
{
    private const int MaxPieceVertices = 65535;

    private readonly record struct Corner(Vector3 P, Vector3 N, Vector2 Uv, uint Color);

    private sealed class Piece
    {
        public readonly List<Corner> Corners = new();
        public readonly List<ushort> Indices = new();
        public readonly Dictionary<Corner, ushort> Lookup = new();
    }

    private readonly List<Piece> pieces = [new()];

    /// <summary>Every stored corner position (for bounds).</summary>
    public IEnumerable<Vector3> Positions => pieces.SelectMany(p => p.Corners.Select(c => c.P));

    public int Count => pieces.Sum(p => p.Corners.Count);

    /// <summary>
    /// Adds the triangles of one sub-mesh, placed by a world matrix (identity for moving objects). When
    /// <paramref name="route"/> is given it chooses, from a triangle's three placed corners, the soup the
    /// triangle goes to (this one or another) and a second one that also takes it, if any: the baked world
    /// sorts the small stuff that is not worth drawing far away, and what the street lamps can light, into
    /// batches of their own.
    /// </summary>
    public void Add(Platform.Render.Mesh mesh, int subMesh, Matrix4x4 place, bool transform,
        Func<Vector3, Vector3, Vector3, (VertexSoup Into, VertexSoup? Also)>? route = null)
    {
        var normalPlace = Matrix4x4.Identity;
        if (transform && Matrix4x4.Invert(place, out var inv)) normalPlace = Matrix4x4.Transpose(inv);
        var colors = mesh.Colors;
        var tris = mesh.SubMeshes[subMesh];
        Span<Corner> tri = stackalloc Corner[3];
        var flat = mesh.Normals.Length == 0;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var face = flat ? MeshBuilder.FaceNormal(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]) : Vector3.UnitY;
            for (var k = 0; k < 3; k++)
            {
                var i = tris[t + k];
                var p = mesh.Vertices[i];
                var n = flat ? face : mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY;
                if (transform)
                {
                    p = Vector3.Transform(p, place);
                    n = Vector3.TransformNormal(n, normalPlace);
                    var len = n.Length();
                    n = len > 1e-8f ? n / len : Vector3.UnitY;
                }
                tri[k] = new Corner(p, n, mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero,
                    colors != null && colors.Length > i ? colors[i] : 0xFFFFFFFFu);
            }
            var (into, also) = route?.Invoke(tri[0].P, tri[1].P, tri[2].P) ?? (this, null);
            into.Put(tri);
            also?.Put(tri);
        }
    }

    private void Put(ReadOnlySpan<Corner> tri)
    {
        var piece = pieces[^1];
        if (piece.Corners.Count > MaxPieceVertices - 3) pieces.Add(piece = new Piece());
        for (var k = 0; k < 3; k++)
        {
            if (!piece.Lookup.TryGetValue(tri[k], out var index))
            {
                index = (ushort)piece.Corners.Count;
                piece.Corners.Add(tri[k]);
                piece.Lookup[tri[k]] = index;
            }
            piece.Indices.Add(index);
        }
    }

    /// <summary>
    /// Uploads the vertices as indexed raylib meshes, one per piece. With <paramref name="light"/> each corner
    /// carries its baked light: how open it is to the sky as the length of its normal (the shader takes the
    /// direction and the length apart; every other mesh's normals are of unit length), and its shadow from the
    /// morning and the afternoon sun as its second texture place (absent, that reads as no shadow).
    /// <paramref name="lightTime"/>, when given, adds up the time the light took.
    /// </summary>
    public RlMesh[] Upload(BakedLight? light = null, System.Diagnostics.Stopwatch? lightTime = null) =>
        pieces.Where(p => p.Indices.Count > 0).Select(p => UploadPiece(p, light, lightTime)).ToArray();

    private static unsafe RlMesh UploadPiece(Piece piece, BakedLight? light, System.Diagnostics.Stopwatch? lightTime)
    {
        var n = piece.Corners.Count;
        var baked = light == null ? null : new (float Open, Vector2 Shadow)[n];
        lightTime?.Start();
        if (light != null) Parallel.For(0, n, i => baked![i] = light.At(piece.Corners[i].P, piece.Corners[i].N));
        lightTime?.Stop();
        var shadows = light is { HasShadows: true } ? (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)) : null;
        var mesh = new RlMesh { VertexCount = n, TriangleCount = piece.Indices.Count / 3 };
        var pos = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var nor = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uv = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        var col = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        // raylib draws indexed only while the mesh still points at its indices, and frees them on unload:
        // so they come from raylib's allocator and stay.
        var idx = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(piece.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var c = piece.Corners[i];
            pos[i * 3] = c.P.X; pos[i * 3 + 1] = c.P.Y; pos[i * 3 + 2] = c.P.Z;
            var normal = baked == null ? c.N : c.N * baked[i].Open;
            nor[i * 3] = normal.X; nor[i * 3 + 1] = normal.Y; nor[i * 3 + 2] = normal.Z;
            if (shadows != null)
            {
                shadows[i * 2] = baked![i].Shadow.X;
                shadows[i * 2 + 1] = baked[i].Shadow.Y;
            }
            uv[i * 2] = c.Uv.X; uv[i * 2 + 1] = c.Uv.Y;
            ((uint*)col)[i] = c.Color;
        }
        for (var i = 0; i < piece.Indices.Count; i++) idx[i] = piece.Indices[i];
        mesh.Vertices = pos;
        mesh.Normals = nor;
        mesh.TexCoords = uv;
        mesh.Colors = col;
        mesh.TexCoords2 = shadows;
        mesh.Indices = idx;
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        // The GPU keeps its own copy of the vertices; those arrays are ours to free.
        NativeMemory.Free(pos);
        NativeMemory.Free(nor);
        NativeMemory.Free(uv);
        NativeMemory.Free(col);
        if (shadows != null) NativeMemory.Free(shadows);
        mesh.Vertices = null;
        mesh.TexCoords2 = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
