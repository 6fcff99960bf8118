/*
 * Checks how the world map keeps its markers apart, first on MapLabelLayout.Place with made-up
 * boxes and then on the map of the built world. Place takes the labels in order of importance and
 * a count of leading labels that must stay put, and fills the offsets and shown arrays that the
 * caller allocates. The last test centres the map on each city at growing zooms and compares the
 * markers' rectangles as laid out.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>The world map's markers: laid out so none overlaps another, the city names always among them.</summary>
public class MapLabelTests
{
    [Theory]
    [InlineData(1, 1)] // one label alone: on its spot
    [InlineData(3, 3)] // a small crowd: each moves beside the spot
    [InlineData(12, 9)] // more than fit round one spot: the least important are left out
    public void Labels_piled_on_one_spot_are_moved_beside_it_or_left_out_most_important_first(int count, int shownCount)
    {
        var centres = Enumerable.Repeat(new Vector2(100, 100), count).ToArray();
        var sizes = Enumerable.Repeat(new Vector2(30, 30), count).ToArray();
        var offsets = new Vector2[count];
        var shown = new bool[count];
        // The 1 fixes only the first label on its spot. With twelve labels, nine are shown: that
        // one and eight moved beside it.
        MapLabelLayout.Place(centres, sizes, 1, offsets, shown);

        Assert.Equal(shownCount, shown.Count(s => s));
        Assert.Equal(Vector2.Zero, offsets[0]);
        Assert.True(shown.Take(shownCount).All(s => s), "a less important label shown while a more important one is not");
        // Each pair is compared once, at its moved position. Hidden labels are skipped, as they
        // cannot cover anything.
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                if (shown[i] && shown[j]) Assert.False(MapLabelLayout.Overlap(centres[i] + offsets[i], sizes[i], centres[j] + offsets[j], sizes[j]));
    }

    [Fact]
    public void The_always_shown_labels_stay_on_their_spots_whatever_they_cover()
    {
        // The first two boxes are 120 wide and only 10 apart, so they must overlap, and being
        // fixed they stay so. What becomes of the third is left open.
        Vector2[] centres = [new(0, 0), new(10, 0), new(10, 0)];
        Vector2[] sizes = [new(120, 28), new(120, 28), new(30, 30)];
        var offsets = new Vector2[3];
        var shown = new bool[3];
        MapLabelLayout.Place(centres, sizes, 2, offsets, shown);
        Assert.Equal([true, true], shown[..2]);
        Assert.Equal([Vector2.Zero, Vector2.Zero], offsets[..2]);
    }

    [Fact]
    public void The_map_opens_on_the_whole_country_and_at_every_zoom_no_two_markers_overlap_and_every_city_and_the_hospital_show()
    {
        using var w = new WorldHarness();
        var map = w.Single<WorldMap>();
        w.Press("WorldMapButton");
        w.Host.Frames(2);
        Assert.Equal(map.FitZoom, map.zoom, 3);
        Assert.Equal(Vector2.Zero, map.pan);

        // A marker is named after the object that carries its MapPlace. Single makes the test fail
        // if a city has no place of its own or more than one.
        var cities = WorldLayout.Cities.Select(c => "Place_" + w.Scene.All<MapPlace>().Single(p => p.kind == MapPlaceKind.City && p.placeName == c.Name).gameObject.Name).ToArray();
        var hospital = "Place_" + PatientCatalog.HospitalPick;
        var zoomed = 0;
        for (var zoom = map.FitZoom; zoom <= map.maxZoom; zoom *= 1.6f)
            foreach (var city in WorldLayout.Cities)
            {
                map.zoom = zoom;
                // ToMap gives a position as a fraction of the map with 0.5 in the middle. The pan
                // is the city's offset from the middle at this zoom, negated to bring the city to
                // the centre: with a base size of 1000 and zoom 2, a city at 0.7 needs a pan of
                // -400.
                map.pan = -(map.ToMap(city.Centre) - new Vector2(0.5f)) * map.baseSize * zoom;
                w.Host.Frames(2);
                // Rectangles are read straight after this, so the layout has to be worked out
                // afresh for the new zoom and pan.
                w.Engine.Ui.InvalidateLayout();
                var markers = map.mapRect.gameObject.Children.Where(o => o.Name.StartsWith("Place_", StringComparison.Ordinal) && o.ActiveSelf)
                    .Select(o => (o.Name, Rect: w.Engine.Ui.RectOf(o))).ToList();
                foreach (var name in cities.Append(hospital))
                    Assert.True(markers.Any(m => m.Name == name), $"{name} not shown at zoom {zoom:F2} over {city.Name}");
                for (var i = 0; i < markers.Count; i++)
                    for (var j = i + 1; j < markers.Count; j++)
                    {
                        var (a, b) = (markers[i].Rect, markers[j].Rect);
                        // Rectangles that only touch count as apart: one from 0 to 30 and another
                        // starting at 30 pass.
                        var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                        Assert.True(apart, $"{markers[i].Name} over {markers[j].Name} at zoom {zoom:F2} over {city.Name}");
                    }
                zoomed++;
            }
        // Guards against the loops passing because they hardly ran, for instance if the largest
        // zoom came too close to the first.
        Assert.True(zoomed >= 18);
    }
}
