using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>What sets one truck model apart: cab shape, grille, colours and how it drives.</summary>
public sealed record TruckStyle
{
    public required int Number { get; init; }
    public required string Brand { get; init; }
    /// <summary>Default body colour (white-ish; the paint shop changes the shared material).</summary>
    public required Color Paint { get; init; }
    /// <summary>Brand colour: grille surround, stripes, drum bands.</summary>
    public required Color Accent { get; init; }
    public required Color Drum { get; init; }
    public float CabWidth { get; init; } = 2.5f;
    /// <summary>Top of the cab roof above the ground.</summary>
    public float CabTop { get; init; } = 3.55f;
    /// <summary>Fore-aft depth of the cab.</summary>
    public float CabDepth { get; init; } = 2.25f;
    /// <summary>How much of the cab's front vertical edges is cut away (rounded look).</summary>
    public float Chamfer { get; init; } = 0.12f;
    /// <summary>How far the windscreen leans back at its top.</summary>
    public float ScreenLean { get; init; } = 0.15f;
    public bool SunVisor { get; init; }
    public bool RoofSpoiler { get; init; }
    /// <summary>Grille drawn as the model's own: see <see cref="GrilleKind"/>.</summary>
    public GrilleKind Grille { get; init; }
    /// <summary>Drum turns about its z axis (true) or its y axis (false): the two drum builds in use.</summary>
    public bool DrumAlongZ { get; init; } = true;
    /// <summary>How the model drives.</summary>
    public required TruckTuning Tuning { get; init; }
}
