namespace AlpineHauler.Tests.Scenes.World.Parcels;

/// <summary>A kind of job written only here, installed into the real world beside the game's own kinds.</summary>
public class ParcelKindTests
{
    [Fact]
    public void The_autopilot_plays_a_kind_the_game_does_not_have_through_its_buttons_and_triggers()
    {
        var kinds = new JobKinds([.. WorldScene.Kinds.Kinds, new ParcelKind()]);
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        // Every city bonus paid, so the balance moves by the parcels' fees alone.
        foreach (var city in FreightCities.All) store.SetInt(PrefKeys.City((int)city), 1);
        using var engine = new Engine(store) { Seed = WorldHarness.Seed };
        SceneCatalog.RegisterAll(engine);
        engine.RegisterScene(SceneCatalog.GameWorld, e => WorldScene.Build(e, kinds));
        var pilot = new JobAutopilot(engine);
        Assert.True(pilot.EnterWorld(fromShowroom: false));

        var objective = engine.Scene.All<WorldObjective>().Single();
        var pickup = engine.Scene.Find(ParcelJob.Pickup)!;
        var results = pilot.Play(kinds.Find("parcel")!, _ => Assert.False(pickup.ActiveInHierarchy));

        Assert.Equal(["parcel 1", "parcel 2"], results.Select(r => r.Job.Title));
        Assert.All(results, r => Assert.True(r.Done, r.Job.Title));
        Assert.All(results, r => Assert.InRange(r.DriveSeconds, 1, 300));
        Assert.Equal(200 + 210, store.GetInt(PrefKeys.Cash));
        Assert.Equal(ObjectiveKind.FindJob, objective.Current.Kind);
        Assert.False(engine.Scene.Find(ParcelJob.Finish)!.ActiveSelf);
    }

    [Fact]
    public void The_world_s_lists_take_the_new_kind_in_with_the_game_s_own()
    {
        var kinds = new JobKinds([.. WorldScene.Kinds.Kinds, new ParcelKind()]);
        using var store = PrefStore.InMemory();
        using var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.RegisterScene(SceneCatalog.GameWorld, e => WorldScene.Build(e, kinds));
        engine.LoadSceneNow(SceneCatalog.GameWorld);
        var scene = engine.Scene;

        Assert.Equal(["freight", "cement", "patient", "parcel", JobKinds.All], kinds.Words);
        Assert.Equal(42 + 2, kinds.Find(JobKinds.All)!.Count);
        // Its choice comes after the game's kinds' stages and before the drive back to the cement base.
        var stages = scene.All<WorldObjective>().Single().stages;
        var choose = Array.FindIndex(stages, s => s.Target(0)?.Name == ParcelJob.Panel);
        var wayBack = Array.FindIndex(stages, s => s.Target(0)?.Name == CementCatalog.GPSBaseBackTrigger);
        Assert.InRange(choose, 1, wayBack - 1);
        Assert.Equal(wayBack, stages.Length - 1);
        // The one-job rule names it, its board's buttons show the drive, the auto-driver knows its board.
        var rule = scene.All<OneJobAtATime>().Single();
        Assert.Equal("Finish your parcel round to take a load", rule.NoteText("parcel", "freight"));
        Assert.Contains(scene.Find(ParcelJob.BoardName), scene.All<AutoDriver>().Single().boards);
        var label = scene.Find(ParcelJob.Panel)!.FindChild("Parcel1Start")!.FindChild("Label")!.GetComponent<Text>()!.text;
        Assert.Equal(2, label.Split('\n').Length);
        // A kind with no first-time card shows none.
        Assert.False(scene.All<FirstTimeCard>().Single().ShowOnce("parcel"));
    }
}
