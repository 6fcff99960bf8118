
namespace AlpineHauler.Game.Cab;

/// <summary>Switches between the interior and the exterior dashboard after every camera change.</summary>
public sealed class Interior : Component, ICabDashboardSwitch
{
    /// <summary>The cab-light buttons, used only inside the cab.</summary>
    public GameObject CabinLightButtons = null!;
    /// <summary>The dashboard seen from inside the cab (the truck's own; set when the truck is placed).</summary>
    public GameObject? int_dashboard;
    /// <summary>The on-screen dashboard of the outside views.</summary>
    public GameObject ext_dashboard = null!;
    /// <summary>The cab navigation screen's map camera.</summary>
    public GameObject InTruckGPSCam = null!;

    /// <summary>After a camera change: "cam" 1 is the in-cab view, 2 an outside one; any other value changes nothing.</summary>
    public void CheckInterior()
    {
        switch (Prefs.GetInt(PrefKeys.Cam))
        {
            case 1: ShowView(inCab: true); break;
            case 2: ShowView(inCab: false); break;
        }
    }

    /// <summary>Shows the cab's parts for the in-cab view, or the outside dashboard for any other.</summary>
    public void ShowView(bool inCab)
    {
        ext_dashboard.SetActive(!inCab);
        int_dashboard?.SetActive(inCab);
        CabinLightButtons.SetActive(inCab);
        InTruckGPSCam.SetActive(inCab);
        if (inCab) Locate<ActiveInteriorGPS>()?.ActivateIt();
        else Locate<ActiveInteriorGPS>()?.DeactivateIt();
        Locate<SpeedLimitBoard>()?.FollowView(inCab);
    }
}
