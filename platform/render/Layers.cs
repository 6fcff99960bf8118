using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>Layers of drawing and physics. Cameras draw a mask of them; triggers watch a mask of them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Shown only by the map cameras (route lines, map icons, map roads).</summary>
    public const int Map = 1;
    /// <summary>Hidden from the map cameras (cab interior, small props).</summary>
    public const int WorldOnly = 2;
    /// <summary>The mixer's loading sensor: only triggers that ask for it see it.</summary>
    public const int LoadSensor = 3;
    /// <summary>UI tap targets in the world (navigation screen, dashboard).</summary>
    public const int TapTarget = 4;
    /// <summary>The walking characters: felt only by the triggers that ask for them, never pushing a body.</summary>
    public const int Walker = 5;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | 1 << l);
    public const int Everything = ~0;
}
