
namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 4, the DAF: wide cab, a big chrome grille of horizontal bars, roof spoiler, yellow-and-blue drum.</summary>
public static class DafTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 4, Brand = "DAF",
        Paint = new Color(0.94f, 0.94f, 0.94f),
        Accent = new Color(0.1f, 0.22f, 0.45f),
        Drum = new Color(0.95f, 0.8f, 0.15f),
        CabWidth = 2.55f, CabTop = 3.5f, CabDepth = 2.25f, Chamfer = 0.18f, ScreenLean = 0.16f,
        RoofSpoiler = true, Grille = GrilleKind.WideChrome, DrumAlongZ = false,
        Tuning = TruckTuning.MixerChassis with { Mass = 12900f, TopSpeedKmh = 108f, PeakTorque = 1800f },
    };
}
