using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The window's typing: Raylib's queue of typed characters and its key presses with the system's key repeat.</summary>
internal sealed class RaylibTyping : ITypingDevice
{
    public int ReadCharacter() => Raylib.GetCharPressed();

    public bool IsKeyTyped(Key key)
        => RaylibKeys.Of(key) is var raylibKey && raylibKey != KeyboardKey.Null
            && (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey));
}
