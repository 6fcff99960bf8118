using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// The in-cab eye's two sliders: height and back/forward. The eye's position is its offset in the cab, which
/// the camera rig applies every frame, so a moved eye stays where it was put for the rest of the drive.
/// </summary>
public sealed class AdjustIntCam : Component
{
    /// <summary>The rig whose in-cab eye the sliders move.</summary>
    public VehicleCamera theCam = null!;
    public Slider UpDownSlider = null!;
    public Slider BackForwardSlider = null!;

    /// <summary>Binds the sliders to the eye; called once when the panel is built.</summary>
    public void Bind()
    {
        UpDownSlider.onValueChanged = _ => AdjustUpDown();
        BackForwardSlider.onValueChanged = _ => AdjustBackForward();
    }

    public override void OnEnable() => ReadSlider();

    /// <summary>Puts the sliders where the eye is.</summary>
    public void ReadSlider()
    {
        UpDownSlider.SetValueWithoutNotify(theCam.inCabOffset.Y);
        BackForwardSlider.SetValueWithoutNotify(theCam.inCabOffset.Z);
    }

    public void AdjustUpDown() => theCam.inCabOffset = theCam.inCabOffset with { Y = UpDownSlider.Value };

    public void AdjustBackForward() => theCam.inCabOffset = theCam.inCabOffset with { Z = BackForwardSlider.Value };

    /// <summary>The eye's offset in the cab, for the panel's read-out.</summary>
    public Vector3 Eye => theCam.inCabOffset;
}
