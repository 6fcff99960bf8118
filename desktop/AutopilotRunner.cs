using System.Globalization;
using AlpineHauler.Game.School;

namespace AlpineHauler.Desktop;

/// <summary>
/// <c>--autopilot KIND</c>: plays every job of the kind in turn with the game's own autopilot and prints one
/// line per job and a summary; exits 0 only when all were done.
/// </summary>
public static class AutopilotRunner
{
    public static int Run(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var kind = options.Autopilot!;
        if (kind == SchoolKind) return School(options, engine, stdout, stderr, wall);
        var jobs = WorldScene.Kinds.Find(kind);
        if (jobs == null || jobs.Count == 0)
        {
            stdout.WriteLine($"autopilot {kind}: {kind} jobs are not in the game yet");
            return 1;
        }
        var before = engine.Prefs.GetInt(PrefKeys.Cash);
        var startTime = engine.GameTime;
        var pilot = new JobAutopilot(engine);
        if (!pilot.EnterWorld(fromShowroom: options.Scene == SceneCatalog.Showroom))
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: autopilot could not get into the game world");
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autopilot {kind} 0/{jobs.Count} money {before}->{engine.Prefs.GetInt(PrefKeys.Cash)} game_time_s=0"));
            return 1;
        }
        pilot.Refuelled += stop => stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"refuelled at {stop.Station} game_time_s={stop.GameTime - startTime:F0}"));
        var results = pilot.Play(jobs, r =>
        {
            stdout.WriteLine(r.Done
                ? string.Create(CultureInfo.InvariantCulture, $"{r.Job.Title} delivered fee={r.Job.Fee.Amount} first_leg_s={r.FirstLegSeconds:F1} drive_s={r.DriveSeconds:F1}") +
                  (r.Job.Return == null ? "" : string.Create(CultureInfo.InvariantCulture, $" back_s={r.ReturnSeconds:F1}"))
                : $"{r.Job.Title} failed (not delivered within {JobAutopilot.JobLimitSeconds / 60:F0} minutes of game time)");
            stdout.Flush();
        });
        var done = results.Count(r => r.Done);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autopilot {kind} {done}/{jobs.Count} money {before}->{engine.Prefs.GetInt(PrefKeys.Cash)} game_time_s={engine.GameTime - startTime:F0}"));
        stdout.WriteLine(StateHash.Format(new StateHash(WorldScene.Kinds).Compute(engine)));
        if (options.Bench) stdout.WriteLine(HeadlessRunner.SpeedLine(engine.GameTime - startTime, wall.Elapsed));
        return done == jobs.Count ? 0 : 1;
    }

    /// <summary>The <c>--autopilot</c> value that drives the yard school's lessons instead of jobs.</summary>
    public const string SchoolKind = "school";

    /// <summary>
    /// Every lesson of the yard school, one line each (<c>school lesson N "NAME" stars=S ...figures</c>), then
    /// <c>autopilot school PASSED/N</c>; exits 0 only when every lesson earned at least one star.
    /// </summary>
    private static int School(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr, System.Diagnostics.Stopwatch wall)
    {
        var startTime = engine.GameTime;
        var passed = 0;
        var opened = new SchoolAutopilot(engine).Play(r =>
        {
            if (r.Stars > 0) passed++;
            stdout.WriteLine($"school lesson {r.Lesson.Number} \"{r.Lesson.Name}\" stars={r.Stars} {LessonScore.Figures(r.Lesson, r.Measure)}");
            stdout.Flush();
        });
        if (!opened) stderr.WriteLine($"{CommandLine.ProgramName}: autopilot could not open the yard school");
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autopilot school {passed}/{LessonCatalog.Count} game_time_s={engine.GameTime - startTime:F0}"));
        stdout.WriteLine(StateHash.Format(new StateHash(WorldScene.Kinds).Compute(engine)));
        if (options.Bench) stdout.WriteLine(HeadlessRunner.SpeedLine(engine.GameTime - startTime, wall.Elapsed));
        return opened && passed == LessonCatalog.Count ? 0 : 1;
    }
}
