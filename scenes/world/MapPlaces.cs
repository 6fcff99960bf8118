using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts world objects on the maps as places: the world map's clickable marker (through <see cref="MapPlace"/>)
/// and, for places without a map icon of their own, a coloured dot on the minimap and the cab screen.
/// A fuel station joins with <c>MapPlaces.Join(scene, station, "Wien fuel station", MapPlaceKind.FuelStation)</c>.
/// </summary>
public static class MapPlaces
{
    public static MapPlace Join(Scene scene, GameObject place, string name, MapPlaceKind kind, bool minimapDot = true)
    {
        var marker = place.AddComponent(new MapPlace { placeName = name, kind = kind });
        if (!minimapDot) return marker;
        var dot = scene.CreateObject("MapPlaceDot", place);
        dot.Layer = Layers.Map;
        dot.Transform.LocalPosition = new Vector3(0, WorldGeometry.MapIconY - 0.1f, 0);
        var colour = MapPlace.Colour(kind);
        dot.AddComponent(new MeshRenderer
        {
            mesh = CityObjects.MapDisc(scene.Assets, 14),
            materials = [scene.Assets.Material($"GPSPlace{kind}", colour with { A = 1 }, unlit: true)],
        });
        return marker;
    }
}
