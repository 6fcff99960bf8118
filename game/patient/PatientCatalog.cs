namespace AlpineHauler.Game.Patient;

/// <summary>
/// The ten patient transports, by the number "mission" holds while one runs: the one place their order,
/// where each patient waits and what each pays are written. The hospital is in Salzburg, where three
/// highways meet, so every patient is one to five minutes away.
/// </summary>
public static class PatientCatalog
{
    public const CityLocation Hospital = CityLocation.Salzburg;

    /// <summary>The hospital's job point, its mission panel and the panel's close button.</summary>
    public const string HospitalPick = "HospitalPick";
    public const string MissionPanel = "HospitalMissionPanel";
    public const string CloseMissionPanel = "CloseHospitalMissionPanel";
    /// <summary>The hospital's drop point, shown while a patient is on board.</summary>
    public const string DropPoint = "DropPatient";
    /// <summary>The pickup zone inside every mission template.</summary>
    public const string PickupZone = "PickupZone";
    /// <summary>The on-screen pickup button and the text sending the player to the hospital.</summary>
    public const string PickButton = "PickPatientBut";
    public const string GoToHospitalText = "GoToHospitalText";

    public const string PatientTag = "Patient";
    public const string PatientIconTag = "PatientIcon";

    private const CityLocation W = CityLocation.Wien, L = CityLocation.Linz, I = CityLocation.Innsbruck,
        K = CityLocation.Klagenfurt, G = CityLocation.Graz;

    public static readonly JobCatalog<PatientMission> Jobs = new("patient",
    [
        new(1, L, PatientFees.Mission1Rew),
        new(2, K, PatientFees.Mission2Rew),
        new(3, I, PatientFees.Mission3Rew),
        new(4, G, PatientFees.Mission4Rew),
        new(5, W, PatientFees.Mission5Rew),
        new(6, L, PatientFees.Mission6Rew),
        new(7, K, PatientFees.Mission7Rew),
        new(8, W, PatientFees.Mission8Rew),
        new(9, I, PatientFees.Mission9Rew),
        new(10, G, PatientFees.Mission10Rew),
    ]);

    public static IReadOnlyList<PatientMission> Missions => Jobs.Jobs;

    public static PatientMission Get(int number) => Jobs.Get(number);
}
