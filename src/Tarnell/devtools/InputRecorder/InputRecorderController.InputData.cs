namespace Tarnell.DevTools.InputRecorder;

public partial class InputRecorderController
{
    /// <summary>
    /// One recorded input. <see cref="Timestamp"/> is seconds of game time since the recording started;
    /// <see cref="InputEvent"/> is 0 held, 1 moved, 2 pressed, 3 released; <see cref="Delta"/> is set for moves
    /// only and <see cref="OnUI"/> for presses over the interface only.
    /// </summary>
    public readonly record struct InputData(float Timestamp, int Id, Vector2Input Position, int InputEvent, Vector2Input Delta, bool OnUI)
    {
        public const int HELD = 0;
        public const int MOVED = 1;
        public const int PRESSED = 2;
        public const int RELEASED = 3;
    }
}
