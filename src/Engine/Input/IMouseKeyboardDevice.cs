using System.Numerics;

namespace Engine.Input;

/// <summary>The desktop's raw mouse and keyboard as the window reports them this frame.</summary>
public interface IMouseKeyboardDevice
{
    /// <summary>Window pixels from the window's top-left corner.</summary>
    Vector2 MouseWindowPosition { get; }

    /// <summary>This frame's wheel movement (y up is positive).</summary>
    Vector2 WheelDelta { get; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    bool IsMouseButtonHeld(int button);

    bool IsKeyHeld(Key key);
}
