/*
 * Keeps one round at a time as a number, with 0 meaning none. The start action sets it, Arrive
 * moves it from pickup to drop and clears it after paying, and EndJob drops it unpaid.
 */
namespace AlpineHauler.Tests.Scenes.World.Parcels;

/// <summary>Runs the parcel rounds: a start button shows the pickup, the pickup shows the round's drop, the drop pays.</summary>
public sealed class ParcelRounds : Component, IJobInProgress
{
    public GameObject panel = null!, pickup = null!, finish = null!;
    public GameObject[] drops = [];
    private int round;

    public string Kind => ParcelJob.Catalog.Kind;
    public bool JobRunning => round != 0;

    public Action StartOperation(ParcelJob job) => () =>
    {
        round = job.Number;
        panel.Hide();
        pickup.Show();
    };

    public void Arrive(GameObject stop)
    {
        // Without this check an idle arrival could reach drops[-1].
        if (round == 0) return;
        if (stop == pickup)
        {
            pickup.Hide();
            drops[round - 1].Show();
        }
        else if (stop == drops[round - 1])
        {
            stop.Hide();
            finish.Show();
            // Pays before round is cleared, since the fee is looked up by it.
            if (Locate<Cash>() is { } cash) ParcelJob.Catalog.Get(round).Fee.Pay(cash);
            round = 0;
        }
    }

    public void EndJob()
    {
        round = 0;
        pickup.Hide();
        foreach (var d in drops) d.Hide();
    }
}
