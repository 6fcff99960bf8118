using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// What the map cameras see under the roads: the country's own picture (meadows, water, snow) laid over the
/// map background, and the town names as plates of their own that turn to stay upright with the map.
/// </summary>
public static class MapLand
{
    /// <summary>Height of the land picture on the map layer: above the background, below the towns.</summary>
    public const float LandY = -1f;

    /// <summary>The name of the land picture's object.</summary>
    public const string Name = "MapLand";

    public static void Build(Scene scene, GameObject mapLayer, WorldGeometry geo)
    {
        var (min, max) = geo.Bounds;
        var land = scene.CreateObject(Name, mapLayer);
        land.IsStatic = true;
        land.Layer = Layers.Map;
        var picture = WorldMapPicture.Get(scene.Assets, geo);
        var material = scene.Assets.Material("GPSMapLand", Color.White, unlit: true);
        material.mainTexture = picture;
        land.AddComponent(new MeshRenderer
        {
            mesh = scene.Assets.Mesh("map-land", () =>
            {
                var mb = new MeshBuilder();
                Vector3 P(float x, float z) => new(x, LandY, z);
                // The picture's top row is the north edge.
                mb.Triangle(0, P(min.X, min.Z), P(min.X, max.Z), P(max.X, max.Z), new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0));
                mb.Triangle(0, P(min.X, min.Z), P(max.X, max.Z), P(max.X, min.Z), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
                return mb.Build("map-land");
            }),
            materials = [material],
        });

        var names = WorldLayout.Cities.Select(c => TownName(scene, mapLayer, c)).ToArray();
        mapLayer.AddComponent(new UprightMapLabels { labels = names });
    }

    private static GameObject TownName(Scene scene, GameObject parent, CitySite c)
    {
        var o = scene.CreateObject($"MapName_{c.Name}", parent);
        o.Layer = Layers.Map;
        o.Transform.Position = c.Centre + new Vector3(0, WorldGeometry.MapTextY, 0);
        o.AddComponent(new MeshRenderer
        {
            mesh = scene.Assets.Mesh($"map-name-{c.Name}", () =>
            {
                var mb = new MeshBuilder();
                var label = SignAtlas.Of(scene.Assets).Label(c.Name.ToUpperInvariant(), Color.White, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), 5);
                SignAtlas.AddQuad(mb, 0, label, Vector3.Zero, Vector3.UnitZ, 22, flat: true);
                return mb.Build($"map-name-{c.Name}");
            }),
            materials = [WorldMaterials.MapText(scene.Assets)],
        });
        return o;
    }
}
