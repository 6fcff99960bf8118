namespace AlpineHauler.Game.Patient;

/// <summary>
/// One patient transport: chosen at the hospital's job point, the patient picked up where it waits, brought
/// to the hospital's drop point. All its object and button names are spelled here. The finish panel and its
/// close button carry the <see cref="ObjectPrefix"/>, as the cement missions' panels share the numbers.
/// </summary>
public sealed record PatientMission(int Number, CityLocation Place, Fee Fee) : IJob
{
    /// <summary>Starts the names of the patient objects that the cement missions also number.</summary>
    public const string ObjectPrefix = "Patient_";

    public string StartOperation => $"GetMission{Number}";
    /// <summary>The template field of <see cref="Pickjob"/> and the template object.</summary>
    public string Template => $"Mission{Number}Obj";
    /// <summary>The finish panel field of <see cref="DropPatient"/>.</summary>
    public string FinishPanelField => $"FinishMission{Number}Panel";
    public string FinishPanel => ObjectPrefix + FinishPanelField;
    public string CloseFinish => $"{ObjectPrefix}CloseFinishMission{Number}";
    /// <summary>The map lines while the patient waits, and while it is on board.</summary>
    public string RouteToPatient => $"{ObjectPrefix}RouteToPatient{Number}";
    public string RouteToHospital => $"{ObjectPrefix}RouteToHospital{Number}";
    public string Board => PatientCatalog.HospitalPick;
    public string ChoicePanel => PatientCatalog.MissionPanel;
    public string CloseChoice => PatientCatalog.CloseMissionPanel;
    public IReadOnlyList<string> Stops => [PatientCatalog.PickupZone, PatientCatalog.DropPoint];
    public string Caption(DisplayCulture display) => display.Format(TextKey.Patient_Choice, Number, Place, Fee.Amount);
    public string Title => $"patient {Number} {Place}";
}
