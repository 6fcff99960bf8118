using System.Collections;

namespace AlpineHauler.Game.Freight;

/// <summary>Times the start-of-job panel: up 1 s after arrival, down 6 s later; then the tutorial counts as seen.</summary>
public sealed class ShowStartMissionPanel : Component
{
    public GameObject MissionStartPanel = null!;

    /// <summary>Seconds before the panel shows, and how long it stays.</summary>
    public const float Delay = 1f, Shown = 6f;

    public void showmissionpanel() => StartSequence(missionstartpanel());

    /// <summary>The job it announces was given up: the panel does not come, or goes at once.</summary>
    public void Cancel()
    {
        StopAllSequences();
        MissionStartPanel.Hide();
    }

    private IEnumerator missionstartpanel()
    {
        yield return new WaitSeconds(Delay);
        MissionStartPanel.Show();
        yield return new WaitSeconds(Shown);
        MissionStartPanel.Hide();
        Prefs.SetInt(PrefKeys.Tut, 1);
    }
}
