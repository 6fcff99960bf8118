namespace AlpineHauler.Game.Cab;

/// <summary>Gives the light on the same object its glow sprite when it starts.</summary>
public sealed class AssignFlare : Component
{
    public Texture? Flaresmall;

    public override void Start()
    {
        var light = GetComponent<Light>();
        if (light != null) light.flare = Flaresmall;
    }
}
