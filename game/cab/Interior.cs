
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

    public void CheckInterior()
    {
        switch (Prefs.GetInt(PrefKeys.Cam))
        {
            case 1:
                ext_dashboard.Hide();
                int_dashboard?.Show();
                CabinLightButtons.Show();
                InTruckGPSCam.Show();
                Locate<ActiveInteriorGPS>()?.ActivateIt();
                break;
            case 2:
                CabinLightButtons.Hide();
                ext_dashboard.Show();
                int_dashboard?.Hide();
                InTruckGPSCam.Hide();
                Locate<ActiveInteriorGPS>()?.DeactivateIt();
                break;
        }
    }
}
