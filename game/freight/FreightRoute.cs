
namespace AlpineHauler.Game.Freight;

/// <summary>One freight route: where it starts and ends and what it pays.</summary>
public sealed record FreightRoute(int RouteId, CityLocation Origin, CityLocation Destination, string FeeOperation, int Fee, Action<Cash> Pay)
{
    public string StartOperation => $"Load_{Origin}_{Destination}";
    public string SequenceName => $"{Origin}{Destination}".ToLowerInvariant();
    public string GuidanceObject => $"GPS_{Origin}_{Destination}";
    public string FinishPanel => $"FinishMissionPanel_{Origin}_{Destination}";
    public string LoadSpace => $"Load_Space_{Origin}";
    public string UnloadSpace => $"UnLoad_Space_{Destination}";
    public string JobPanel => $"MissionPanel_{Origin}";
}
