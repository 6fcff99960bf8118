namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Where a baked batch stands to the street lamps: outside every lamp's reach (drawn day and night); the
/// triangles within reach gathered by chunk, as few draws as before (drawn while the street lamps are off); or
/// the same triangles in small cells (drawn while they are on), so each draw sums only the lamps near it.
/// </summary>
public enum LampPoolPart { None, ByDay, AfterDark }
