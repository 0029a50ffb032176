using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The window's mouse and keyboard as Raylib reports them this frame.</summary>
internal sealed class RaylibMouseKeyboard : IMouseKeyboardDevice
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // The engine's keys carry Raylib's names, so the table is built by name once.
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    public Vector2 MouseWindowPosition => Raylib.GetMousePosition();

    public Vector2 WheelDelta => Raylib.GetMouseWheelMoveV();

    public bool IsMouseButtonHeld(int button) => button >= 0 && button < Buttons.Length && Raylib.IsMouseButtonDown(Buttons[button]);

    public bool IsKeyHeld(Key key)
    {
        var index = (int)key;
        return index > 0 && index < Keys.Length && Keys[index] != KeyboardKey.Null && Raylib.IsKeyDown(Keys[index]);
    }

    private static KeyboardKey[] BuildKeyTable()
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
