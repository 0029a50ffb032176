namespace Engine.Input;

/// <summary>
/// Typing for tests and headless runs: what is queued is typed in the next frame that reads it. Each queued key
/// press is typed in one frame; a key pressed several times is typed again in each following frame, as a held
/// key repeats.
/// </summary>
public sealed class ScriptedTyping : ITypingDevice
{
    private readonly Queue<int> characters = new();
    private readonly List<Key> keys = [];

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            characters.Enqueue(rune.Value);
        }
    }

    /// <summary>Queues a code point as it stands, valid or not, as a window could report it.</summary>
    public void TypeCodepoint(int codepoint) => characters.Enqueue(codepoint);

    public void Press(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            keys.Add(key);
        }
    }

    public int ReadCharacter() => characters.TryDequeue(out var codepoint) ? codepoint : 0;

    public bool IsKeyTyped(Key key) => keys.Remove(key);
}
