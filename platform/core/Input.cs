/*
 * Forwards a component's input reads to its engine's InputState, keeping no input itself.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>The input of a component's engine.</summary>
public readonly struct Input(Engine? engine)
{
    /// <summary>
    /// With a null engine, as in default(Input), each read throws instead of passing for idle
    /// input.
    /// </summary>
    private InputState S => (engine ?? throw new InvalidOperationException("the component is in no scene an engine runs")).Input;
    public Vector2 mousePosition => S.PointerPosition;
    public bool GetMouseButtonDown() => S.PointerDown;
    /// <summary>
    /// False after a Tap, though down and up both read true that frame.
    /// </summary>
    public bool GetMouseButton() => S.PointerHeld;
    public bool GetMouseButtonUp() => S.PointerUp;
    public bool GetKey(string key) => S.GetKey(key);
    public bool GetKeyDown(string key) => S.GetKeyDown(key);
    public float GetAxis(string axis) => S.GetAxis(axis);
    public float tilt => S.Tilt;
}
