using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The engine's keys as Raylib's: they carry Raylib's names, so the table is built by name once.</summary>
internal static class RaylibKeys
{
    private static readonly KeyboardKey[] Table = BuildTable();

    /// <summary>Raylib's key, or <see cref="KeyboardKey.Null"/> for a key it does not know.</summary>
    public static KeyboardKey Of(Key key)
    {
        var index = (int)key;
        return index > 0 && index < Table.Length ? Table[index] : KeyboardKey.Null;
    }

    private static KeyboardKey[] BuildTable()
    {
        var values = Enum.GetValues<Key>();
        var table = new KeyboardKey[(int)values.Max() + 1];
        foreach (var key in values)
        {
            table[(int)key] = Enum.TryParse<KeyboardKey>(key.ToString(), out var raylibKey) ? raylibKey : KeyboardKey.Null;
        }
        return table;
    }
}
