/*
 * Adds the parcel rounds to a game world while it is being built. Build creates the hidden panels
 * and the trigger places, hands them to one ParcelRounds component, then registers panels, stages,
 * running job and board with the JobWorld. During play, ParcelTrigger passes the truck's arrivals
 * to that component, which shows and hides what was built here.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World.Parcels;

/// <summary>
/// A kind of job the game does not have: two parcel rounds in Wien, a depot board on the ring east, a pickup on the
/// ring west and a drop for each round. Installed beside the game's own kinds it must play like them.
/// </summary>
public sealed class ParcelKind : IJobKind
{
    public string Word => ParcelJob.Catalog.Kind;
    public IReadOnlyList<IJob> Jobs { get; } = [.. ParcelJob.Catalog.Jobs];
    public FirstTimeWords? FirstTime => null;
    public MapPlaceKind MapKind => MapPlaceKind.JobBoard;
    public string RunningName(DisplayCulture display) => "parcel round";
    public string OfferName(DisplayCulture display) => "a parcel round";

    public void Build(JobWorld world)
    {
        var scene = world.Scene;
        Vector3 On(string road, float along)
        {
            var points = world.Graph.Roads.First(r => r.Name == road).Points;
            // Picks an existing road point by its share of the point count, not of the distance,
            // and rounds down: 0.5 along 10 points gives index 4. Keep along within 0 to 1, or the
            // index leaves the array.
            return points[(int)(along * (points.Length - 1))];
        }
        var root = scene.CreateObject("Parcels");
        var rounds = root.AddComponent<ParcelRounds>();

        var panel = MenuWidgets.Card(scene, world.Panels, ParcelJob.Panel, 0.5f, 0.5f, 480, 300);
        // The click actions are made before rounds has its panel and pickup. That works because
        // each action reads those fields only when clicked.
        foreach (var job in ParcelJob.Catalog.Jobs)
            MenuWidgets.Button(scene, panel, job.StartOperation, $"Parcel {job.Number} {job.Fee.Amount}$", rounds.StartOperation(job),
                0.5f, 0, 400, 52, 0, 60 + job.Number * 64);
        MenuWidgets.Button(scene, panel, ParcelJob.ClosePanel, "X", panel.Hide, 1, 0, 44, 44, -30, 30);
        panel.Hide();
        var finish = MenuWidgets.Card(scene, world.Panels, ParcelJob.Finish, 0.5f, 0.45f, 480, 200);
        MenuWidgets.Button(scene, finish, ParcelJob.CloseFinishButton, "Close", finish.Hide, 0.5f, 1, 170, 56, 0, -52);
        finish.Hide();

        GameObject Place(string name, Vector3 at, GameObject? opens, bool shown)
        {
            var o = scene.CreateObject(name, root);
            o.Transform.Position = at;
            // Raising the centre by 3, half the height of 6, makes the box reach from the placed
            // point to 6 above it.
            o.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(16, 6, 16), center = new Vector3(0, 3, 0) });
            o.AddComponent(new ParcelTrigger { rounds = rounds, panel = opens });
            o.SetActive(shown);
            return o;
        }
        var board = Place(ParcelJob.BoardName, On("Wien ring east", 0.7f), panel, shown: true);
        var pickup = Place(ParcelJob.Pickup, On("Wien ring west", 0.3f), null, shown: false);
        // Order matters: ParcelRounds takes drops[round - 1], and the drop stage below turns index
        // 0 into "drop 1".
        var drops = new[] { Place("ParcelDrop1", On("Wien ring west", 0.85f), null, false), Place("ParcelDrop2", On("Wien spur", 0.5f), null, false) };
        (rounds.panel, rounds.pickup, rounds.finish, rounds.drops) = (panel, pickup, finish, drops);

        world.Mark(PanelRank.Choice, [panel]);
        world.Mark(PanelRank.Finish, [finish]);
        // Stages run from the end of a round back to its start, each tied to the objects that
        // ParcelRounds shows at that step.
        world.AddStages(StagePriority.Job,
        [
            new(ObjectiveKind.Done, 0, [finish], ["depot"], (_, _) => "Parcel delivered"),
            new(ObjectiveKind.DriveTo, 1, drops, ["drop 1", "drop 2"], (_, i) => $"Bring the parcel to drop {i + 1}"),
            new(ObjectiveKind.DriveTo, 0, [pickup], ["pickup"], (_, _) => "Fetch the parcel"),
            new(ObjectiveKind.ChooseJob, 0, [panel], ["depot"], (_, _) => "Choose a parcel round"),
        ]);
        world.Running.Add(rounds);
        world.Boards.Add(board);
        MapPlaces.Join(scene, board, "Parcel depot", MapKind, minimapDot: false);
    }
}
