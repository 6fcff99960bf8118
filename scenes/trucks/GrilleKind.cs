/*
 * Lists the radiator grille shapes from which a truck's style picks one.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// HorizontalBars is zero, so it is the enum's default.
/// </summary>
public enum GrilleKind { HorizontalBars, FramedLouvres, VerticalSlats, WideChrome }
