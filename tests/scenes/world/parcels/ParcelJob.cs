/*
 * Holds the fee of each parcel round and the object names that ParcelKind builds under and the
 * tests look up. Round numbers start at 1 and have no gaps, because ParcelRounds finds a round's
 * drop at index Number - 1.
 */
namespace AlpineHauler.Tests.Scenes.World.Parcels;

/// <summary>A parcel round: from the depot's board to the pickup, then to the round's own drop.</summary>
public sealed record ParcelJob(int Number, Fee Fee) : IJob
{
    public const string BoardName = "ParcelBoard", Panel = "ParcelPanel", ClosePanel = "ParcelPanelClose", Pickup = "ParcelPickup",
        Finish = "ParcelFinish", CloseFinishButton = "ParcelFinishClose";

    public string StartOperation => $"Parcel{Number}Start";
    public string Board => BoardName;
    public string ChoicePanel => Panel;
    public string CloseChoice => ClosePanel;
    /// <summary>
    /// Must match the literal names ParcelKind gives its drops, so round 2 yields ParcelDrop2.
    /// </summary>
    public string Drop => $"ParcelDrop{Number}";
    public IReadOnlyList<string> Stops => [Pickup, Drop];
    public string FinishPanel => Finish;
    public string CloseFinish => CloseFinishButton;
    public string Title => $"parcel {Number}";

    public static readonly JobCatalog<ParcelJob> Catalog = new("parcel", [new(1, FreightFees.DouaSute), new(2, FreightFees.DouaSuteZece)]);
}
