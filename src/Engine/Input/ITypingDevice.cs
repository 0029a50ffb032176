namespace Engine.Input;

/// <summary>The keyboard's typing as the window reports it: the characters typed, in order, and the editing keys.</summary>
public interface ITypingDevice
{
    /// <summary>
    /// The next character typed since the last frame, as a Unicode code point (a held key repeats at the
    /// system's rate); 0 when none is left.
    /// </summary>
    int ReadCharacter();

    /// <summary>Whether the key went down this frame, or repeats this frame while held.</summary>
    bool IsKeyTyped(Key key);
}
