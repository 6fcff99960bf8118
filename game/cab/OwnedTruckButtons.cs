namespace AlpineHauler.Game.Cab;

/// <summary>Shows the change-truck button of each truck the player owns (button 1 is truck 1, always owned).</summary>
public sealed class OwnedTruckButtons : Component
{
    public Button[] buttons = [];

    public override void Update()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var truck = i + 1;
            var owned = truck == 1 || Prefs.GetInt(PrefKeys.Locked(truck)) == 1;
            if (buttons[i].gameObject.ActiveSelf != owned) buttons[i].gameObject.SetActive(owned);
        }
    }
}
