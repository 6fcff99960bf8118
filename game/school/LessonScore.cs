/*
 * Turns the figures a lesson ends with into stars, a line of key=value figures and the words of
 * the result card. It keeps no state: each result depends only on the lesson and measure passed
 * in, plus the display for the card. When a lesson ends, SchoolYard takes the stars first, stores
 * them if they beat the saved best, then asks for the card.
 */
using System.Globalization;

namespace AlpineHauler.Game.School;

/// <summary>
/// The scoring rules of the lessons, one per kind, and the result line a run prints. Stars run 0 (not passed) to 3.
/// </summary>
public static class LessonScore
{
    public static int Stars(Lesson lesson, in LessonMeasure m)
    {
        // Running out of time leaves Finished false, so even perfect figures earn nothing.
        if (!m.Finished) return 0;
        // A failing condition is tested before the grading: at a set speed of 30, a top speed of
        // 24 scores 0 however near the line. In the slalom, a clean run at 15 km/h gets 2, and two
        // touches get 1 at any speed.
        return lesson.Kind switch
        {
            LessonKind.StopOnLine => m.TopKmh < lesson.SetSpeedKmh - 5 ? 0 : Within(m.Distance, 1f, 3f, 8f),
            LessonKind.Slalom => m.WrongSide > 0 || m.ConesPassed < LessonCatalog.SlalomCones ? 0
                : m.Touches == 0 && m.MeanKmh >= 18 ? 3
                : m.Touches <= 1 && m.MeanKmh >= 14 ? 2 : 1,
            LessonKind.ReverseIntoBay => Math.Max(0, Bay(m) - Math.Min(m.Touches, 3)),
            LessonKind.ReverseToDock => m.Touches > 0 ? 0 : Within(m.Distance, 0.3f, 0.6f, 1.5f),
            LessonKind.PatientRide => m.Points >= 90 ? 3 : m.Points >= 70 ? 2 : m.Points >= 40 ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>
    /// Each tier needs all its limits at once. Time counts only for the third star: 0.2 m and 2° in
    /// 80 s gives 2, before touches are taken off.
    /// </summary>
    private static int Bay(in LessonMeasure m) =>
        m.Distance <= 0.3f && m.AngleDegrees <= 2.5f && m.Seconds <= 75 ? 3
        : m.Distance <= 0.6f && m.AngleDegrees <= 5f ? 2
        : m.Distance <= 1f && m.AngleDegrees <= 10f ? 1 : 0;

    /// <summary>
    /// Limits are inclusive and must be passed in ascending order, since the first match wins.
    /// </summary>
    private static int Within(float value, float three, float two, float one) =>
        value <= three ? 3 : value <= two ? 2 : value <= one ? 1 : 0;

    /// <summary>The figures of a result, as the result card's lines and the run's line both give them.</summary>
    public static string Figures(Lesson lesson, in LessonMeasure m) => lesson.Kind switch
    {
        LessonKind.StopOnLine => F($"distance_m={m.Distance:F2} top_kmh={m.TopKmh:F1} time_s={m.Seconds:F1}"),
        LessonKind.Slalom => F($"touches={m.Touches} wrong_side={m.WrongSide} cones={m.ConesPassed} speed_kmh={m.MeanKmh:F1} time_s={m.Seconds:F1}"),
        LessonKind.ReverseIntoBay => F($"offset_m={m.Distance:F2} angle_deg={m.AngleDegrees:F1} touches={m.Touches} time_s={m.Seconds:F1}"),
        LessonKind.ReverseToDock => F($"gap_m={m.Distance:F2} angle_deg={m.AngleDegrees:F1} touches={m.Touches} time_s={m.Seconds:F1}"),
        _ => F($"points={m.Points} hard_brakes={m.HardBrakes} hard_turns={m.HardTurns} jolts={m.Jolts} time_s={m.Seconds:F1}"),
    };

    /// <summary>The result card's lines, in words.</summary>
    public static string Card(Lesson lesson, in LessonMeasure m, DisplayCulture display)
    {
        var time = display.Format(TextKey.School_CardTime, m.Seconds);
        if (!m.Finished) return display[TextKey.School_CardTimeUp];
        return lesson.Kind switch
        {
            LessonKind.StopOnLine => display.Format(TextKey.School_CardStop, m.Distance, m.TopKmh, time),
            LessonKind.Slalom => display.Format(TextKey.School_CardSlalom, m.Touches, m.WrongSide, m.MeanKmh, time),
            LessonKind.ReverseIntoBay => display.Format(TextKey.School_CardBay, m.Distance, m.AngleDegrees, m.Touches, time),
            LessonKind.ReverseToDock => m.Touches > 0
                ? display.Format(TextKey.School_CardDockTouched, time)
                : display.Format(TextKey.School_CardDock, m.Distance, time),
            _ => display.Format(TextKey.School_CardRide, m.Points, m.HardBrakes, m.HardTurns, m.Jolts, time),
        };
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is set, so decimals have a
    /// point on every device.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
