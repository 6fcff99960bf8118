using System.Collections;

namespace AlpineHauler.Game.Cement;

/// <summary>
/// The base's trigger: arriving there after the way back was asked for puts the return guidance away, and the
/// trigger with it, a second later.
/// </summary>
public sealed class GPSBaseBackTrigger : Component
{
    public const float ClearAfter = 1f;

    public GameObject Mission1RoadMap = null!, Mission2RoadMap = null!, Mission3RoadMap = null!, Mission4RoadMap = null!,
        Mission5RoadMap = null!, Mission6RoadMap = null!, Mission7RoadMap = null!, Mission8RoadMap = null!,
        Mission9RoadMap = null!, Mission10RoadMap = null!, Mission11RoadMap = null!, Mission11BACKRoadMap = null!,
        Mission12RoadMap = null!, Mission13RoadMap = null!, Mission14RoadMap = null!;

    /// <summary>The fifteen guidance objects in field order.</summary>
    public static readonly string[] FieldNames =
    [
        .. Enumerable.Range(1, 11).Select(k => $"Mission{k}RoadMap"), "Mission11BACKRoadMap",
        .. Enumerable.Range(12, 3).Select(k => $"Mission{k}RoadMap"),
    ];

    public GameObject[] Guidance => NumberedFields.Read<GameObject>(this, FieldNames);

    public override void OnTriggerEnter(Collider other)
    {
        if (Prefs.GetInt(PrefKeys.GpsBackBase) != 1) return;
        StartSequence(deactivgps());
    }

    private IEnumerator deactivgps()
    {
        yield return new WaitSeconds(ClearAfter);
        foreach (var line in Guidance) line.Hide();
        gameObject.Hide();
    }

    /// <summary>Sets the fifteen guidance objects, in field order (scene builders).</summary>
    public void SetGuidance(IReadOnlyList<GameObject> lines) => NumberedFields.Assign(this, FieldNames, lines);
}
