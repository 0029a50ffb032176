using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// The engine's input as pointers: each touch is a pointer by finger id (the left mouse button is finger 0),
/// pressed until its phase ends it. With a mouse, finger 0 also hovers while no button is down, and the wheel
/// goes to it.
/// </summary>
public sealed class InputPointerSource(InputSystem input) : IPointerSource
{
    private readonly List<PointerState> pointers = [];

    public ReadOnlySpan<PointerState> Pointers
    {
        get
        {
            pointers.Clear();
            var state = input.State;
            var mouseFingerListed = false;
            for (var i = 0; i < state.TouchCount; i++)
            {
                var touch = state.GetTouch(i);
                var pressed = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
                var scroll = touch.FingerId == 0 ? state.ScrollDelta : default;
                mouseFingerListed |= touch.FingerId == 0;
                pointers.Add(new PointerState(touch.FingerId, touch.Position, pressed, scroll));
            }
            if (!mouseFingerListed && input.Source is MouseKeyboardSource)
            {
                pointers.Add(new PointerState(0, state.MousePosition, false, state.ScrollDelta));
            }
            return CollectionsMarshal.AsSpan(pointers);
        }
    }
}
