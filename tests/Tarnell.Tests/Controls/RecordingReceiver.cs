/*
 * Turns dispatcher calls into text lines in a list that the caller owns. Receivers given the same
 * list interleave their lines, which exposes the order in which they were called. It implements
 * IControllable directly, so no gestures are recognised, and the time stamps are not written.
 */
using System.Globalization;
using System.Numerics;
using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>Writes every call it hears to the shared journal as "name:call id x,y"; an optional action runs inside each press.</summary>
public sealed class RecordingReceiver(string name, List<string> journal) : IControllable
{
    /// <summary>
    /// Runs after the press line is written, so whatever the action causes lands in the journal
    /// behind it.
    /// </summary>
    public Action? DuringPress { get; set; }

    /// <summary>
    /// Keeps its count when the journal is cleared, as InputStage.AddReceiver does.
    /// </summary>
    public int Resets { get; private set; }

    public void ResetInputs()
    {
        Resets++;
        journal.Add(name + ":reset");
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        journal.Add(Line("press", inputId, position));
        DuringPress?.Invoke();
    }

    /// <summary>
    /// Appends the delta after a "d", for example "a:move 0 120,100 d20,0".
    /// </summary>
    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
        => journal.Add(Line("move", inputId, position) + " d" + Text(delta));

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp) => journal.Add(Line("held", inputId, position));

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp) => journal.Add(Line("release", inputId, position));

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp) => journal.Add(name + ":attitude");

    private string Line(string call, int inputId, Vector2 position)
        => string.Create(CultureInfo.InvariantCulture, $"{name}:{call} {inputId} {Text(position)}");

    private static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y}");
}
