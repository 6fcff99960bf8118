/*
 * Selects a light's kind; Light starts as Directional, the zero value.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Render;

public enum LightKind { Directional, Point, Spot }
