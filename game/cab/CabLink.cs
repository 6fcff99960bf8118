using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// Wires the world's cab components to the player's truck once it is in the scene (and again whenever it is
/// replaced): the instruments the cab camera shows, the interior dashboard, the cab map's screen overlay, the
/// cab light and the truck's arrow on the maps. Then it sets the cab up for the view the camera is in.
/// </summary>
public sealed class CabLink : Component
{
    public ActiveInteriorGPS interiorGps = null!;
    public Interior interior = null!;
    /// <summary>The cab map's picture and its "map off" plate, moved onto the truck's navigation screen.</summary>
    public GameObject navOverlay = null!;
    /// <summary>The truck's arrow on the map layer, carried by the truck.</summary>
    public GameObject truckMapIcon = null!;

    /// <summary>Height of the truck's arrow above the truck on the map layer.</summary>
    public float mapIconHeight = 2f;

    /// <summary>The truck the components are wired to.</summary>
    public GameObject? linked;

    public const string CabinLightTag = "CabinLight";
    /// <summary>The cab light's glow.</summary>
    public Texture? cabLightFlare;


    public override void LateUpdate()
    {
        var truck = FindWithTag(TriggerTags.Player);
        if (truck == null || truck == linked) return;
        Link(truck);
    }

    public void Link(GameObject truck)
    {
        linked = truck;
        interiorGps.InteriorGPS = truck.FindChild("InteriorGPS");
        interiorGps.RPM_needle = truck.FindChild("RPM_needle");
        interiorGps.Speed_needle = truck.FindChild("Speed_needle");
        interiorGps.indic_left = truck.FindChild("indic_left");
        interiorGps.inidc_right = truck.FindChild("inidc_right");
        interiorGps.steeringwheel = truck.FindChild("steeringwheel");
        interior.int_dashboard = truck.FindChild("int_dashboard");

        if (interiorGps.InteriorGPS != null)
        {
            navOverlay.SetParent(interiorGps.InteriorGPS);
            navOverlay.Transform.LocalPosition = Vector3.Zero;
            navOverlay.Transform.LocalRotation = Quaternion.Identity;
        }
        truckMapIcon.SetParent(truck);
        truckMapIcon.Transform.LocalPosition = new Vector3(0, mapIconHeight, 0);
        truckMapIcon.Transform.LocalRotation = Quaternion.Identity;

        var cab = truck.FindChild("CabInterior") ?? truck;
        if (cab.FindChild("CabinLight") == null)
        {
            var lamp = CurrentScene.CreateObject("CabinLight", cab);
            lamp.Tag = CabinLightTag;
            lamp.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
            var light = lamp.AddComponent<Light>();
            light.kind = LightKind.Point;
            light.range = 4f;
            light.intensity = 1.2f;
            light.color = new Color(0.35f, 0.55f, 1f);
            light.Enabled = false;
        }
        if (cab.FindChild("CabinLight") is { } cabLamp && cabLamp.GetComponent<AssignFlare>() == null)
            cabLamp.AddComponent(new AssignFlare { Flaresmall = cabLightFlare });
        interior.ShowView(Locate<VehicleCamera>()?.cameraMode == VehicleCamera.ModeInCab);
    }
}
