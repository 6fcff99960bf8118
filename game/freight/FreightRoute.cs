namespace AlpineHauler.Game.Freight;

/// <summary>
/// One freight route: chosen on the origin's job panel, loaded in the origin's loading space, delivered to the
/// destination's unloading space. All its object and button names are spelled here.
/// </summary>
public sealed record FreightRoute(int RouteId, CityLocation Origin, CityLocation Destination, Fee Fee) : IJob
{
    public int Number => RouteId;
    public string StartOperation => $"Load_{Origin}_{Destination}";
    public string SequenceName => $"{Origin}{Destination}".ToLowerInvariant();
    public string GuidanceObject => $"GPS_{Origin}_{Destination}";
    public string FinishPanel => $"FinishMissionPanel_{Origin}_{Destination}";
    /// <summary>The delivery bonus offer's numbered field for this route's finish panel.</summary>
    public string BonusPanelField => $"FinishMissionPanel{RouteId}";
    public string DoubleButton => $"Double_{Origin}_{Destination}";
    public string CloseFinish => $"CloseFinish_{Origin}_{Destination}";
    public string LoadSpace => FreightCities.LoadSpace(Origin);
    public string UnloadSpace => FreightCities.UnloadSpace(Destination);
    public string JobPanel => FreightCities.JobPanel(Origin);
    public string ChoicePanel => JobPanel;
    public string CloseChoice => FreightCities.CloseJobs(Origin);
    public string Board => FreightCities.JobBoard(Origin);
    public IReadOnlyList<string> Stops => [LoadSpace, UnloadSpace];
    public string Title => $"route {RouteId} {Origin}->{Destination}";
    public int FeeAmount => Fee.Amount;
}
