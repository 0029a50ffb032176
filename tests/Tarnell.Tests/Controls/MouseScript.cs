using System.Numerics;
using Engine.Input;

namespace Tarnell.Tests.Controls;

/// <summary>A mouse whose position and left and right buttons are given frame by frame.</summary>
public sealed class MouseScript : IInputSource
{
    public Queue<(Vector2 Position, bool Left, bool Right)> Frames { get; } = new();

    public void Read(InputState state)
    {
        if (Frames.TryDequeue(out var frame))
        {
            state.SetMousePosition(frame.Position);
            state.SetMouseButton(0, frame.Left);
            state.SetMouseButton(1, frame.Right);
        }
    }
}
