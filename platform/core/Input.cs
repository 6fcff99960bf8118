/*
 * Forwards each read to the input state of whichever engine is current on the calling thread.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>Static access to the running engine's input.</summary>
public static class Input
{
    /// <summary>
    /// Resolved on every call, so MakeCurrent redirects later reads; a thread with no current
    /// engine gets a NullReferenceException.
    /// </summary>
    private static InputState S => Engine.Current!.Input;
    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown() => S.PointerDown;
    public static bool GetMouseButton() => S.PointerHeld;
    public static bool GetMouseButtonUp() => S.PointerUp;
    public static bool GetKey(string key) => S.GetKey(key);
    public static bool GetKeyDown(string key) => S.GetKeyDown(key);
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static float tilt => S.Tilt;
}
