using System.Numerics;

namespace Engine.Input;

/// <summary>The current engine context's input, for game code: touches, mouse, wheel, keys and the gyroscope.</summary>
public static class Input
{
    private static InputState State => Current.State;

    private static InputSystem Current => InputSystem.Of(EngineContext.Current);

    /// <summary>This frame's touches; on the desktop the left mouse button is finger 0.</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => State.GetKeyDown(Key.Escape);

    /// <summary>Unsupported on the desktop: never enabled, attitude the identity.</summary>
    public static Gyroscope Gyroscope => Current.Gyroscope;
}
