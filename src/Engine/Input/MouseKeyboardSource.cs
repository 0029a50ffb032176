using System.Numerics;
using Engine.Platform;

namespace Engine.Input;

/// <summary>
/// The desktop's input: mouse, wheel and keys from the window, and the left mouse button as finger 0 (Began on the
/// press frame, Moved when the mouse moved, Stationary otherwise, Ended on release). A press in the letterbox
/// outside the game's viewport starts no touch.
/// </summary>
public sealed class MouseKeyboardSource(IMouseKeyboardDevice device, ScreenInfo screen) : IInputSource
{
    private static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None);

    private bool fingerDown;
    private Vector2 fingerPosition;

    public void Read(InputState state)
    {
        var window = device.MouseWindowPosition;
        var inside = screen.WindowToScreen(window.X, window.Y, out var position);
        state.SetMousePosition(position);
        for (var button = 0; button < InputState.MouseButtonCount; button++)
        {
            state.SetMouseButton(button, device.IsMouseButtonHeld(button));
        }
        state.AddScroll(device.WheelDelta);
        foreach (var key in Keys)
        {
            state.SetKey(key, device.IsKeyHeld(key));
        }

        var held = device.IsMouseButtonHeld(0);
        if (held && !fingerDown && inside)
        {
            fingerDown = true;
            state.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (held && fingerDown)
        {
            var delta = position - fingerPosition;
            state.AddTouch(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (!held && fingerDown)
        {
            fingerDown = false;
            state.AddTouch(new Touch(0, position, position - fingerPosition, TouchPhase.Ended));
        }
        fingerPosition = position;
    }
}
