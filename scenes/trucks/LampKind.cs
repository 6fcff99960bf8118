namespace AlpineHauler.Scenes.Trucks;

/// <summary>The headlamps' shape, as the front of the cab shows them.</summary>
public enum LampKind
{
    /// <summary>Two square lamps set in the bumper.</summary>
    Square,
    /// <summary>Tall lamp clusters standing either side of the grille.</summary>
    Tall,
    /// <summary>Round twin lamps in the bumper's corners.</summary>
    Round,
    /// <summary>Long, narrow lamps across the bumper in a chrome surround.</summary>
    Wide,
}
