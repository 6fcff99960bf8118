
namespace AlpineHauler.Game.Ads;

/// <summary>Shows the free-cash button only until the gift has been collected.</summary>
public sealed class FreeCash : Component
{
    /// <summary>The showroom's free-cash button.</summary>
    public GameObject FreeCashButton = null!;

    public override void Start() => FreeCashButton.SetActive(Prefs.GetInt(PrefKeys.FreeCash) == 0);
}
