namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A zone with its own set of six signs: the player's truck driving in shows the sign of the zone's limit and
/// hides the other five, whatever the view; the HUD's signs and the cab's display stay as they are.
/// </summary>
public sealed class SpeedTriggersext : Component
{
    public GameObject t30kmh = null!, t50kmh = null!, t60kmh = null!, t70kmh = null!, t80kmh = null!, t90kmh = null!;
    public bool h30kmh, h50kmh, h60kmh, h70kmh, h80kmh, h90kmh;

    private static readonly string[] FlagNames = SpeedLimits.Names("h", "kmh");

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        var flags = NumberedFields.Read<bool>(this, FlagNames);
        var signs = NumberedFields.Read<GameObject>(this, SpeedLimits.OwnSigns);
        for (var limit = 0; limit < flags.Length; limit++)
        {
            if (!flags[limit]) continue;
            for (var i = 0; i < signs.Length; i++) signs[i].SetActive(i == limit);
        }
    }
}
