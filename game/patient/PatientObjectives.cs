namespace AlpineHauler.Game.Patient;

/// <summary>The patient job as objectives: its finish panels, the pickup button, its two stops and the mission panel, with their lines.</summary>
public static class PatientObjectives
{
    /// <summary>The stop at the waiting patient's pickup zone.</summary>
    public const int PickupStop = 0;
    /// <summary>The stop at the hospital's drop point.</summary>
    public const int DropStop = 1;

    public static ObjectiveStage[] Stages(Pickjob pickjob, GameObject missionPanel, GameObject pickButton, GameObject dropPoint,
        IReadOnlyList<GameObject> finishPanels)
    {
        var places = PatientCatalog.Jobs.Names(m => m.Place.ToString());
        var hospital = PatientCatalog.Hospital.ToString();
        return
        [
            new(ObjectiveKind.Done, 0, finishPanels, places,
                _ => "Patient delivered! Close the panel, then take the next patient here."),
            new(ObjectiveKind.Press, PickupStop, [pickButton], [""], _ => "Press PICK UP PATIENT to take the patient on board."),
            new(ObjectiveKind.DriveTo, DropStop, [dropPoint], [hospital], _ => "Drive to the hospital"),
            new(ObjectiveKind.DriveTo, PickupStop, places, p => $"Pick up the patient in {p}", i => pickjob.PickupZone(i + 1)),
            new(ObjectiveKind.ChooseJob, 0, [missionPanel], [hospital], _ => "Choose a patient to bring to the hospital."),
        ];
    }
}
