namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A speed-limit zone's start: the player's truck driving in shows the zone's limit on the sign of the view
/// the camera shows now, the cab's display in the cab view and the outside sign in every other. The view is
/// the camera's own, not the one last stored under "cam": the rig starts every load in the chase view, and a
/// limit put on the hidden cab display would leave the player without one in sight. Each flag set acts in
/// turn, so with two set the higher limit ends up shown.
/// </summary>
public sealed class ShowSpeedLimits : Component
{
    public bool kmh_30, kmh_50, kmh_60, kmh_70, kmh_80, kmh_90;
    public GameObject kmh30 = null!, kmh50 = null!, kmh60 = null!, kmh70 = null!, kmh80 = null!, kmh90 = null!;

    private static readonly string[] FlagNames = SpeedLimits.Names("kmh_");

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        var flags = NumberedFields.Read<bool>(this, FlagNames);
        var signs = NumberedFields.Read<GameObject>(this, SpeedLimits.OutsideSigns);
        for (var i = 0; i < flags.Length; i++)
            if (flags[i]) Show(i, signs);
    }

    /// <summary>Whether this zone posts <paramref name="kmh"/>.</summary>
    public bool Posts(int kmh) => SpeedLimits.IndexOf(kmh) is var i and >= 0 && NumberedFields.Read<bool>(this, FlagNames)[i];

    private void Show(int limit, GameObject[] signs)
    {
        var outside = Locate<VehicleCamera>() is not { cameraMode: VehicleCamera.ModeInCab };
        for (var i = 0; i < signs.Length; i++) signs[i].SetActive(outside && i == limit);
        var cab = Locate<ActivateSpeedLimitsInterior>();
        if (outside) cab?.deactivateall();
        else cab?.Set(limit);
        Locate<SpeedLimitBoard>()?.Posted(SpeedLimits.Kmh[limit]);
    }
}
