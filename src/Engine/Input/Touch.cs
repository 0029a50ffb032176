using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame, in screen pixels with the origin at the bottom left.</summary>
/// <param name="FingerId">Stable while the finger stays down; the mouse's left button is finger 0.</param>
/// <param name="Position">Where the finger is.</param>
/// <param name="DeltaPosition">How far it moved since the last frame.</param>
/// <param name="Phase">What it did this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
