using System.Collections;

namespace AlpineHauler.Game.Cement;

/// <summary>
/// A cement mission's finish panel and its two ways back to base: be put there at once, or have the road back
/// shown and drive it. Which mission's way back it shows is its mission flag.
/// </summary>
public sealed class FinishMissionPan : Component
{
    /// <summary>Seconds the truck stays held at the base after being put there.</summary>
    public const float SettleSeconds = 1f;

    public bool mission1, mission2, mission3, mission4, mission5, mission6, mission7, mission8, mission9, mission10, mission11,
        mission12, mission13, mission14;
    /// <summary>Where <see cref="TeleportToBase"/> puts the truck.</summary>
    public GameObject SpawnPos = null!;
    public GameObject RoadMap1Mission1 = null!, RoadMap1Mission2 = null!, RoadMap1Mission3 = null!, RoadMap1Mission4 = null!,
        RoadMap1Mission5 = null!, RoadMap1Mission6 = null!, RoadMap1Mission7 = null!, RoadMap1Mission8 = null!,
        RoadMap1Mission9 = null!, RoadMap1Mission10 = null!;
    /// <summary>Mission 11's other guidance object, put away when its way back is shown.</summary>
    public GameObject RoadMap1Mission11 = null!;
    public GameObject RoadMap1Mission11_BACK = null!;
    public GameObject RoadMap1Mission12 = null!, RoadMap1Mission13 = null!, RoadMap1Mission14 = null!;
    /// <summary>The object of the base's <see cref="GPSBaseBackTrigger"/>.</summary>
    public GameObject GPSBackBaseTrigger = null!;

    public bool[] Flags => CementCatalog.Jobs.Read<bool>(this, m => m.PanelFlag);
    public GameObject[] ReturnGuidance => CementCatalog.Jobs.Read<GameObject>(this, m => m.ReturnGuidance);

    /// <summary>"Back to base now".</summary>
    public void TeleportToBase()
    {
        var truck = LoadTruckTrigger.Truck(gameObject.Scene);
        if (truck == null) return;
        truck.IsKinematic = true;
        StartSequence(tpbase(truck));
    }

    private IEnumerator tpbase(Rigidbody truck)
    {
        truck.MoveTo(SpawnPos.Transform.Position, SpawnPos.Transform.Rotation);
        yield return new WaitSeconds(SettleSeconds);
        gameObject.Hide();
        truck.IsKinematic = false;
    }

    /// <summary>"Show me the way".</summary>
    public void SetGPStoBase()
    {
        GPSBackBaseTrigger.Show();
        var flags = Flags;
        var guidance = ReturnGuidance;
        for (var k = 1; k <= flags.Length; k++)
        {
            if (!flags[k - 1]) continue;
            if (k == 11) RoadMap1Mission11.Hide();
            guidance[k - 1].Show();
            gameObject.Hide();
            Prefs.SetInt(PrefKeys.GpsBackBase, 1);
        }
    }

    /// <summary>Wires one mission's panel: its flag, the base's spawn point and trigger, and every return guidance line.</summary>
    public void SetMission(int mission, GameObject spawnPos, GameObject baseTrigger, IReadOnlyList<GameObject> returnGuidance,
        GameObject mission11Guidance)
    {
        var flags = new bool[CementCatalog.Jobs.Count];
        flags[mission - 1] = true;
        CementCatalog.Jobs.Assign(this, flags, m => m.PanelFlag);
        CementCatalog.Jobs.Assign(this, returnGuidance, m => m.ReturnGuidance);
        RoadMap1Mission11 = mission11Guidance;
        SpawnPos = spawnPos;
        GPSBackBaseTrigger = baseTrigger;
    }
}
