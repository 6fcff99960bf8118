using System.Numerics;
using static AlpineHauler.Platform.Render.TexturePainter;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The world map's icons, one per kind of place: white pictures (a crate for the job boards, a pump for fuel, a
/// drop for the wash, a cross for the hospital...) that the marker's own colour shows behind, so a place reads
/// at a glance without words piling up over the towns.
/// </summary>
public static class MapIcons
{
    private const int Size = 48;
    private static readonly Color Ink = Color.White;

    /// <summary>Every kind's icon, by <see cref="MapPlaceKind"/>; a city's sits beside its name.</summary>
    public static Texture2D[] All(Assets assets)
    {
        var icons = new Texture2D[Enum.GetValues<MapPlaceKind>().Length];
        foreach (var kind in Enum.GetValues<MapPlaceKind>()) icons[(int)kind] = Of(assets, kind);
        return icons;
    }

    public static Texture2D Of(Assets assets, MapPlaceKind kind) => kind switch
    {
        MapPlaceKind.JobBoard => Make(assets, kind, Crate),
        MapPlaceKind.CementPlant => Make(assets, kind, Mixer),
        MapPlaceKind.BuildingSite => Make(assets, kind, Crane),
        MapPlaceKind.Hospital => Make(assets, kind, Cross),
        MapPlaceKind.Patient => Make(assets, kind, Person),
        MapPlaceKind.FuelStation => Make(assets, kind, Pump),
        MapPlaceKind.CarWash => Make(assets, kind, Drop),
        _ => Make(assets, kind, Skyline),
    };

    private static Texture2D Make(Assets assets, MapPlaceKind kind, Action<Texture2D> draw) =>
        assets.Texture($"MapIcon{kind}", () =>
        {
            var t = new Texture2D(Size, Size, $"MapIcon{kind}") { Smooth = true };
            t.Fill(Color.Clear);
            draw(t);
            t.Apply();
            return t;
        });

    /// <summary>A crate seen from the side: its outline and the two cross boards.</summary>
    private static void Crate(Texture2D t)
    {
        Rect(t, 9, 11, 30, 4, Ink);
        Rect(t, 9, 33, 30, 4, Ink);
        Rect(t, 9, 11, 4, 26, Ink);
        Rect(t, 35, 11, 4, 26, Ink);
        Line(t, new Vector2(12, 14), new Vector2(36, 34), 3.5f, Ink);
        Line(t, new Vector2(36, 14), new Vector2(12, 34), 3.5f, Ink);
    }

    /// <summary>A mixer's drum on its frame.</summary>
    private static void Mixer(Texture2D t)
    {
        Polygon(t, [new(8, 18), new(30, 10), new(40, 22), new(18, 32)], Ink);
        Rect(t, 8, 33, 32, 4, Ink);
        Circle(t, 14, 39, 4, Ink);
        Circle(t, 34, 39, 4, Ink);
    }

    /// <summary>A tower crane: mast, jib and hook.</summary>
    private static void Crane(Texture2D t)
    {
        Rect(t, 16, 10, 5, 30, Ink);
        Rect(t, 8, 10, 32, 4, Ink);
        Rect(t, 34, 14, 2, 12, Ink);
        Rect(t, 31, 26, 8, 5, Ink);
        Rect(t, 10, 38, 18, 4, Ink);
    }

    private static void Cross(Texture2D t)
    {
        Rect(t, 19, 8, 10, 32, Ink);
        Rect(t, 8, 19, 32, 10, Ink);
    }

    private static void Person(Texture2D t)
    {
        Circle(t, 24, 13, 6, Ink);
        Polygon(t, [new(13, 40), new(16, 23), new(32, 23), new(35, 40)], Ink);
    }

    /// <summary>A fuel pump with its hose and nozzle.</summary>
    private static void Pump(Texture2D t)
    {
        Rect(t, 11, 9, 18, 4, Ink);
        Rect(t, 11, 9, 4, 30, Ink);
        Rect(t, 25, 9, 4, 30, Ink);
        Rect(t, 11, 21, 18, 18, Ink);
        Rect(t, 8, 37, 24, 4, Ink);
        Line(t, new Vector2(29, 14), new Vector2(36, 18), 2.5f, Ink);
        Line(t, new Vector2(36, 18), new Vector2(36, 32), 2.5f, Ink);
    }

    /// <summary>A town's skyline: three blocks and a church tower.</summary>
    private static void Skyline(Texture2D t)
    {
        Rect(t, 6, 24, 10, 18, Ink);
        Rect(t, 18, 14, 10, 28, Ink);
        Polygon(t, [new(18, 14), new(23, 5), new(28, 14)], Ink);
        Rect(t, 30, 20, 12, 22, Ink);
    }

    /// <summary>A drop of water.</summary>
    private static void Drop(Texture2D t)
    {
        Circle(t, 24, 29, 11, Ink);
        Polygon(t, [new(24, 6), new(34, 24), new(14, 24)], Ink);
    }
}
