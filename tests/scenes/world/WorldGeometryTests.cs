using System.Numerics;
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

public class WorldGeometryTests(ITestOutputHelper output)
{
    [Fact]
    public void Ground_is_level_under_every_road_and_rises_only_away_from_them()
    {
        var geo = WorldGeometry.Shared;
        var (min, max) = geo.Bounds;
        output.WriteLine($"world {max.X - min.X:F0} x {max.Z - min.Z:F0} m, {geo.Scenery.Count} chunks, " +
                         $"{geo.Scenery.Sum(c => c.Mesh.Vertices.Length)} vertices, {geo.TreeCount} trees, {geo.BushCount} bushes, " +
                         $"{geo.Colliders.Count} solid boxes");
        foreach (var r in WorldLayout.BuildGraph().Roads)
            foreach (var p in r.Points)
                for (var side = -1; side <= 1; side++)
                {
                    var right = new Vector3(1, 0, 0) * side * (r.Width / 2 + 2);
                    Assert.Equal(0f, geo.Terrain.HeightAt(p.X + right.X, p.Z + right.Z), 3);
                }
        Assert.True(Enumerable.Range(0, 200).Select(i => geo.Terrain.HeightAt(min.X + 50 + i * 13, min.Z + 60 + i * 7)).Max() > 20,
            "the west has hills");
    }

    [Fact]
    public void Baked_meshes_are_well_formed()
    {
        foreach (var (_, mesh) in WorldGeometry.Shared.Scenery.Concat(WorldGeometry.Shared.Map))
        {
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            Assert.All(mesh.SubMeshes, s => Assert.True(s.Length % 3 == 0 && s.All(i => i >= 0 && i < mesh.Vertices.Length)));
            Assert.True(mesh.SubMeshes.Count <= Enum.GetValues<WorldMaterials.Slot>().Length);
        }
    }
}
