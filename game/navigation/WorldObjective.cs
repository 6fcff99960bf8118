
namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Reads the current objective from what the world shows: which finish panel or job panel is open, which
/// loading or unloading space is out. The objective line and the auto-driver both ask it; neither looks
/// inside the freight components.
/// </summary>
public sealed class WorldObjective : Component
{
    /// <summary>Per city, in CityLocation order.</summary>
    public GameObject[] loadSpaces = [], unloadSpaces = [], jobPanels = [];
    /// <summary>The eighteen finish panels in route order.</summary>
    public GameObject[] finishPanels = [];

    public Objective Current
    {
        get
        {
            foreach (var p in finishPanels)
                if (p.ActiveInHierarchy)
                    return new(ObjectiveKind.Delivered, CityLocation.None,
                        "Delivered! Close the panel, then pick your next job at a job board.");
            var unload = Shown(unloadSpaces);
            if (unload != CityLocation.None)
                return new(ObjectiveKind.ToUnloading, unload, $"Deliver the load: drive to the blue unloading space in {unload}.");
            var load = Shown(loadSpaces);
            if (load != CityLocation.None)
                return new(ObjectiveKind.ToLoading, load, $"Drive into the green loading space in {load}'s yard.");
            var panel = Shown(jobPanels);
            if (panel != CityLocation.None)
                return new(ObjectiveKind.ChooseJob, panel, $"Choose a load on the {panel} job board.");
            return new(ObjectiveKind.FindJob, CityLocation.None, "Drive to a job board (yellow crate on the map) to pick a freight job.");
        }
    }

    private static CityLocation Shown(GameObject[] perCity)
    {
        for (var i = 0; i < perCity.Length; i++)
            if (perCity[i].ActiveInHierarchy) return (CityLocation)(i + 1);
        return CityLocation.None;
    }
}
