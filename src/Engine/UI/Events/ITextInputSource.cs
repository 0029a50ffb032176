namespace Engine.UI.Events;

/// <summary>Typed text for focused input fields: the characters typed since the last frame and the editing keys.</summary>
public interface ITextInputSource
{
    ReadOnlySpan<char> TypedCharacters { get; }

    bool BackspacePressed { get; }

    /// <summary>Enter: ends the edit and submits.</summary>
    bool SubmitPressed { get; }
}
