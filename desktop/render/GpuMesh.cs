using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace AlpineHauler.Desktop.Render;

/// <summary>An engine mesh on the GPU: raylib meshes per sub-mesh, plus its bounding sphere.</summary>
public sealed class GpuMesh
{
    /// <summary>For each sub-mesh, its uploaded pieces (one unless it is very large).</summary>
    public required RlMesh[][] Parts { get; init; }
    public required int Version { get; init; }
    public required Vector3 Center { get; init; }
    public required float Radius { get; init; }

    public void Unload()
    {
        foreach (var part in Parts)
            foreach (var p in part)
                if (p.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(p);
    }
}
