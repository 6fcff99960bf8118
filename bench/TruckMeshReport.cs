using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Bench;

/// <summary>
/// What each truck template costs the renderer: its triangles and its draw calls, the outside (body, cab, wheels,
/// drum, lamps) apart from the cab's interior. Only what is shown counts (the indicator lenses, dark until they
/// blink, are left out). Draws are counted as the renderer makes them: one per shown sub-mesh of each renderer,
/// except that six or more copies of one mesh part with one material (the wheels) go in one instanced draw.
/// "shadow" is the day's extra pass: the outside's solid, lit parts big enough to cast one, drawn
/// again flat on the ground.
/// </summary>
public static class TruckMeshReport
{
    private const int InstanceThreshold = 6;
    /// <summary>Parts smaller than this (half their box's diagonal, m, as the renderer takes it) cast no shadow.</summary>
    private const float SmallestCaster = 0.6f;

    public static int Run(TextWriter output, bool parts = false)
    {
        for (var k = 1; k <= TruckTemplates.Count; k++)
        {
            var assets = new Assets();
            var truck = TruckTemplates.Get(assets, k);
            var interior = truck.FindChild("CabInterior")!;
            var outside = Count(truck, interior, inside: false);
            var inside = Count(truck, interior, inside: true);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"truck {k} {TruckTemplates.Style(k).Brand}: outside triangles={outside.Triangles} draws={outside.Draws} shadow_triangles={outside.Shadow}" +
                $" | interior triangles={inside.Triangles} draws={inside.Draws} shadow_triangles={inside.Shadow}"));
            if (!parts) continue;
            foreach (var r in truck.GetComponentsInChildren<MeshRenderer>())
                if (r.mesh is { } m)
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {r.gameObject.Name} {m.Name}: {string.Join(' ', m.SubMeshes.Select(t => t.Length / 3))}"));
        }
        return 0;
    }

    private static (int Triangles, int Draws, int Shadow) Count(GameObject truck, GameObject interior, bool inside)
    {
        var triangles = 0;
        var shadow = 0;
        var groups = new Dictionary<(Mesh, int, Material), int>();
        foreach (var r in truck.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || !Shown(r.gameObject) || r.mesh is not { } mesh || Under(r.gameObject, interior) != inside) continue;
            var casts = r.castShadows && Radius(mesh) >= SmallestCaster;
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var tris = mesh.SubMeshes[s].Length / 3;
                if (tris == 0) continue;
                var material = r.materials[Math.Min(s, r.materials.Length - 1)];
                triangles += tris;
                if (casts && !material.transparent && !material.unlit) shadow += tris;
                groups[(mesh, s, material)] = groups.GetValueOrDefault((mesh, s, material)) + 1;
            }
        }
        var draws = groups.Values.Sum(n => n >= InstanceThreshold ? 1 : n);
        return (triangles, draws, shadow);
    }

    private static float Radius(Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return mesh.Vertices.Length == 0 ? 0 : (max - min).Length() / 2;
    }

    private static bool Shown(GameObject o)
    {
        for (var g = o; g != null; g = g.Parent)
            if (!g.ActiveSelf) return false;
        return true;
    }

    private static bool Under(GameObject o, GameObject ancestor)
    {
        for (var g = o; g != null; g = g.Parent)
            if (g == ancestor) return true;
        return false;
    }
}
