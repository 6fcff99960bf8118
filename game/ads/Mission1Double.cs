
namespace AlpineHauler.Game.Ads;

/// <summary>
/// The delivery bonus on the freight finish panels: a video for another 100, after which every finish
/// panel closes, not only the one on screen. It loads without a log line.
/// </summary>
public sealed class Mission1Double : RewardedOffer
{
    /// <summary>The finish panels of freight routes 1 to 18.</summary>
    public GameObject? FinishMissionPanel1, FinishMissionPanel2, FinishMissionPanel3, FinishMissionPanel4,
        FinishMissionPanel5, FinishMissionPanel6, FinishMissionPanel7, FinishMissionPanel8, FinishMissionPanel9,
        FinishMissionPanel10, FinishMissionPanel11, FinishMissionPanel12, FinishMissionPanel13,
        FinishMissionPanel14, FinishMissionPanel15, FinishMissionPanel16, FinishMissionPanel17,
        FinishMissionPanel18;

    protected override bool LogsLoading => false;

    /// <summary>The "+100$ video" button of a finish panel.</summary>
    public void Double_Mission1() => LoadAd();

    /// <summary>The eighteen panels in route order.</summary>
    public GameObject?[] FinishPanels => RouteCatalog.Jobs.Read<GameObject?>(this, r => r.BonusPanelField);

    /// <summary>Sets the eighteen panels from a list in route order (scene builders).</summary>
    public void SetFinishPanels(IReadOnlyList<GameObject> panels) => RouteCatalog.Jobs.Assign(this, panels, r => r.BonusPanelField);

    protected override void Reward()
    {
        Locate<Cash>()?.Add100Dollar();
        foreach (var panel in FinishPanels) panel?.Hide();
    }
}
