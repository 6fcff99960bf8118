using System.Collections;

namespace AlpineHauler.Game.Patient;

/// <summary>The on-screen pickup button and the text that sends the player to the hospital.</summary>
public sealed class PickPatient_UI : Component
{
    /// <summary>Seconds the text stays up after each press.</summary>
    public const float TextSeconds = 3f;

    public GameObject PickPatientBut = null!;
    public GameObject GoToHospitalText = null!;

    public void ShowButton() => PickPatientBut.Show();
    public void HideButton() => PickPatientBut.Hide();

    /// <summary>The pickup button: acts only while "mission" holds a patient mission.</summary>
    public void PickIt()
    {
        StartSequence(showtext());
        foreach (var mission in PatientCatalog.Missions)
        {
            if (Prefs.GetInt(PrefKeys.Mission) != mission.Number) continue;
            Locate<PickPatient>()?.PickPatientMission1();
            HideButton();
        }
    }

    /// <summary>The transport was given up: neither the button nor the text to the hospital stays.</summary>
    public void Cancel()
    {
        StopAllSequences();
        HideButton();
        GoToHospitalText.Hide();
    }

    private IEnumerator showtext()
    {
        GoToHospitalText.Show();
        yield return new WaitSeconds(TextSeconds);
        GoToHospitalText.Hide();
    }
}
