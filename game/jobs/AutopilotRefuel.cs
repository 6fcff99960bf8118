
namespace AlpineHauler.Game.Jobs;

/// <summary>
/// The auto-driver's fuel stop between jobs: below a quarter of a tank it drives to the nearest fuel station,
/// waits for the station's panel and takes its video offer, so a run of jobs earns exactly its fees.
/// </summary>
public sealed class AutopilotRefuel(Engine engine, HeadlessHost host, Action<Objective> close)
{
    /// <summary>Game time a fuel stop may take before the run goes on without it.</summary>
    public const double StopLimitSeconds = 10 * 60;

    private Scene Scene => engine.Scene;

    /// <summary>True when the truck was refuelled at a station (false: not low, or no station reached).</summary>
    public bool IfLow()
    {
        var truck = Scene.FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
        var driver = Scene.Locate<AutoDriver>();
        var hint = Scene.Locate<LowFuelHint>();
        if (truck == null || driver == null || hint == null || !TruckWarningLamps.IsLow(truck)) return false;
        var nearest = hint.NearestStation(truck.transform.Position, out _);
        if (nearest < 0) return false;
        var station = hint.stations[nearest];
        var panel = station.RefillPanel;
        var target = station.gameObject.Parent ?? station.gameObject;
        driver.DriveTo(target);
        var deadline = engine.GameTime + StopLimitSeconds;
        var there = host.Until(() => ClosePanels() || driver.Arrived && panel is { ActiveInHierarchy: true } || engine.GameTime > deadline,
            (int)(StopLimitSeconds * 60) + 60) && panel is { ActiveInHierarchy: true };
        var filled = there && WatchForFuel(panel!, truck);
        driver.DriveTo(null);
        return filled;
    }

    /// <summary>A job board passed on the way opens its panel: closed as a player would; never the end of the wait.</summary>
    private bool ClosePanels()
    {
        if (Scene.Locate<WorldObjective>()?.Current is { WantsPlayer: true } open) close(open);
        return false;
    }

    /// <summary>Presses the panel's video control and closes the video when it lets the player.</summary>
    private bool WatchForFuel(GameObject panel, VehicleController truck)
    {
        var video = panel.FindChild("RefillWatchAD")?.GetComponent<Selectable>();
        if (video == null) return false;
        KeyBindings.Tap(video);
        if (!host.Until(() => engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) != null, 60 * 60)) return false;
        if (engine.Ui.FindControl(AdVideoOverlay.CloseButtonName) is { } close) KeyBindings.Tap(close);
        host.Frames(5);
        return truck.fuelTank >= truck.fuelTankCapacity - 0.5f;
    }
}
