namespace AlpineHauler.Game.Jobs;

/// <summary>
/// One job a player can take, whatever its kind: chosen with a button on a panel at a board, then driven
/// stop by stop (each stop an object the truck drives into), ended with a finish panel and a fee.
/// Freight routes are (board: the origin's job board; stops: the origin's loading space, the destination's
/// unloading space); a cement mission is (board: the plant's mission board; stops: the silo, the site; then
/// its <see cref="Return"/> to the base), a patient mission (hospital, patient, hospital).
/// Every name here is an object or operation name of the world, spelled once, by the job.
/// </summary>
public interface IJob
{
    /// <summary>Its number in its catalogue, 1..Count: what the store keeps for the job under way.</summary>
    int Number { get; }
    /// <summary>The button that starts it, and the component operation that button calls.</summary>
    string StartOperation { get; }
    /// <summary>The object to drive to for the panel where it is chosen.</summary>
    string Board { get; }
    /// <summary>The panel that object opens, holding <see cref="StartOperation"/>.</summary>
    string ChoicePanel { get; }
    /// <summary>The close button of that panel.</summary>
    string CloseChoice { get; }
    /// <summary>The objects to drive into, in order, once started.</summary>
    IReadOnlyList<string> Stops { get; }
    /// <summary>The panel shown when it is done, and its close button.</summary>
    string FinishPanel { get; }
    string CloseFinish { get; }
    /// <summary>What it pays.</summary>
    Fee Fee { get; }
    /// <summary>How logs name it.</summary>
    string Title { get; }
    /// <summary>The way on from the finish panel, when the job asks for one (null: it ends with the panel).</summary>
    JobReturn? Return => null;
}
