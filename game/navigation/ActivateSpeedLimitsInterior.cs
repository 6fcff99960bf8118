namespace AlpineHauler.Game.Navigation;

/// <summary>The cab's speed-limit display: six signs, at most one shown.</summary>
public sealed class ActivateSpeedLimitsInterior : Component
{
    public GameObject kmh30int = null!, kmh50int = null!, kmh60int = null!, kmh70int = null!, kmh80int = null!, kmh90int = null!;

    public void Set30kmh() => Set(0);
    public void Set50kmh() => Set(1);
    public void Set60kmh() => Set(2);
    public void Set70kmh() => Set(3);
    public void Set80kmh() => Set(4);
    public void Set90kmh() => Set(5);

    public void deactivateall() => Set(-1);

    /// <summary>Shows the sign of the limit at <paramref name="index"/> in the limit table and hides the others (-1: all).</summary>
    public void Set(int index)
    {
        var signs = NumberedFields.Read<GameObject>(this, SpeedLimits.CabSigns);
        for (var i = 0; i < signs.Length; i++) signs[i].SetActive(i == index);
    }
}
