using System.Runtime.CompilerServices;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>How the player drives: the on-screen panel (keys and gamepad act on its controls) or none.</summary>
public enum ControllerType
{
    Mobile = 0,
    Keyboard = 1,
    Gamepad = 2,
}
