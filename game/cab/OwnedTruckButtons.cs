namespace AlpineHauler.Game.Cab;

/// <summary>Shows the change-truck button of each truck the player owns (button 1 is truck 1, always owned).</summary>
public sealed class OwnedTruckButtons : Component
{
    public Button[] buttons = [];

    /// <summary>Truck 1 is everyone's; the others once bought.</summary>
    public static bool Owns(PrefStore prefs, int truck) => truck == 1 || prefs.GetInt(PrefKeys.Locked(truck)) == 1;

    public override void Update()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var truck = i + 1;
            var owned = Owns(Prefs, truck);
            if (buttons[i].gameObject.ActiveSelf != owned) buttons[i].gameObject.SetActive(owned);
        }
    }
}
