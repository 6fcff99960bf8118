namespace AlpineHauler.Game.Navigation;

/// <summary>
/// The limit last posted to the player, kept so a camera change can carry it to the display of the new view
/// (outside sign or cab display) and so the auto-driver can keep to it.
/// </summary>
public sealed class SpeedLimitBoard : Component
{
    /// <summary>The HUD's six outside signs, kmh30 .. kmh90.</summary>
    public GameObject[] outsideSigns = [];
    public ActivateSpeedLimitsInterior? cabDisplay;

    /// <summary>The limit in force, km/h; 0 until the first zone.</summary>
    public int CurrentKmh { get; private set; }

    /// <summary>A zone of the first kind posted a limit.</summary>
    public void Posted(int kmh) => CurrentKmh = kmh;

    /// <summary>After a camera change: the limit in force moves to the display of the new view.</summary>
    public void FollowView(bool inCab)
    {
        var index = SpeedLimits.IndexOf(CurrentKmh);
        if (index < 0) return;
        for (var i = 0; i < outsideSigns.Length; i++) outsideSigns[i].SetActive(!inCab && i == index);
        cabDisplay?.Set(inCab ? index : -1);
    }
}
