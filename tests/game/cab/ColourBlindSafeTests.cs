/*
 * Holds the colour-blind flag to its effect on two things, a dashboard lamp and the map markers,
 * by calling both directly without a scene or a store.
 */
namespace AlpineHauler.Tests.Game.Cab;

public sealed class ColourBlindSafeTests
{
    [Fact]
    public void A_lit_lamp_takes_the_safe_colour_with_the_safe_route_and_back()
    {
        var lamp = new DashLamp { image = new Image(), caption = new Text(), litColor = Color.Hex(0xD92A1F), safeLitColor = Color.Hex(0xD55E00) };
        lamp.Show(true);
        Assert.Equal(lamp.litColor, lamp.image.color);
        lamp.Show(true, colourBlindSafe: true);
        Assert.Equal(lamp.safeLitColor, lamp.image.color);
        // The flag is still set here: an unlit lamp goes to DimColor, not to a safe colour.
        lamp.Show(false, colourBlindSafe: true);
        Assert.Equal(DashLamp.DimColor, lamp.image.color);
    }

    [Fact]
    public void The_map_markers_change_palette_with_the_safe_route_and_stay_apart()
    {
        MapPlaceKind[] kinds = [MapPlaceKind.JobBoard, MapPlaceKind.Hospital, MapPlaceKind.FuelStation, MapPlaceKind.CarWash];
        var safe = kinds.Select(k => MapPlace.Colour(k, colourBlindSafe: true)).ToArray();
        // Distinct drops equal colours, so the counts match only while no two of the four kinds
        // share a safe colour.
        Assert.Equal(kinds.Length, safe.Distinct().Count());
        Assert.NotEqual(MapPlace.Colour(MapPlaceKind.Hospital), MapPlace.Colour(MapPlaceKind.Hospital, colourBlindSafe: true));
        Assert.NotEqual(MapPlace.Colour(MapPlaceKind.FuelStation), MapPlace.Colour(MapPlaceKind.FuelStation, colourBlindSafe: true));
    }
}
