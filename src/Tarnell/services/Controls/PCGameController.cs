/*
 * Turns the mouse state of each update into notifications to the shared ControlManager.
 * ManualUpdate reads the position once, handles the left button, then the right, and ends with the
 * base class's attitude step. Between updates the fields keep the left button's last reported
 * position and the right button's press point.
 */
using System.Numerics;
using Engine.Input;

namespace Tarnell.Controls;

/// <summary>
/// The mouse source: the left button is input 0 (press, a move every frame it is held, release), the right button
/// input 1 (press, held at the point where it went down, release).
/// </summary>
public class PCGameController : BaseGameController
{
    private const int LeftButton = 0;
    private const int RightButton = 1;

    private Vector2 m_LastPos;
    private Vector2 m_RightButtonPressedPos;

    public PCGameController()
    {
    }

    public PCGameController(Gyroscope? gyroscope)
        : base(gyroscope)
    {
    }

    public override void ManualUpdate()
    {
        var dispatcher = ControlManager.Instance;
        var input = CurrentInput;
        var position = input.MousePosition;

        var leftDown = input.GetMouseButtonDown(LeftButton);
        if (leftDown)
        {
            dispatcher.NotifyInputPressed(LeftButton, position, Now);
            m_LastPos = position;
        }
        if (input.GetMouseButtonUp(LeftButton))
        {
            dispatcher.NotifyInputReleased(LeftButton, position, Now);
        }
        // The press frame is skipped because m_LastPos already equals this position, so the move
        // would carry a zero delta. Later, going from x 100 to 108 reports 8.
        if (input.GetMouseButton(LeftButton) && !leftDown)
        {
            dispatcher.NotifyInputMoved(LeftButton, position, position - m_LastPos, Now);
            m_LastPos = position;
        }

        var rightDown = input.GetMouseButtonDown(RightButton);
        if (rightDown)
        {
            m_RightButtonPressedPos = position;
            dispatcher.NotifyInputPressed(RightButton, position, Now);
        }
        if (input.GetMouseButtonUp(RightButton))
        {
            dispatcher.NotifyInputReleased(RightButton, position, Now);
        }
        if (input.GetMouseButton(RightButton) && !rightDown)
        {
            // Passes the stored press point however far the mouse has travelled; the release above
            // reports the current position.
            dispatcher.NotifyInputHeld(RightButton, m_RightButtonPressedPos, Now);
        }

        NotifyAttitude(dispatcher);
    }
}
