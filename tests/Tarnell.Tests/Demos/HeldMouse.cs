using System.Numerics;
using Engine.Input;

namespace Tarnell.Tests.Demos;

/// <summary>A mouse and keyboard a test holds as it likes: position, buttons, left Alt and one frame's scroll.</summary>
public sealed class HeldMouse : IInputSource
{
    private readonly bool[] buttons = new bool[InputState.MouseButtonCount];

    public Vector2 Position { get; set; }

    public bool Alt { get; set; }

    /// <summary>Scroll for the next frame only.</summary>
    public float Scroll { get; set; }

    public void Hold(int button, bool held) => buttons[button] = held;

    public void Read(InputState state)
    {
        state.SetMousePosition(Position);
        for (var i = 0; i < buttons.Length; i++)
        {
            state.SetMouseButton(i, buttons[i]);
        }
        state.SetKey(Key.LeftAlt, Alt);
        state.AddScroll(new Vector2(0f, Scroll));
        Scroll = 0f;
    }
}
