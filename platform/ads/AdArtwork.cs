using System.Numerics;
using static AlpineHauler.Platform.Render.TexturePainter;

namespace AlpineHauler.Platform.Ads;

/// <summary>
/// The pictures of our own video: an alpine road at dusk, the game's four trucks seen from the side and
/// a wheel that turns as they drive. Painted once and shared for the run.
/// </summary>
public static class AdArtwork
{
    /// <summary>Cab colours of the four trucks in the video, by truck number 1..4.</summary>
    public static readonly Color[] CabColors =
    [
        new(0.8f, 0.16f, 0.12f), new(0.18f, 0.34f, 0.62f), new(0.6f, 0.1f, 0.12f), new(0.12f, 0.25f, 0.5f),
    ];

    public const int TruckWidth = 320;
    public const int TruckHeight = 136; // room below the wheel arches, so filtering never bleeds them onto the roof

    /// <summary>Wheel centres on the truck picture, in its pixels.</summary>
    public static readonly Vector2[] WheelCentres = [new(48, 112), new(92, 112), new(172, 112), new(272, 112)];
    public const float WheelRadius = 15f;

    public static Texture2D Backdrop(Assets assets) => assets.Texture("AdBackdrop", () =>
    {
        var t = new Texture2D(480, 270, "AdBackdrop");
        VerticalGradient(t, 0, 190, new Color(0.16f, 0.2f, 0.42f), new Color(0.96f, 0.62f, 0.42f));
        Circle(t, 360, 120, 26, new Color(1f, 0.9f, 0.62f));
        var far = new Color(0.36f, 0.4f, 0.58f);
        Polygon(t, [new(0, 200), new(0, 150), new(70, 96), new(130, 140), new(200, 70), new(270, 130),
            new(330, 92), new(410, 150), new(480, 110), new(480, 200)], far);
        // Snow caps on the far peaks.
        foreach (var (x, y) in new[] { (70f, 96f), (200f, 70f), (330f, 92f) })
            Polygon(t, [new(x, y), new(x + 18, y + 16), new(x + 6, y + 12), new(x - 4, y + 18), new(x - 16, y + 14)],
                new Color(0.95f, 0.95f, 1f));
        Polygon(t, [new(0, 210), new(0, 176), new(90, 150), new(170, 178), new(260, 140), new(360, 176),
            new(480, 150), new(480, 210)], new Color(0.18f, 0.34f, 0.24f));
        Rect(t, 0, 196, 480, 74, new Color(0.2f, 0.22f, 0.24f));
        Rect(t, 0, 196, 480, 4, new Color(0.7f, 0.7f, 0.66f));
        for (var x = 0; x < 480; x += 48) Rect(t, x, 232, 26, 4, new Color(0.95f, 0.9f, 0.7f));
        Rect(t, 0, 262, 480, 8, new Color(0.14f, 0.28f, 0.18f));
        t.Apply();
        return t;
    });

    public static Texture2D Truck(Assets assets, int truckNumber) => assets.Texture($"AdTruck{truckNumber}", () =>
    {
        var cab = CabColors[Math.Clamp(truckNumber, 1, 4) - 1];
        var t = new Texture2D(TruckWidth, TruckHeight, $"AdTruck{truckNumber}");
        var dark = new Color(0.1f, 0.1f, 0.12f);
        // Trailer: a tall white box with the cab's colour in a stripe and a mountain for a logo.
        Rect(t, 6, 8, 194, 88, new Color(0.94f, 0.94f, 0.96f));
        Rect(t, 6, 8, 194, 4, new Color(0.8f, 0.8f, 0.84f));
        Rect(t, 6, 74, 194, 10, cab);
        Polygon(t, [new(70, 66), new(100, 22), new(116, 44), new(128, 32), new(150, 66)], cab.Scale(0.85f));
        Polygon(t, [new(100, 22), new(108, 34), new(100, 31), new(93, 33)], Color.White);
        Rect(t, 6, 96, 306, 6, dark); // chassis
        // Cab: body, windscreen, side window, bumper and light.
        Polygon(t, [new(212, 104), new(212, 26), new(226, 14), new(292, 14), new(306, 34), new(312, 104)], cab);
        Polygon(t, [new(282, 22), new(296, 22), new(306, 54), new(290, 54)], new Color(0.55f, 0.75f, 0.9f));
        Rect(t, 232, 24, 40, 28, new Color(0.55f, 0.75f, 0.9f));
        Rect(t, 212, 62, 100, 4, cab.Scale(0.7f));
        Rect(t, 296, 92, 18, 12, dark);
        Rect(t, 300, 80, 12, 8, new Color(1f, 0.95f, 0.7f));
        foreach (var w in WheelCentres) Circle(t, w.X, w.Y, WheelRadius + 3, dark); // wheel arches
        t.Apply();
        return t;
    });

    public static Texture2D Wheel(Assets assets) => assets.Texture("AdWheel", () =>
    {
        var t = new Texture2D(64, 64, "AdWheel");
        Circle(t, 32, 32, 31, new Color(0.08f, 0.08f, 0.09f));
        Circle(t, 32, 32, 19, new Color(0.72f, 0.74f, 0.78f));
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5;
            Line(t, new Vector2(32, 32), new Vector2(32 + MathF.Cos(a) * 18, 32 + MathF.Sin(a) * 18), 5, new Color(0.35f, 0.36f, 0.4f));
        }
        Circle(t, 32, 32, 6, new Color(0.25f, 0.25f, 0.28f));
        t.Apply();
        return t;
    });
}
