using System.Numerics;

namespace Engine.UI.Events;

/// <summary>One pointer as an input source reports it this frame: id (the mouse is 0), screen position (origin bottom-left), pressed, wheel.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool Pressed, Vector2 Scroll = default);
