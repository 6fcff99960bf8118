using AlpineHauler.Platform;

namespace AlpineHauler.Game;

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
    public GameObject?[] FinishPanels =>
    [
        FinishMissionPanel1, FinishMissionPanel2, FinishMissionPanel3, FinishMissionPanel4, FinishMissionPanel5,
        FinishMissionPanel6, FinishMissionPanel7, FinishMissionPanel8, FinishMissionPanel9, FinishMissionPanel10,
        FinishMissionPanel11, FinishMissionPanel12, FinishMissionPanel13, FinishMissionPanel14,
        FinishMissionPanel15, FinishMissionPanel16, FinishMissionPanel17, FinishMissionPanel18,
    ];

    /// <summary>Sets the eighteen panels from a list in route order (scene builders).</summary>
    public void SetFinishPanels(IReadOnlyList<GameObject> p)
    {
        if (p.Count != 18) throw new ArgumentException("expected the 18 freight finish panels", nameof(p));
        FinishMissionPanel1 = p[0]; FinishMissionPanel2 = p[1]; FinishMissionPanel3 = p[2];
        FinishMissionPanel4 = p[3]; FinishMissionPanel5 = p[4]; FinishMissionPanel6 = p[5];
        FinishMissionPanel7 = p[6]; FinishMissionPanel8 = p[7]; FinishMissionPanel9 = p[8];
        FinishMissionPanel10 = p[9]; FinishMissionPanel11 = p[10]; FinishMissionPanel12 = p[11];
        FinishMissionPanel13 = p[12]; FinishMissionPanel14 = p[13]; FinishMissionPanel15 = p[14];
        FinishMissionPanel16 = p[15]; FinishMissionPanel17 = p[16]; FinishMissionPanel18 = p[17];
    }

    protected override void Reward()
    {
        Locate<Cash>()?.Add100Dollar();
        foreach (var panel in FinishPanels) panel?.Hide();
    }
}
