/*
 * Names the nine placements of a label's text, numbered row by row from UpperLeft (0).
 */
using System.Numerics;

namespace AlpineHauler.Platform.Ui;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
