
namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 1, the MAN: square cab with a roof spoiler, horizontal chrome bars, red-orange brand colour.</summary>
public static class ManTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 1, Brand = "MAN",
        Paint = new Color(0.93f, 0.93f, 0.92f),
        Accent = new Color(0.78f, 0.16f, 0.12f),
        Drum = new Color(0.95f, 0.55f, 0.12f),
        CabTop = 3.45f, CabDepth = 2.2f, Chamfer = 0.08f, ScreenLean = 0.12f,
        RoofSpoiler = true, Grille = GrilleKind.HorizontalBars, DrumAlongZ = true,
        Tuning = TruckTuning.MixerChassis with { Mass = 12000f, TopSpeedKmh = 100f, PeakTorque = 1500f },
    };
}
