namespace AlpineHauler.Scenes.Trucks;

/// <summary>Truck 2, the Volvo: a rounded steel-blue sleeper cab with a raked split windscreen and tall lamps beside a dark
/// louvred grille, one chrome stack, a long slim white drum with navy rings, a lifting axle ahead of the tandem.</summary>
public static class VolvoTruck
{
    public static readonly TruckStyle Style = new()
    {
        Number = 2, Brand = TruckCatalog.Get(2).Brand,
        Paint = new Color(0.46f, 0.56f, 0.7f),
        Accent = new Color(0.12f, 0.22f, 0.42f),
        Drum = new Color(0.9f, 0.92f, 0.95f),
        CabTop = 3.45f, CabDepth = 2.35f, Chamfer = 0.34f, ScreenLean = 0.28f, RoofRise = 0.4f, SplitScreen = true,
        EdgeBevel = 0.16f, PaintedMirrors = true, RoundTank = true,
        Grille = GrilleKind.FramedLouvres, Headlamps = LampKind.Tall, RoofLamps = 0, ExhaustStacks = 1, ChromeStacks = true,
        DrumAlongZ = false, DrumLength = 5.5f, DrumRadius = 1.1f, DrumFrontCone = 0.14f, DrumBarrel = 0.5f,
        DrumPattern = DrumPattern.Rings,
        Cab = new CabLayout { DialSides = 28, ChromeBezels = true, DialSpacing = 0.105f, WrapAround = true, WheelSpokes = 4 },
        Tuning = TruckTuning.MixerChassis with
        {
            Mass = 12700f,
            TopSpeedKmh = 103f,
            PeakTorque = 1750f,
            FuelTank = 130f,
            BrakeForce = 76000f,
            SteeringLock = 28.5f,
            TorqueCurveShare = [0.6f, 0.92f, 1f, 1f, 0.82f, 0.58f],
            FrontAxleZ = 3.3f,
            MainRearAxleZ = -1.85f,
            TrailingAxlesZ = [-0.45f, -3.15f],
        },
    };
}
