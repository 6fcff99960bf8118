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
    /// <summary>How far the edges of the cab's roof are rounded off, metres: square on a work truck, soft on a long-hauler.</summary>
    public float EdgeBevel { get; init; } = 0.08f;
    /// <summary>Mirror housings in the body colour (true) or in black.</summary>
    public bool PaintedMirrors { get; init; }
    /// <summary>A round fuel tank (true) or a flat-sided one with rounded edges.</summary>
    public bool RoundTank { get; init; }
    /// <summary>How far the windscreen leans back at its top.</summary>
    public float ScreenLean { get; init; } = 0.15f;
    public bool SunVisor { get; init; }
    public bool RoofSpoiler { get; init; }
    /// <summary>Height of the raised roof over the back of the cab (a sleeper's), metres; 0 for a flat day cab.</summary>
    public float RoofRise { get; init; }
    /// <summary>Windscreen in two panes with a pillar down the middle.</summary>
    public bool SplitScreen { get; init; }
    public LampKind Headlamps { get; init; }
    /// <summary>Bumper in chrome rather than dark trim; a painted bumper takes the body colour.</summary>
    public bool ChromeBumper { get; init; }
    public bool PaintedBumper { get; init; }
    /// <summary>Marker lamps along the roof's front edge.</summary>
    public int RoofLamps { get; init; } = 2;
    /// <summary>Exhaust stacks behind the cab: 0 (under the frame), 1 (right) or 2 (both sides).</summary>
    public int ExhaustStacks { get; init; }
    public bool ChromeStacks { get; init; }
    /// <summary>Drum length along its axis and its widest radius, metres; the mouth stays over the hopper.</summary>
    public float DrumLength { get; init; } = 5f;
    public float DrumRadius { get; init; } = 1.2f;
    /// <summary>Shares of the drum's length taken by the front cone and by the straight barrel behind it.</summary>
    public float DrumFrontCone { get; init; } = 0.22f;
    public float DrumBarrel { get; init; } = 0.32f;
    public DrumPattern DrumPattern { get; init; }
    /// <summary>The cab's interior: dashboard, dials and steering wheel.</summary>
    public CabLayout Cab { get; init; } = new();
    /// <summary>Grille drawn as the model's own: see <see cref="GrilleKind"/>.</summary>
    public GrilleKind Grille { get; init; }
    /// <summary>Drum turns about its z axis (true) or its y axis (false): the two drum builds in use.</summary>
    public bool DrumAlongZ { get; init; } = true;
    /// <summary>How the model drives.</summary>
    public required TruckTuning Tuning { get; init; }
}
