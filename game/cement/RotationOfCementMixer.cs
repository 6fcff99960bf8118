/*
 * Sets the drum to 1.2 or 0.5 degrees per frame through Rotate, then tells ActivateButMixer;
 * either is skipped when absent.
 */
namespace AlpineHauler.Game.Cement;

/// <summary>The operations of the two drum-speed controls.</summary>
public sealed class RotationOfCementMixer : Component
{
    public void rotate_faster()
    {
        Locate<Rotate>()?.rotatefaster();
        Locate<ActivateButMixer>()?.Sped();
    }

    public void rotate_slower()
    {
        Locate<Rotate>()?.rotateslower();
        Locate<ActivateButMixer>()?.Slowed();
    }
}
