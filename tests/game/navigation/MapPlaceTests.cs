/*
 * Checks that a place on the map, whether picked by default or clicked, ends up as the same target
 * in the route, the auto-driver and the objective text.
 */
namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>Places on the world map: any object can join, a click sets a route the auto-driver follows.</summary>
public class MapPlaceTests
{
    [Fact]
    public void With_no_job_the_route_leads_to_the_nearest_board_and_the_objective_names_it()
    {
        using var w = new WorldHarness();
        // The route is worked out while the game runs, so some time has to pass before it has a
        // target.
        w.Seconds(2.5);
        var route = w.Single<PlaceRoute>();
        Assert.Equal("JobBoard_Wien", route.Target?.gameObject.Name);
        Assert.True(w.Shown("PlaceRouteLine"));
        Assert.Contains("Wien job board", w.Single<WorldObjective>().Current.Text);
    }

    [Fact]
    public void A_place_added_by_any_part_of_the_world_gets_a_marker_and_a_click_sets_the_route_to_it()
    {
        using var w = new WorldHarness();
        // As a fuel station would join: one line on its object.
        var station = w.Scene.CreateObject("FuelStation_Test");
        // The station stands exactly where the Linz board does, so the checks below compare the
        // object itself, not its position.
        station.Transform.Position = w.Find("JobBoard_Linz").Transform.Position;
        MapPlaces.Join(w.Scene, station, "Test fuel station", MapPlaceKind.FuelStation);
        w.Press("WorldMapButton");
        w.Host.Frames(2);
        // The layout is dropped so that the press finds the newly added marker where it now
        // belongs.
        w.Engine.Ui.InvalidateLayout();
        w.Press("Place_FuelStation_Test");
        w.Host.Frame();

        var route = w.Single<PlaceRoute>();
        Assert.Same(station, route.Target?.gameObject);
        Assert.True(route.Points.Length > 2);
        Assert.Same(station, w.Single<AutoDriver>().Destination);
        Assert.Contains("Test fuel station", w.Single<WorldObjective>().Current.Text);
    }
}
