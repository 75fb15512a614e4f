/*
 * Forwards game code's input reads to the InputState of whichever engine is current, looked up
 * again on each access, so no input is stored here.
 */
using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The running engine's input as sampled at the start of this frame, for game code.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;
    public static int TouchCount => State.TouchCount;
    public static bool BackKeyDown => State.BackKeyDown;
    public static bool AnyDown => State.AnyDown;

    /// <summary>
    /// Names are case-sensitive; an unknown one gives 0 and logs an error the first time that state
    /// meets it.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    /// <summary>
    /// Valid from 0 to TouchCount - 1, which still includes fingers that ended or were cancelled
    /// this frame.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
}
