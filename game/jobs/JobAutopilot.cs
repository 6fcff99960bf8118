namespace AlpineHauler.Game.Jobs;

/// <summary>
/// Plays a list of jobs in turn as a player would, through the real buttons and triggers, with the auto-driver
/// at the wheel: drive to the job's board, press its start button, let the objectives lead through its stops,
/// close its finish panel, or, for a job with a way on (<see cref="IJob.Return"/>), press that panel's button and
/// drive into the stop it shows. Any job kind with a catalogue plays the same way.
/// </summary>
public sealed class JobAutopilot(Engine engine)
{
    /// <summary>
    /// Game time one job may take before it counts as failed. In traffic a patient job from the cement base (the drive to
    /// the hospital, the patient and back) takes up to eleven minutes and once took just over fifteen, delivered.
    /// </summary>
    public const double JobLimitSeconds = 20 * 60;
    private readonly HeadlessHost host = new(engine);
    private AutopilotFuelStop Fuel => fuel ??= new AutopilotFuelStop(engine, host, Close);
    private AutopilotFuelStop? fuel;

    /// <summary>Each fuel stop made at a station, as it is made.</summary>
    public event Action<AutopilotFuelStop.Stop>? Refuelled;
    private Scene Scene => engine.Scene;
    private WorldObjective? Objective => Scene.Locate<WorldObjective>();

    /// <summary>
    /// How one job went: done or not, the game seconds from its first stop to the finish panel, from its start to
    /// its first stop (the drive to the patient; for freight the short way to the loading space), and from the
    /// finish panel to the end of its way on (0 for jobs without one).
    /// </summary>
    public readonly record struct Result(IJob Job, bool Done, double DriveSeconds, double FirstLegSeconds = 0, double ReturnSeconds = 0);

    /// <summary>
    /// Into the game world: from the showroom by its first truck's drive button when asked and there is one,
    /// else straight in; then the auto-driver is switched on with its button. False when that failed.
    /// </summary>
    public bool EnterWorld(bool fromShowroom)
    {
        if (fromShowroom && engine.HasScene(SceneIndex.Showroom))
        {
            engine.LoadSceneNow(SceneIndex.Showroom);
            if (Until(() => engine.Ui.FindControl("Select1") != null, 20))
            {
                Press("Select1");
                if (Until(() => Scene.Index == SceneIndex.GameWorld, 60)) return Engage();
            }
        }
        var truck = engine.Prefs.GetInt(PrefKeys.CarSel);
        if (!TruckCatalog.IsNumber(truck)) engine.Prefs.SetInt(PrefKeys.CarSel, 1);
        engine.LoadSceneNow(SceneIndex.GameWorld);
        return Engage();
    }

    /// <summary>Plays the jobs in order, reporting each as it ends.</summary>
    public IReadOnlyList<Result> Play(IReadOnlyList<IJob> jobs, Action<Result> report)
    {
        var results = new List<Result>();
        foreach (var job in jobs)
        {
            var result = Play(job);
            results.Add(result);
            report(result);
        }
        return results;
    }

    private Result Play(IJob job)
    {
        RefuelIfLow(job);
        var deadline = engine.GameTime + JobLimitSeconds;
        bool Running() => engine.GameTime < deadline;
        var driver = Scene.Locate<AutoDriver>();
        var board = Scene.Find(job.Board);
        if (driver == null || board == null) return new(job, false, 0);
        driver.DriveTo(board);

        // To the job's board; any other panel on the way is closed, as a player would.
        while (Running())
        {
            var o = Objective!.Current;
            if (o.Kind == ObjectiveKind.ChooseJob && o.Target?.Name == job.ChoicePanel) break;
            if (o.WantsPlayer) Close(o);
            RefillIfDry();
            host.Frame();
        }
        driver.DriveTo(null);
        if (!Running()) return new(job, false, 0);
        Press(job.StartOperation);
        var startedAt = engine.GameTime;
        if (!OnTheWay(driver, () => Objective!.Current is { Kind: ObjectiveKind.DriveTo, Stop: > 0 }, deadline)) return new(job, false, 0);
        var firstStopAt = engine.GameTime;
        if (!OnTheWay(driver, () => Objective!.Current.Kind == ObjectiveKind.Done, deadline)) return new(job, false, 0);
        var drive = engine.GameTime - firstStopAt;
        var firstLeg = firstStopAt - startedAt;
        var back = 0.0;
        if (job.Return is { } way)
        {
            var finishedAt = engine.GameTime;
            // The panel's buttons take a frame to be laid out after it shows.
            Until(() => engine.Ui.FindControl(way.Button) != null, 5);
            Press(way.Button);
            if (!Until(() => Objective!.Current.Target?.Name == way.Stop, 5)) return new(job, false, drive, firstLeg);
            if (!OnTheWay(driver, () => Objective!.Current.Target?.Name != way.Stop, deadline)) return new(job, false, drive, firstLeg);
            back = engine.GameTime - finishedAt;
        }
        else Press(job.CloseFinish);
        host.Frame();
        return new(job, true, drive, firstLeg, back);
    }

