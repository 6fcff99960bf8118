using System.Collections;

namespace AlpineHauler.Game.Navigation;

/// <summary>Colours the map's shared road and background materials: grey roads at first, white from six minutes on.</summary>
public sealed class ChangeColorToGPSMap : Component
{
    public Material GPSRoad = null!;
    public Material GPSMapBackground = null!;
    public Color white, Grey, black;
    /// <summary>While set the map colours are left alone.</summary>
    public bool canchange;

    /// <summary>Seconds between the colour steps.</summary>
    public const float StepSeconds = 360f;

    public override void Start() => StartSequence(changecolr());

    private IEnumerator changecolr()
    {
        while (canchange) yield return new WaitSeconds(StepSeconds);
        GPSRoad.color = Grey;
        GPSMapBackground.color = black;
        yield return new WaitSeconds(StepSeconds);
        GPSRoad.color = white;
        GPSMapBackground.color = black;
        yield return new WaitSeconds(StepSeconds);
    }
}
