namespace AlpineHauler.Scenes.Trucks;

/// <summary>What sets one cab's interior apart: the dashboard's layout, the dials' style and the steering wheel.</summary>
public sealed record CabLayout
{
    /// <summary>Sides of each dial's face and bezel: many for round dials, four for square ones.</summary>
    public int DialSides { get; init; } = 28;
    /// <summary>Bright metal rings round the dials (true) or dark ones sunk into the binnacle (false).</summary>
    public bool ChromeBezels { get; init; } = true;
    /// <summary>Gap between the two big dials' centres, metres.</summary>
    public float DialSpacing { get; init; } = 0.095f;
    /// <summary>Small gauge faces in a row beside the binnacle (fuel, oil, air); 0 for none.</summary>
    public int SmallGauges { get; init; }
    /// <summary>The middle of the dashboard swept round towards the driver, as in long-haul cabs.</summary>
    public bool WrapAround { get; init; }
    /// <summary>Spokes of the steering wheel (two, three or four).</summary>
    public int WheelSpokes { get; init; } = 3;
}
