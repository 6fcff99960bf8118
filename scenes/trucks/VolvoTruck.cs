
namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 2, the Volvo: rounded cab corners, dark grille with the diagonal band, steel-blue brand colour.</summary>
public static class VolvoTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 2, Brand = "Volvo",
        Paint = new Color(0.92f, 0.93f, 0.95f),
        Accent = new Color(0.16f, 0.3f, 0.55f),
        Drum = new Color(0.2f, 0.42f, 0.72f),
        CabTop = 3.6f, CabDepth = 2.3f, Chamfer = 0.3f, ScreenLean = 0.2f,
        Grille = GrilleKind.DiagonalBar, DrumAlongZ = false,
        Tuning = TruckTuning.MixerChassis with { Mass = 12300f, TopSpeedKmh = 102f, PeakTorque = 1600f },
    };
}
