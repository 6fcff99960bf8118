namespace AlpineHauler.Game.School;

/// <summary>
/// Drives every lesson of the yard school in turn as a player would: opens it from the list by its control, reads
/// the goal and presses Start, drives it with the <see cref="LessonPilot"/> on the on-screen controls, reads the
/// result card and goes back to the list.
/// </summary>
public sealed class SchoolAutopilot(Engine engine)
{
    /// <summary>Game seconds past a lesson's own time limit before the run gives up on it.</summary>
    private const double Slack = 20;
    private readonly HeadlessHost host = new(engine);

    /// <summary>How one lesson went.</summary>
    public readonly record struct Result(Lesson Lesson, int Stars, LessonMeasure Measure);

    /// <summary>Into the school, then every lesson; each result reported as it ends. False when the school did not open.</summary>
    public bool Play(Action<Result> report)
    {
        engine.LoadSceneNow(SceneIndex.School);
        if (!Until(() => engine.Ui.FindControl(LessonCatalog.Get(1).Control) != null, 10)) return false;
        var yard = engine.Scene.Locate<SchoolYard>();
        var controls = engine.Scene.Locate<MobileControls>();
        if (yard == null || controls == null) return false;
        var pilot = new LessonPilot(controls);
        foreach (var lesson in LessonCatalog.All)
        {
            // The list's controls answer once the list is laid out; the lesson is open when its goal plate shows.
            Until(() => yard.Now == SchoolYard.Phase.Choosing && engine.Ui.FindControl(lesson.Control) != null, 5);
            Press(lesson.Control);
            Until(() => yard.Now == SchoolYard.Phase.Goal && engine.Ui.FindControl(SchoolControls.Start) != null, 5);
            host.Frames(90); // the truck settles on its springs at the start
            Press(SchoolControls.Start);
            Until(() =>
            {
                if (yard.Now != SchoolYard.Phase.Driving) return true;
                if (engine.Scene.FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>() is { } truck) pilot.Drive(truck, lesson);
                return false;
            }, lesson.TimeLimitSeconds + Slack);
            pilot.Release();
            host.Frame();
            report(new Result(lesson, yard.Now == SchoolYard.Phase.Result ? yard.LastStars : 0, yard.Measure));
            Until(() => engine.Ui.FindControl(SchoolControls.ToList) != null, 5);
            Press(SchoolControls.ToList);
            host.Frame();
        }
        return true;
    }

    private void Press(string name)
    {
        if (engine.Ui.FindControl(name) is { } c) KeyBindings.Tap(c);
    }

    private bool Until(Func<bool> condition, double seconds) =>
        host.Until(condition, (int)Math.Ceiling(Math.Max(0, seconds) * 60));
}
