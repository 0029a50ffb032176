using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame: touches, the mouse, the wheel and the keys. Sources write it at the start of
/// the frame; everything else reads it. Held buttons and keys carry over; "down" and "up" hold for one frame.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;

    private static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    private readonly List<Touch> touches = [];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] buttons = new bool[MouseButtonCount];
    private readonly bool[] buttonsBefore = new bool[MouseButtonCount];

    /// <summary>This frame's touches, in the order the source gave them.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>The mouse in screen pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>This frame's wheel movement (y up is positive).</summary>
    public Vector2 ScrollDelta { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    /// <summary>True while the button is held: 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => IsButton(button) && buttons[button];

    public bool GetMouseButtonDown(int button) => IsButton(button) && buttons[button] && !buttonsBefore[button];

    public bool GetMouseButtonUp(int button) => IsButton(button) && !buttons[button] && buttonsBefore[button];

    public bool GetKey(Key key) => IsKey(key) && keys[(int)key];

    public bool GetKeyDown(Key key) => IsKey(key) && keys[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => IsKey(key) && !keys[(int)key] && keysBefore[(int)key];

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void SetMouseButton(int button, bool held)
    {
        if (IsButton(button))
        {
            buttons[button] = held;
        }
    }

    public void AddScroll(Vector2 delta) => ScrollDelta += delta;

    public void SetKey(Key key, bool held)
    {
        if (IsKey(key))
        {
            keys[(int)key] = held;
        }
    }

    /// <summary>Starts a frame: this frame's touches and scroll are cleared; what was held is remembered for the edges.</summary>
    internal void BeginFrame()
    {
        touches.Clear();
        ScrollDelta = Vector2.Zero;
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
    }

    /// <summary>Lets go of every button and key, as when the source changes.</summary>
    internal void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
    }

    private static bool IsButton(int button) => button is >= 0 and < MouseButtonCount;

    private static bool IsKey(Key key) => key > Key.None && (int)key < KeyCount;
}