    /// <summary>
    /// Waits for <paramref name="condition"/> until <paramref name="deadline"/> while the job runs; a choice panel that
    /// opens on the way (the road to a site or a patient may pass another job's board) is closed, and a control a stop
    /// asks for (the pickup button) is pressed once the truck stands there, as a player would.
    /// </summary>
    private bool OnTheWay(AutoDriver driver, Func<bool> condition, double deadline) => Until(() =>
    {
        if (condition()) return true;
        // A job kind's first-time help card is read and put away, as a player would.
        if (Scene.Locate<FirstTimeCard>() is { IsShown: true }) Press(FirstTimeCard.CloseButton);
        var o = Objective!.Current;
        RefillIfDry();
        if (o.Kind == ObjectiveKind.ChooseJob) Close(o);
        else if (o.Kind == ObjectiveKind.Press && driver.Arrived && o.Target != null) Press(o.Target.Name);
        return false;
    }, deadline - engine.GameTime);

    /// <summary>Closes an open choice or finish panel by its own close button.</summary>
    private void Close(Objective open)
    {
        var name = open.Target?.Name;
        foreach (var j in Scene.Locate<InstalledJobKinds>()?.kinds.Jobs ?? [])
        {
            if (j.ChoicePanel == name) Press(j.CloseChoice);
            else if (j.FinishPanel == name) Press(j.CloseFinish);
            else continue;
            return;
        }
    }

    /// <summary>Switches the auto-driver on with its on-screen button, once the truck is in the world.</summary>
    private bool Engage()
    {
        if (!Until(() => Scene.FindWithTag(TriggerTags.Player) != null && engine.Ui.FindControl(ControlNames.AutoDriveButton) != null, 10)) return false;
        if (Scene.Locate<AutoDriver>() is { engaged: false }) Press(ControlNames.AutoDriveButton);
        return Scene.Locate<AutoDriver>()?.engaged == true;
    }

    /// <summary>
    /// Before a job, a tank too low for it is filled at a fuel station on the way to the job's board. Where no
    /// road leads to a station and on, the fuel offer fills it if the game shows one, else a restart from the
    /// pause menu puts the truck at the spawn point of the city it is in, with the template's full tank.
    /// </summary>
    private void RefuelIfLow(IJob job)
    {
        if (Scene.Find(job.Board) is not { } board) return;
        var outcome = Fuel.IfLow(board, stop => Refuelled?.Invoke(stop));
        if (outcome is AutopilotFuelStop.Outcome.NotNeeded or AutopilotFuelStop.Outcome.Refuelled) return;
        if (engine.Ui.FindControl(RefillVideo) != null)
        {
            RefillByVideo();
            return;
        }
        if (engine.Ui.FindControl(ControlNames.PauseButton) == null) return;
        Press(ControlNames.PauseButton);
        host.Frame();
        var scene = Scene;
        Press(ControlNames.RestartButton);
        Until(() => Scene != scene, 10);
        host.Frames(2);
        Engage();
    }

    private const string RefillVideo = "RefillWatchAD";

    /// <summary>A tank run dry on the way stops the engine and shows the no-fuel panel: its video fills the tank.</summary>
    private void RefillIfDry()
    {
        // Looked at every frame: the panel is found once per scene, not by a search of the whole world each time.
        if (noFuelScene != Scene)
        {
            noFuelScene = Scene;
            noFuelPanel = Scene.Find("NoFuelPanel");
        }
        if (noFuelPanel is { ActiveInHierarchy: true }) RefillByVideo();
    }

    private Scene? noFuelScene;
    private GameObject? noFuelPanel;

    private void RefillByVideo()
    {
        Press(RefillVideo);
        Until(() => engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) != null, 60);
        Press(AdVideoOverlay.CloseButtonName);
        host.Frames(5);
    }

    private void Press(string name)
    {
        if (engine.Ui.FindControl(name) is not { } c) return;
        // A folded control is reached as a player reaches it: the fold is opened first.
        if (engine.Ui.FoldOf(c) is { open: false, toggle: { } fold })
        {
            KeyBindings.Tap(fold);
            engine.Ui.InvalidateLayout();
        }
        KeyBindings.Tap(c);
    }

    private bool Until(Func<bool> condition, double seconds) =>
        host.Until(condition, (int)Math.Ceiling(Math.Max(0, seconds) * 60));
}
