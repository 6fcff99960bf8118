/*
 * Checks that a place on the world map can become the target of the route, the objective text and
 * the auto-driver. Without a job, PlaceRoute picks a board by itself at intervals, so those tests
 * let time pass before they look at its target. A place joined through MapPlaces is chosen by
 * clicking its marker instead, and the target is read after one frame.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>Places on the world map: any object can join, a click sets a route the auto-driver follows.</summary>
public class MapPlaceTests
{
    [Fact]
    public void With_no_job_the_route_leads_to_the_nearest_board_and_the_objective_names_it()
    {
        using var w = new WorldHarness();
        w.Seconds(2.5);
        var route = w.Single<PlaceRoute>();
        Assert.Equal("JobBoard_Wien", route.Target?.gameObject.Name);
        Assert.True(w.Shown("PlaceRouteLine"));
        Assert.Contains("Wien job board", w.Single<WorldObjective>().Current.Text);
    }

    [Fact]
    public void With_no_job_the_named_board_holds_until_another_is_clearly_nearer()
    {
        using var w = new WorldHarness();
        var route = w.Single<PlaceRoute>();
        var graph = w.Single<AutoDriver>().graph!;
        var truck = w.Truck!.Transform;
        // Two boards on the road ahead, placed by their drive time from the standing truck.
        var ahead = graph.PathTo(graph.Nearest(truck.Position, truck.Forward)!.Value, w.Find("JobBoard_Linz").Transform.Position, truck.Position)!;
        float Seconds(Vector3 p) => JobTrip.Measure(graph, [(truck.Position, truck.Forward), (p, Vector3.UnitZ)])!.Value.Seconds;
        // Takes the first point on the way that needs at least this long, so the result lies at or
        // slightly beyond the time asked for. First throws if no point is that far, so the time
        // must not exceed that of the last point.
        Vector3 At(float seconds) => ahead.Points.First(p => Seconds(p) >= seconds);
        GameObject Board(string name, Vector3 at)
        {
            var o = w.Scene.CreateObject(name);
            o.Transform.Position = at;
            return o;
        }
        var whole = Seconds(ahead.Points[^1]);
        var named = Board("NamedBoard", At(whole * 0.6f));
        var other = Board("OtherBoard", At(whole * 0.9f));
        // Replacing the list leaves these two as the only candidates, so the world's own boards
        // cannot win.
        route.boards = [named.AddComponent(new MapPlace { placeName = "Named job board" }), other.AddComponent(new MapPlace { placeName = "Other job board" })];
        // The other board is moved relative to this time. If it is 100 s, the other goes to about
        // 90 s, which is not a fifth nearer and changes nothing, and then to about 70 s, which is.
        var toNamed = Seconds(named.Transform.Position);
        // The extra half second makes sure that a check falls within the wait.
        w.Seconds(PlaceRoute.BoardCheckSeconds + 0.5);
        Assert.Same(named, route.Target?.gameObject);

        // A little nearer is not enough: the line and the route keep their board.
        other.Transform.Position = At(toNamed * 0.9f);
        w.Seconds(PlaceRoute.BoardCheckSeconds + 0.5);
        Assert.Same(named, route.Target?.gameObject);
        Assert.Contains("Named job board", w.Single<WorldObjective>().Current.Text);

        // Clearly nearer (more than a fifth) takes over.
        other.Transform.Position = At(toNamed * 0.7f);
        w.Seconds(PlaceRoute.BoardCheckSeconds + 0.5);
        Assert.Same(other, route.Target?.gameObject);
        Assert.Contains("Other job board", w.Single<WorldObjective>().Current.Text);
    }

    [Fact]
    public void A_place_added_by_any_part_of_the_world_gets_a_marker_and_a_click_sets_the_route_to_it()
    {
        using var w = new WorldHarness();
        // As a fuel station would join: one line on its object.
        var station = w.Scene.CreateObject("FuelStation_Test");
        // Placed where a job board stands, so that a road leads there.
        station.Transform.Position = w.Find("JobBoard_Linz").Transform.Position;
        MapPlaces.Join(w.Scene, station, "Test fuel station", MapPlaceKind.FuelStation);
        w.Press("WorldMapButton");
        w.Host.Frames(2);
        w.Engine.Ui.InvalidateLayout();
        w.Press("Place_FuelStation_Test");
        w.Host.Frame();

        var route = w.Single<PlaceRoute>();
        Assert.Same(station, route.Target?.gameObject);
        // More than two points means that the route follows roads and is not one straight line to
        // the goal.
        Assert.True(route.Points.Length > 2);
        Assert.Same(station, w.Single<AutoDriver>().Destination);
        Assert.Contains("Test fuel station", w.Single<WorldObjective>().Current.Text);
    }
}
