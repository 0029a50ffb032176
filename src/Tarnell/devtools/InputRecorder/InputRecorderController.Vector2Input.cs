using System.Numerics;

namespace Tarnell.DevTools.InputRecorder;

public partial class InputRecorderController
{
    /// <summary>A screen position or move in pixels, as a recording file holds it.</summary>
    public readonly record struct Vector2Input(float X, float Y)
    {
        public static implicit operator Vector2(Vector2Input value) => new(value.X, value.Y);

        public static implicit operator Vector2Input(Vector2 value) => new(value.X, value.Y);

        public Vector2 ToVector2() => this;
    }
}
