namespace Engine.Input;

/// <summary>Where a frame's input comes from: the desktop's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>
    /// Called once a frame at its very start: writes this frame's touches and scroll, and the mouse buttons and keys
    /// that changed (held states carry over from frame to frame).
    /// </summary>
    void Read(InputState state);
}
