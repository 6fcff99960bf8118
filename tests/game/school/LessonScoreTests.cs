/*
 * Checks how a driving lesson's measured run becomes stars, that the lesson catalogue agrees with
 * its preference keys and text table, and how the result card is worded. The star cases sit in one
 * table that feeds a single theory, which looks each lesson up by number and passes it with the
 * measure to LessonScore.Stars. The two catalogue tests walk LessonCatalog.All, so they take in an
 * added lesson by themselves, while its scoring is tested only once it has rows in the table.
 */
using AlpineHauler.Game.School;

namespace AlpineHauler.Tests.Game.School;

public class LessonScoreTests
{
    /// <summary>
    /// Each row holds a lesson number, a measure and the expected stars; fields a row leaves out
    /// keep the defaults of LessonMeasure. Neighbouring rows differ in little so that one limit
    /// shows at a time: in lesson 3, 90 s instead of 60 s takes three stars to two, and so does a
    /// single touch.
    /// </summary>
    public static TheoryData<int, LessonMeasure, int> Cases => new()
    {
        // Stop on the line: within 1 m three stars, 3 m two, 8 m one; too slow or unfinished none.
        { 1, new LessonMeasure { Finished = true, Distance = 0.9f, TopKmh = 50 }, 3 },
        { 1, new LessonMeasure { Finished = true, Distance = 2.5f, TopKmh = 50 }, 2 },
        { 1, new LessonMeasure { Finished = true, Distance = 7f, TopKmh = 50 }, 1 },
        { 1, new LessonMeasure { Finished = true, Distance = 9f, TopKmh = 50 }, 0 },
        { 1, new LessonMeasure { Finished = true, Distance = 0.2f, TopKmh = 40 }, 0 },
        { 1, new LessonMeasure { Finished = false, Distance = 0.2f, TopKmh = 50 }, 0 },
        // Slalom: clean and quick three; a touch two; a cone on the wrong side none.
        { 2, new LessonMeasure { Finished = true, ConesPassed = 6, MeanKmh = 21 }, 3 },
        { 2, new LessonMeasure { Finished = true, ConesPassed = 6, MeanKmh = 21, Touches = 1 }, 2 },
        { 2, new LessonMeasure { Finished = true, ConesPassed = 6, MeanKmh = 10, Touches = 3 }, 1 },
        { 2, new LessonMeasure { Finished = true, ConesPassed = 6, MeanKmh = 21, WrongSide = 1 }, 0 },
        // The bay: offset, angle and time; each touch costs a star.
        { 3, new LessonMeasure { Finished = true, Distance = 0.25f, AngleDegrees = 2, Seconds = 60 }, 3 },
        { 3, new LessonMeasure { Finished = true, Distance = 0.25f, AngleDegrees = 2, Seconds = 90 }, 2 },
        { 3, new LessonMeasure { Finished = true, Distance = 0.25f, AngleDegrees = 2, Seconds = 60, Touches = 1 }, 2 },
        { 3, new LessonMeasure { Finished = true, Distance = 0.9f, AngleDegrees = 8, Seconds = 60 }, 1 },
        { 3, new LessonMeasure { Finished = true, Distance = 1.5f, AngleDegrees = 2, Seconds = 60 }, 0 },
        // The dock: the gap, and a touch is no pass.
        { 4, new LessonMeasure { Finished = true, Distance = 0.3f }, 3 },
        { 4, new LessonMeasure { Finished = true, Distance = 0.5f }, 2 },
        { 4, new LessonMeasure { Finished = true, Distance = 1.4f }, 1 },
        { 4, new LessonMeasure { Finished = true, Distance = 0f, Touches = 1 }, 0 },
        // The ride: points after hard brakes, turns and jolts.
        { 5, new LessonMeasure { Finished = true, Jolts = 2 }, 3 },
        { 5, new LessonMeasure { Finished = true, HardBrakes = 1, HardTurns = 1 }, 2 },
        { 5, new LessonMeasure { Finished = true, HardBrakes = 3, Jolts = 4 }, 1 },
        { 5, new LessonMeasure { Finished = true, HardTurns = 5, Jolts = 3 }, 0 },
    };

    /// <summary>
    /// The parameters take the row's values by position, so their order must match the type
    /// arguments of Cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_lesson_scores_by_its_own_rule(int lesson, LessonMeasure measure, int stars) =>
        Assert.Equal(stars, LessonScore.Stars(LessonCatalog.Get(lesson), measure));

    [Fact]
    public void The_catalogue_numbers_its_lessons_in_order_each_with_its_own_key()
    {
        // Comparing whole sequences catches gaps, duplicates and wrong order at once: five lessons
        // pass only as 1, 2, 3, 4, 5.
        Assert.Equal(Enumerable.Range(1, LessonCatalog.Count), LessonCatalog.All.Select(l => l.Number));
        // The score table asks for lessons 1 to 5, so a shorter catalogue could not serve its
        // rows.
        Assert.True(LessonCatalog.Count >= 5);
        Assert.Equal(LessonCatalog.All.Select(l => PrefKeys.School(l.Number)), LessonCatalog.All.Select(l => l.PrefKey));
        // Equal lengths keep an index into Line valid in Speeds as well.
        Assert.All(LessonCatalog.All, l => Assert.Equal(l.Line.Length, l.Speeds.Length));
    }

    [Fact]
    public void Every_lesson_has_its_name_goal_and_rule_in_the_text_table_in_its_own_english_words()
    {
        // The English wording lives both in the catalogue and in the text table, so a change to
        // one needs the same change in the other.
        foreach (var lesson in LessonCatalog.All)
        {
            Assert.Equal(lesson.Name, DisplayCulture.TextIn("en", lesson.NameText));
            Assert.Equal(lesson.Goal, DisplayCulture.TextIn("en", lesson.GoalText));
            Assert.Equal(lesson.Rule, DisplayCulture.TextIn("en", lesson.RuleText));
            // German texts only have to exist; their wording is not compared.
            foreach (var key in new[] { lesson.NameText, lesson.GoalText, lesson.RuleText })
                Assert.NotNull(DisplayCulture.OwnTextIn("de", key));
        }
    }

    [Theory]
    [InlineData("en", "Rear 0.25 m from the dock.  Time 12.0 s")]
    [InlineData("de", "Heck 0,25 m vor der Rampe.  Zeit 12,0 s")]
    public void The_result_card_writes_its_figures_in_the_display_language(string language, string expected)
    {
        var display = new DisplayCulture();
        display.Use(language);
        // The distance prints with two decimals and the time with one, so 12 becomes "12.0" in
        // English and "12,0" in German.
        var m = new LessonMeasure { Finished = true, Distance = 0.25f, Seconds = 12f };
        Assert.Equal(expected, LessonScore.Card(LessonCatalog.Get(4), m, display));
    }
}
