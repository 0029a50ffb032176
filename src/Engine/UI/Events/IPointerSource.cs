namespace Engine.UI.Events;

/// <summary>
/// Where the event system reads pointers each frame: touches by finger id, the mouse as finger 0. A pointer that
/// is no longer listed has ended (released and left).
/// </summary>
public interface IPointerSource
{
    ReadOnlySpan<PointerState> Pointers { get; }
}
