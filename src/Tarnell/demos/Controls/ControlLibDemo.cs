/*
 * Sits between the demo's widgets and the input system. Widget events come in through the public
 * On... and SetLock... methods and go on to the recogniser or to the shared ControlManager. The
 * swipe settings are kept here as fields, because SetSwipeThresholds takes all three at once while
 * each widget changes one. Each frame OnUpdate pumps the dispatcher, then writes the recogniser's
 * state or the lock notice to the debug text.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;

namespace Tarnell.Demos;

/// <summary>
/// Pumps the input dispatcher itself and shows what the gesture recogniser holds; toggles start and stop it and
/// take two named locks, sliders set its swipe thresholds.
/// </summary>
public class ControlLibDemo : Component
{
    public const string LOCKED = "LOCKED";

    public SimpleGameControls? m_Controls;

    /// <summary>Squared centimetres a swipe must travel.</summary>
    public float m_SwipeMinCmDistanceSqr = 0.6f;

    public float m_SwipeTimeThreshold = 0.25f;
    public bool m_SwipeOnMove;
    public Label? m_DistanceText;
    public Label? m_TimeText;
    public Label? m_DebugText;

    public void OnControlStartedToggleChanged(bool value)
    {
        if (value)
        {
            m_Controls?.StartControls();
        }
        else
        {
            m_Controls?.StopControls();
        }
    }

    public void OnSwipeOnMoveToggleChanged(bool value)
    {
        // Stored as well as passed on, so that a later slider change sends this choice again and
        // does not undo it.
        m_SwipeOnMove = value;
        m_Controls?.SetSwipeThresholds(m_SwipeMinCmDistanceSqr, m_SwipeTimeThreshold, value);
    }

    /// <summary>The slider gives centimetres; the recogniser takes their square.</summary>
    public void OnSwipeCmDistanceChanged(float distance)
    {
        // A slider at 2 stores 4, while the label below still shows 2.00cm.
        m_SwipeMinCmDistanceSqr = distance * distance;
        m_Controls?.SetSwipeThresholds(m_SwipeMinCmDistanceSqr, m_SwipeTimeThreshold, m_SwipeOnMove);
        if (m_DistanceText is not null)
        {
            m_DistanceText.Text = string.Format(CultureInfo.CurrentCulture, "Swipe Min Dist: {0:0.00}cm", distance);
        }
    }

    public void OnSwipeTimeChanged(float time)
    {
        m_SwipeTimeThreshold = time;
        m_Controls?.SetSwipeThresholds(m_SwipeMinCmDistanceSqr, m_SwipeTimeThreshold, m_SwipeOnMove);
        if (m_TimeText is not null)
        {
            m_TimeText.Text = string.Format(CultureInfo.CurrentCulture, "Swipe Max Time: {0:0.00}s", time);
        }
    }

    public void SetLockA(bool doLock) => SetLock("A", doLock);

    public void SetLockB(bool doLock) => SetLock("B", doLock);

    protected override void OnCreated()
    {
        m_Controls = new SimpleGameControls();
        // These events belong to the type, not to this instance, so handlers left on them would
        // outlive the component; OnDestroyed removes the same three.
        SimpleGameControls.OnTap += Ignore;
        SimpleGameControls.OnSwipe += Ignore;
        SimpleGameControls.OnDoubleTap += Ignore;
    }

    protected override void OnUpdate()
    {
        // Pumped before the text is written, so the box shows this frame's input and not the last
        // one's.
        ControlManager.Instance.ManualUpdate();
        if (m_DebugText is not null && m_Controls is not null)
        {
            m_DebugText.Text = ControlManager.Instance.Lock ? LOCKED : m_Controls.GetDebugString();
        }
    }

    protected override void OnDestroyed()
    {
        SimpleGameControls.OnTap -= Ignore;
        SimpleGameControls.OnSwipe -= Ignore;
        SimpleGameControls.OnDoubleTap -= Ignore;
    }

    /// <summary>
    /// Locks are told apart by name, so releasing A leaves B held.
    /// </summary>
    private static void SetLock(string name, bool doLock)
    {
        if (doLock)
        {
            ControlManager.Instance.AddLock(name);
        }
        else
        {
            ControlManager.Instance.ReleaseLock(name);
        }
    }

    private static void Ignore(Vector2 value)
    {
    }
}
