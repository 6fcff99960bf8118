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
                (d, _) => d[TextKey.Patient_Delivered]),
            new(ObjectiveKind.Press, PickupStop, [pickButton], [""], (d, _) => d[TextKey.Patient_PressPickUp]),
            new(ObjectiveKind.DriveTo, DropStop, [dropPoint], [hospital], (d, _) => d[TextKey.Patient_DriveToHospital]),
            new(ObjectiveKind.DriveTo, PickupStop, places, (d, i) => d.Format(TextKey.Patient_PickUpIn, places[i]), i => pickjob.PickupZone(i + 1)),
            new(ObjectiveKind.ChooseJob, 0, [missionPanel], [hospital], (d, _) => d[TextKey.Patient_Choose]),
        ];
    }
}
