using System.Numerics;

namespace Tarnell.Controls;

/// <summary>
/// A receiver of the <see cref="ControlManager"/>: hears every press, move, hold and release of every finger, and
/// changes of the device's attitude, in the order the receivers registered. Positions and deltas are screen
/// pixels with the origin at the bottom left; time stamps are real seconds since start-up.
/// </summary>
public interface IControllable
{
    /// <summary>Forget every finger being tracked: the presses seen so far will get no release.</summary>
    void ResetInputs();

    void NotifyInputPressed(int inputId, Vector2 position, float timeStamp);

    void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp);

    void NotifyInputHeld(int inputId, Vector2 position, float timeStamp);

    void NotifyInputReleased(int inputId, Vector2 position, float timeStamp);

    void NotifyAttitudeChanged(Quaternion orientation, float timeStamp);
}
