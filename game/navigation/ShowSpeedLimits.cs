namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A speed-limit zone's start: the player's truck driving in shows the zone's limit, on the outside sign
/// in an outside view ("cam" 2) or on the cab's display in any other. Each flag set acts in turn, so with
/// two set the higher limit ends up shown.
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
        var outside = Prefs.GetInt(PrefKeys.Cam) == 2;
        for (var i = 0; i < signs.Length; i++) signs[i].SetActive(outside && i == limit);
        var cab = Locate<ActivateSpeedLimitsInterior>();
        if (outside) cab?.deactivateall();
        else cab?.Set(limit);
        Locate<SpeedLimitBoard>()?.Posted(SpeedLimits.Kmh[limit]);
    }
}
