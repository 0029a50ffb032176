using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI.Events;

/// <summary>Pointers set by hand, for tests and tools: press, move, release and scroll between frames.</summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    private readonly List<PointerState> pointers = [];

    public ReadOnlySpan<PointerState> Pointers => CollectionsMarshal.AsSpan(pointers);

    public void Press(int id, Vector2 position) => Set(id, position, true);

    public void Move(int id, Vector2 position) => Set(id, position, Find(id) is { } i && pointers[i].Pressed);

    /// <summary>Lifts the pointer where it is; it stays listed (as a hovering mouse does) until <see cref="Remove"/>.</summary>
    public void Release(int id)
    {
        if (Find(id) is { } i)
        {
            pointers[i] = pointers[i] with { Pressed = false };
        }
    }

    /// <summary>A mouse over the screen without a button down.</summary>
    public void Hover(int id, Vector2 position) => Set(id, position, false);

    /// <summary>The wheel delta the pointer reports on every frame until set back to zero.</summary>
    public void SetScroll(int id, Vector2 scroll)
    {
        if (Find(id) is { } i)
        {
            pointers[i] = pointers[i] with { Scroll = scroll };
        }
    }

    public void Remove(int id)
    {
        if (Find(id) is { } i)
        {
            pointers.RemoveAt(i);
        }
    }

    private void Set(int id, Vector2 position, bool pressed)
    {
        var state = new PointerState(id, position, pressed, Find(id) is { } old ? pointers[old].Scroll : Vector2.Zero);
        if (Find(id) is { } i)
        {
            pointers[i] = state;
        }
        else
        {
            pointers.Add(state);
        }
    }

    private int? Find(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return i;
            }
        }
        return null;
    }
}
