namespace AlpineHauler.Game.Cab;

/// <summary>The cab light's switches: on in its colour, or off (the colour is kept).</summary>
public sealed class CabinLightsScript : Component
{
    /// <summary>The cab light, found by its tag when the component starts and at every switch.</summary>
    public GameObject? CabinLightObject;
    /// <summary>The light's colour.</summary>
    public Color blue = new(0.35f, 0.55f, 1f);

    public override void Start() => CabinLightObject = FindWithTag(CabLink.CabinLightTag) ?? CabinLightObject;

    public void SetRed() => Switch(true);
    public void SetOff() => Switch(false);

    private void Switch(bool on)
    {
        CabinLightObject = FindWithTag(CabLink.CabinLightTag) ?? CabinLightObject;
        var light = CabinLightObject?.GetComponent<Light>();
        if (light == null) return;
        if (on) light.Enabled = true;
        light.color = blue;
        if (!on) light.Enabled = false;
    }
}
