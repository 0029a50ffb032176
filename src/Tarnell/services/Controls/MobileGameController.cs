/*
 * Turns each touch in the frame's input state into one dispatcher call chosen by its phase, then
 * forwards the gyroscope's attitude.
 */
using Engine.Input;

namespace Tarnell.Controls;

/// <summary>The touch source: every touch of the frame, in the platform's order. On the desktop the mouse is finger 0.</summary>
public class MobileGameController : BaseGameController
{
    public MobileGameController()
    {
    }

    public MobileGameController(Gyroscope? gyroscope)
        : base(gyroscope)
    {
    }

    public override void ManualUpdate()
    {
        // Looked up at each pump, not in the constructor, because ControlManager creates this
        // source while it is itself being constructed.
        var dispatcher = ControlManager.Instance;
        var input = CurrentInput;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                // A cancelled touch counts as a release; otherwise a receiver's finger record
                // would stay in progress.
                case TouchPhase.Ended or TouchPhase.Canceled:
                    dispatcher.NotifyInputReleased(touch.FingerId, touch.Position, Now);
                    break;
                case TouchPhase.Began:
                    dispatcher.NotifyInputPressed(touch.FingerId, touch.Position, Now);
                    break;
                case TouchPhase.Stationary:
                    dispatcher.NotifyInputHeld(touch.FingerId, touch.Position, Now);
                    break;
                case TouchPhase.Moved:
                    dispatcher.NotifyInputMoved(touch.FingerId, touch.Position, touch.DeltaPosition, Now);
                    break;
            }
        }
        // Follows the touches, and runs even when TouchCount is zero.
        NotifyAttitude(dispatcher);
    }
}
