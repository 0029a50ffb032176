using System.Globalization;
using System.Numerics;
using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>A gesture receiver that writes each hook it reaches as "hook id x,y".</summary>
public sealed class GestureLog : Controllable
{
    public List<string> Lines { get; } = [];

    protected override void OnInputPressed(int inputId, Vector2 position, float timeStamp) => Write("press", inputId, position);

    protected override void OnInputHeld(int inputId, Vector2 position, float timeStamp) => Write("held", inputId, position);

    protected override void OnInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp) => Write("move", inputId, position);

    protected override void OnInputReleased(int inputId, Vector2 position, float timeStamp) => Write("release", inputId, position);

    protected override void OnTapInput(int inputId, Vector2 position, float timeStamp) => Write("tap", inputId, position);

    protected override void OnDoubleTapInput(int inputId, Vector2 position, float timeStamp) => Write("doubletap", inputId, position);

    protected override void OnSwipeInput(int inputId, Vector2 direction, float timeStamp) => Write("swipe", inputId, direction);

    protected override void OnAttitudeChanged(Quaternion orientation, float timeStamp) => Lines.Add("attitude");

    /// <summary>The gestures only, without the raw press, hold, move and release hooks.</summary>
    public IEnumerable<string> Gestures => Lines.Where(l => l.StartsWith("tap", StringComparison.Ordinal)
        || l.StartsWith("doubletap", StringComparison.Ordinal) || l.StartsWith("swipe", StringComparison.Ordinal));

    /// <summary>A press at <paramref name="from"/> at <paramref name="start"/>, released at <paramref name="to"/> <paramref name="duration"/> later.</summary>
    public void Stroke(Vector2 from, Vector2 to, float start, float duration, int finger = 0)
    {
        NotifyInputPressed(finger, from, start);
        NotifyInputReleased(finger, to, start + duration);
    }

    private void Write(string hook, int inputId, Vector2 v)
        => Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{hook} {inputId} {v.X},{v.Y}"));
}
