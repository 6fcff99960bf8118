
namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 3, the Scania: tall cab with a sun visor, black vertical slats under a badge plate, deep red brand colour.</summary>
public static class ScaniaTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 3, Brand = "Scania",
        Paint = new Color(0.95f, 0.94f, 0.9f),
        Accent = new Color(0.55f, 0.08f, 0.1f),
        Drum = new Color(0.82f, 0.12f, 0.14f),
        CabTop = 3.8f, CabDepth = 2.3f, Chamfer = 0.15f, ScreenLean = 0.1f,
        SunVisor = true, Grille = GrilleKind.VerticalSlats, DrumAlongZ = true,
        Tuning = TruckTuning.MixerChassis with { Mass = 12600f, TopSpeedKmh = 105f, PeakTorque = 1700f },
    };
}
