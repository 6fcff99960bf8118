
namespace AlpineHauler.Game.Navigation;

/// <summary>The cab's navigation screen and instruments, shown while the camera is inside the cab.</summary>
public sealed class ActiveInteriorGPS : Component
{
    // The truck's own cab objects; set when the truck is placed in the world.
    public GameObject? InteriorGPS, RPM_needle, Speed_needle, indic_left, inidc_right, steeringwheel;

    private GameObject?[] Parts => [InteriorGPS, RPM_needle, Speed_needle, indic_left, inidc_right, steeringwheel];

    public void ActivateIt()
    {
        foreach (var p in Parts) p?.Show();
    }

    public void DeactivateIt()
    {
        foreach (var p in Parts) p?.Hide();
    }
}
