namespace AlpineHauler.Game.Cab;

/// <summary>
/// The colour of the guidance line on the minimap and the cab's screen: the standard blue, or an orange that
/// stands apart from the map's greys and the truck's arrow for every kind of colour blindness. Saved at once,
/// applied again when the world starts.
/// </summary>
public sealed class RouteColour : Component
{
    /// <summary>The guidance lines' shared material.</summary>
    public Material? route;
    public Color standard = Color.Hex(0x2FA8FF);
    /// <summary>Orange-yellow, light against the dark map whatever colours the eye mixes up.</summary>
    public Color safe = Color.Hex(0xFFB000);

    public override void Start() => Apply(Prefs.GetInt(PrefKeys.RouteColor) == 1);

    public void SetStandardRoute() => Choose(false);
    public void SetSafeRoute() => Choose(true);

    /// <summary>True while the colour-blind-safe colour is in use.</summary>
    public bool SafeChosen => route != null && route.color == safe;

    private void Choose(bool colourBlindSafe)
    {
        Prefs.SetInt(PrefKeys.RouteColor, colourBlindSafe ? 1 : 0);
        Apply(colourBlindSafe);
    }

    private void Apply(bool colourBlindSafe)
    {
        if (route != null) route.color = colourBlindSafe ? safe : standard;
    }
}
