/*
 * Answers the engine's input questions straight from Raylib's current state, keeping none of its
 * own.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The window's mouse and keyboard as Raylib reports them this frame.</summary>
internal sealed class RaylibMouseKeyboard : IMouseKeyboardDevice
{
    /// <summary>
    /// The position is the engine's button number: 0 is left, 1 right and 2 middle; any other
    /// number, such as -1 or 3, reads as not held.
    /// </summary>
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public Vector2 MouseWindowPosition => Raylib.GetMousePosition();

    public Vector2 WheelDelta => Raylib.GetMouseWheelMoveV();

    public bool IsMouseButtonHeld(int button) => button >= 0 && button < Buttons.Length && Raylib.IsMouseButtonDown(Buttons[button]);

    public bool IsKeyHeld(Key key) => RaylibKeys.Of(key) is var raylibKey && raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey);
}
