
namespace AlpineHauler.Game.Cab;

/// <summary>
/// The settings menu's operations. The menu's scene operations live here too: reload the scene, back to
/// the showroom, quit.
/// </summary>
public sealed class DriveSettings : Component
{
    /// <summary>Index into the vehicle package's list of spawnable vehicles, used by a respawn.</summary>
    public int selectedVehicleIndex;
    /// <summary>Index of the vehicle package's driving-behaviour preset.</summary>
    public int selectedBehaviorIndex;
    /// <summary>The tilt-sensitivity slider (an object with a <see cref="Slider"/>).</summary>
    public GameObject? SliderGyro;
    /// <summary>The pedal-sensitivity slider (an object with a <see cref="Slider"/>).</summary>
    public GameObject? SliderButton;


    /// <summary>Loads the active scene again; any running job is abandoned.</summary>
    public void RestartScene() => Engine.Current!.LoadScene(CurrentScene.Index);

    /// <summary>Back to the showroom, where earned money is spent.</summary>
    public void BackMainMenu() => Engine.Current!.LoadScene(SceneIndex.Showroom);

    /// <summary>Quits the game at the end of the frame (everything is already saved).</summary>
    public void Quit() => Engine.Current!.Quit();
}
