using System.Globalization;

namespace AlpineHauler.Desktop;

/// <summary>
/// <c>--autopilot freight</c>: plays every freight route in turn as a player would, through the real buttons and
/// triggers, with the auto-driver at the wheel: drive to the origin's job board, press the route's button, load,
/// deliver, close the finish panel. Prints one line per route and a summary; exits 0 only when all were delivered.
/// </summary>
public static class AutopilotRunner
{
    /// <summary>Game time one route may take before it counts as failed.</summary>
    public const double RouteLimitSeconds = 15 * 60;
    /// <summary>After a delivery, a tank below this share is filled the one way the game offers: a restart from the pause menu.</summary>
    public const float RestartBelowFuel = 0.2f;

    public static int Run(LaunchOptions options, Engine engine, TextWriter stdout, TextWriter stderr)
    {
        var kind = options.Autopilot!;
        if (kind != "freight")
        {
            stdout.WriteLine($"autopilot {kind}: {kind} jobs are not in the game yet");
            return 1;
        }
        var run = new FreightRun(engine, stdout, stderr);
        return run.Freight(options) ? 0 : 1;
    }

    private sealed class FreightRun(Engine engine, TextWriter stdout, TextWriter stderr)
    {
        private readonly HeadlessHost host = new(engine);
        private Scene Scene => engine.Scene;
        private WorldObjective? Objective => Scene.Locate<WorldObjective>();

        public bool Freight(LaunchOptions options)
        {
            var before = engine.Prefs.GetInt(PrefKeys.Cash);
            var startTime = engine.GameTime;
            if (!EnterWorld(options))
            {
                stderr.WriteLine($"{CommandLine.ProgramName}: autopilot could not get into the game world");
                stdout.WriteLine($"autopilot freight 0/{RouteCatalog.Routes.Count} money {before}->{engine.Prefs.GetInt(PrefKeys.Cash)} game_time_s=0");
                return false;
            }
            var delivered = 0;
            foreach (var route in RouteCatalog.Routes)
            {
                var (ok, driveSeconds) = Route(route);
                var name = $"route {route.RouteId} {route.Origin}->{route.Destination}";
                if (ok)
                {
                    delivered++;
                    stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} delivered fee={route.Fee} drive_s={driveSeconds:F1}"));
                }
                else stdout.WriteLine($"{name} failed (not delivered within {RouteLimitSeconds / 60:F0} minutes of game time)");
                stdout.Flush();
            }
            var after = engine.Prefs.GetInt(PrefKeys.Cash);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autopilot freight {delivered}/{RouteCatalog.Routes.Count} money {before}->{after} game_time_s={engine.GameTime - startTime:F0}"));
            return delivered == RouteCatalog.Routes.Count;
        }

        /// <summary>From the showroom by its first truck's drive button when there is one, else straight into the world.</summary>
        private bool EnterWorld(LaunchOptions options)
        {
            if (options.Scene == SceneCatalog.Showroom && engine.HasScene(SceneCatalog.Showroom))
            {
                engine.LoadSceneNow(SceneCatalog.Showroom);
                if (Until(() => engine.Ui.FindControl("Select1") != null, 20))
                {
                    Press("Select1");
                    if (Until(() => Scene.Index == SceneCatalog.GameWorld, 60)) return Engage();
                }
            }
            var truck = engine.Prefs.GetInt(PrefKeys.CarSel);
            if (truck is < 1 or > 4) engine.Prefs.SetInt(PrefKeys.CarSel, 1);
            engine.LoadSceneNow(SceneCatalog.GameWorld);
            return Engage();
        }

        /// <summary>Switches the auto-driver on with its on-screen button, once the truck is in the world.</summary>
        private bool Engage()
        {
            if (!Until(() => Scene.FindWithTag("Player") != null && engine.Ui.FindControl("AutoDriveButton") != null, 10)) return false;
            if (Scene.Locate<AutoDriver>() is { engaged: false }) Press("AutoDriveButton");
            return Scene.Locate<AutoDriver>()?.engaged == true;
        }

        private (bool Ok, double DriveSeconds) Route(FreightRoute route)
        {
            var deadline = engine.GameTime + RouteLimitSeconds;
            bool Running() => engine.GameTime < deadline;
            var driver = Scene.Locate<AutoDriver>();
            if (driver == null) return (false, 0);
            driver.boardCity = route.Origin;

            // To the origin's job board; any other panel on the way is closed, as a player would.
            while (Running())
            {
                var o = Objective!.Current;
                if (o.Kind == ObjectiveKind.ChooseJob && o.City == route.Origin) break;
                if (o.Kind == ObjectiveKind.ChooseJob) Press($"CloseJobs_{o.City}");
                else if (o.Kind == ObjectiveKind.Delivered) CloseFinishPanels();
                host.Frame();
            }
            if (!Running()) return (false, 0);
            Press(route.StartOperation);
            if (!Until(() => Objective!.Current.Kind == ObjectiveKind.ToUnloading, deadline - engine.GameTime)) return (false, 0);
            var loadedAt = engine.GameTime;
            if (!Until(() => Objective!.Current.Kind == ObjectiveKind.Delivered, deadline - engine.GameTime)) return (false, 0);
            var drive = engine.GameTime - loadedAt;
            Press($"CloseFinish_{route.Origin}_{route.Destination}");
            host.Frame();
            RefuelIfLow();
            return (true, drive);
        }

        private void CloseFinishPanels()
        {
            foreach (var r in RouteCatalog.Routes)
                if (engine.Ui.FindControl($"CloseFinish_{r.Origin}_{r.Destination}") is { } c) KeyBindings.Tap(c);
        }

        /// <summary>
        /// The game has no refuel yet besides a fresh start: a restart from the pause menu puts the truck at the
        /// spawn point of the city it is in, with the template's full tank. Done only between jobs.
        /// </summary>
        private void RefuelIfLow()
        {
            var truck = Scene.FindWithTag("Player")?.GetComponent<VehicleController>();
            if (truck == null || truck.fuelTank >= truck.fuelTankCapacity * RestartBelowFuel) return;
            var refill = engine.Ui.FindControl("RefillWatchAD");
            if (refill != null)
            {
                KeyBindings.Tap(refill);
                Until(() => engine.Ui.FindControl("AdCloseButton") != null, 10);
                if (engine.Ui.FindControl("AdCloseButton") is { } close) KeyBindings.Tap(close);
                host.Frames(5);
                return;
            }
            if (engine.Ui.FindControl("PauseButton") == null) return;
            Press("PauseButton");
            host.Frame();
            var scene = Scene;
            Press("RestartButton");
            Until(() => Scene != scene, 10);
            host.Frames(2);
            Engage();
        }

        private void Press(string name)
        {
            if (engine.Ui.FindControl(name) is { } c) KeyBindings.Tap(c);
        }

        private bool Until(Func<bool> condition, double seconds) =>
            host.Until(condition, (int)Math.Ceiling(Math.Max(0, seconds) * 60));
    }
}
