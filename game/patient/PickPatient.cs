namespace AlpineHauler.Game.Patient;

/// <summary>
/// The pickup zone inside each mission template: the player's truck standing in it offers the pickup
/// button; the pickup takes the patient and its map icon out of the world and opens the hospital's drop point.
/// </summary>
public sealed class PickPatient : Component
{
    /// <summary>Found by tag at pickup.</summary>
    public GameObject? Patient, PatientIcon;

    public override void OnTriggerEnter(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) Locate<PickPatient_UI>()?.ShowButton();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (TriggerTags.IsPlayer(other)) Locate<PickPatient_UI>()?.HideButton();
    }

    /// <summary>The pickup, whichever mission it is.</summary>
    public void PickPatientMission1()
    {
        Patient = FindWithTag(PatientCatalog.PatientTag);
        Patient?.Hide();
        PatientIcon = FindWithTag(PatientCatalog.PatientIconTag);
        PatientIcon?.Hide();
        gameObject.Hide();
        Locate<Pickjob>()?.ActivateDropIcon();
    }
}
