/*
 * Checks three things freight jobs rest on: that numbered component fields are written and read in
 * order, that the names in the route catalogue lead to objects and controls of the built world,
 * and that the current objective follows from which objects are shown. The field tests use a small
 * component declared here and need no world. The other tests build a WorldHarness of their own and
 * dispose of it, so nothing shown in one case carries over into the next.
 */
namespace AlpineHauler.Tests.Game.Jobs;

/// <summary>The job catalogue and the numbered fields it wires, for any count, and the freight catalogue against the world.</summary>
public class JobCatalogTests
{
    /// <summary>A component with fourteen numbered fields, as a cement mission component holds them.</summary>
    private sealed class FourteenMissions : Component
    {
        public GameObject Mission1 = null!, Mission2 = null!, Mission3 = null!, Mission4 = null!, Mission5 = null!, Mission6 = null!,
            Mission7 = null!, Mission8 = null!, Mission9 = null!, Mission10 = null!, Mission11 = null!, Mission12 = null!,
            Mission13 = null!, Mission14 = null!;
    }

    private static string[] Names(int count) => Enumerable.Range(1, count).Select(n => $"Mission{n}").ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(14)]
    public void Numbered_fields_are_written_and_read_in_order_for_any_count(int count)
    {
        var target = new FourteenMissions();
        var objects = Enumerable.Range(1, count).Select(n => new GameObject($"o{n}")).ToArray();
        NumberedFields.Assign(target, Names(count), objects);
        Assert.Equal(objects, NumberedFields.Read<GameObject>(target, Names(count)));
        // Reflection reads the last field without going through Read, so a wrong order shared by
        // Assign and Read can't cancel out. With a count of 6, objects[^1] is o6 and has to sit in
        // Mission6.
        Assert.Same(objects[^1], typeof(FourteenMissions).GetField($"Mission{count}")!.GetValue(target));
    }

    [Fact]
    public void A_wrong_count_or_a_missing_field_is_named()
    {
        var target = new FourteenMissions();
        Assert.Contains("expected 14", Assert.Throws<ArgumentException>(() =>
            NumberedFields.Assign(target, Names(14), new GameObject[13])).Message);
        // Fifteen names meet fifteen objects, so the counts agree and the error has to come from
        // the component, which has no Mission15.
        Assert.Contains("Mission15", Assert.Throws<ArgumentException>(() =>
            NumberedFields.Assign(target, Names(15), new GameObject[15])).Message);
        Assert.Throws<ArgumentException>(() => new JobCatalog<FreightRoute>("freight", [RouteCatalog.Get(2)]));
    }

    public static TheoryData<int> Routes() => new(RouteCatalog.Routes.Select(r => r.RouteId));

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_name_a_route_gives_is_an_object_or_control_of_the_world(int routeId)
    {
        var r = RouteCatalog.Get(routeId);
        using var w = new WorldHarness();
        var panel = w.Find(r.ChoicePanel);
        Assert.NotNull(panel.FindChild(r.StartOperation)?.GetComponent<Button>());
        Assert.NotNull(panel.FindChild(r.CloseChoice)?.GetComponent<Button>());
        Assert.NotNull(w.Find(r.Board).GetComponent<ShowJobs>());
        Assert.Equal([r.LoadSpace, r.UnloadSpace], r.Stops);
        // The objective is read from what is shown, so a stop visible at the start would announce
        // a job nobody has taken.
        foreach (var stop in r.Stops) Assert.False(w.Shown(stop));
        var finish = w.Find(r.FinishPanel);
        Assert.NotNull(finish.FindChild(r.CloseFinish)?.GetComponent<Button>());
        Assert.NotNull(finish.FindChild(r.DoubleButton)?.GetComponent<Button>());
        Assert.Equal($"route {routeId} {r.Origin}->{r.Destination}", r.Title);
    }

    [Fact]
    public void The_objective_names_the_stop_and_the_place_from_what_is_shown()
    {
        using var w = new WorldHarness();
        var objective = w.Single<WorldObjective>();
        Assert.Equal(ObjectiveKind.FindJob, objective.Current.Kind);
        w.Find("Load_Space_Graz").Show();
        Assert.Equal((ObjectiveKind.DriveTo, FreightObjectives.LoadingStop, "Graz"), (objective.Current.Kind, objective.Current.Stop, objective.Current.Place));
        Assert.Same(w.Find("Load_Space_Graz"), objective.Current.Target);
        // The Graz loading space stays shown, so with both stops visible the unloading stop has to
        // win. The finish panel shown next has to outrank both.
        w.Find("UnLoad_Space_Linz").Show();
        Assert.Equal((FreightObjectives.UnloadingStop, "Linz"), (objective.Current.Stop, objective.Current.Place));
        w.Find(RouteCatalog.Get(17).FinishPanel).Show();
        Assert.True(objective.Current.WantsPlayer);
        Assert.Equal(ObjectiveKind.Done, objective.Current.Kind);
    }
}
