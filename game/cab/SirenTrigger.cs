namespace AlpineHauler.Game.Cab;

/// <summary>The siren switch: two buttons shown in turn, the one that does the opposite of the siren's state.</summary>
public sealed class SirenTrigger : Component
{
    /// <summary>The button that switches the siren on (shown while it is off).</summary>
    public GameObject sirenon = null!;
    /// <summary>The button that switches the siren off (shown while it is on).</summary>
    public GameObject sirenoff = null!;

    public void SirenOn()
    {
        sirenon.Hide();
        sirenoff.Show();
        var siren = Locate<SirenLightBar>();
        if (siren != null) siren.sirenMode = 1;
    }

    public void SirenOff()
    {
        sirenon.Show();
        sirenoff.Hide();
        var siren = Locate<SirenLightBar>();
        if (siren != null) siren.sirenMode = 0;
    }
}
