using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tarnell.Controls;

/// <summary>
/// A receiver that keeps one record per finger and turns the raw stream into taps, double taps and swipes.
/// A tap is a release within <see cref="TAP_MAXPIXELDISTANCE"/> pixels of its press and sooner than
/// <see cref="TAP_MAXDELAY"/> seconds after it; a second tap near the first one's press and soon enough after
/// it is a double tap. A swipe is a press that travels at least the minimum distance (in centimetres, so it
/// feels the same on every screen) within the swipe time; it is tested at release, or while moving when
/// swipe-on-move is set, and reported once per press. Presses that begin and end over interface elements give
/// neither. Subclasses fill in the hooks.
/// </summary>
public abstract partial class Controllable : IControllable
{
    public const float TAP_MAXPIXELDISTANCE = 10f;
    public const float TAP_MAXDELAY = 0.2f;
    public const float DOUBLETAP_MAXPIXELDISTANCE = 30f;
    public const float DOUBLETAP_MAXDELAY = 0.5f;

    private const float NoTap = -1f;

    private readonly Dictionary<int, TouchInput> m_RecordedInputs = [];
    private Vector2 m_LastTapInputPos;
    private float m_LastTapInputTS = NoTap;
    private float m_SwipeMinCmDistanceSqr = 0.6f;
    private float m_SwipeTimeThreshold = 0.25f;
    private bool m_SwipeOnMove;

    public void StartControls() => ControlManager.Instance.AddControllable(this);

    public void StopControls() => ControlManager.Instance.RemoveControllable(this);

    /// <summary>
    /// <paramref name="distance"/> is the squared minimum in centimetres, <paramref name="time"/> the longest a
    /// swipe may take from its press; with <paramref name="swipeOnMove"/> a swipe is found while the finger moves.
    /// </summary>
    public void SetSwipeThresholds(float distance, float time, bool swipeOnMove)
    {
        m_SwipeMinCmDistanceSqr = distance;
        m_SwipeTimeThreshold = time;
        m_SwipeOnMove = swipeOnMove;
    }

    /// <summary>Forgets every finger: a release that follows reaches only <see cref="OnInputReleased"/>.</summary>
    public virtual void ResetInputs() => m_RecordedInputs.Clear();

    public virtual void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        RecordOf(inputId).Initialize(position, timeStamp, ControlManager.IsPointerOverUIObject(position));
        OnInputPressed(inputId, position, timeStamp);
    }

    public virtual void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
        if (m_RecordedInputs.TryGetValue(inputId, out var input))
        {
            if (m_SwipeOnMove && !input.InputUsedSwipe && TrySwipe(input, position, timeStamp))
            {
                input.UseSwipe();
            }
            input.Move(position, timeStamp);
        }
        else
        {
            StartUnseen(inputId, position, timeStamp);
        }
        OnInputMoved(inputId, position, delta, timeStamp);
    }

    public virtual void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
        if (m_RecordedInputs.TryGetValue(inputId, out var input))
        {
            input.Move(position, timeStamp);
        }
        else
        {
            StartUnseen(inputId, position, timeStamp);
        }
        OnInputHeld(inputId, position, timeStamp);
    }

    public virtual void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        if (m_RecordedInputs.TryGetValue(inputId, out var input))
        {
            // A press on a button that ends on the interface belongs to the interface.
            if (!(input.PressOnUI && ControlManager.IsPointerOverUIObject(position)))
            {
                if (!input.InputUsedSwipe)
                {
                    TrySwipe(input, position, timeStamp);
                }
                DetectTap(input, position, timeStamp);
            }
            input.Release();
        }
        OnInputReleased(inputId, position, timeStamp);
    }

    public virtual void NotifyAttitudeChanged(Quaternion orientation, float timeStamp) => OnAttitudeChanged(orientation, timeStamp);

    protected abstract void OnInputPressed(int inputId, Vector2 position, float timeStamp);

    protected abstract void OnInputHeld(int inputId, Vector2 position, float timeStamp);

    protected abstract void OnInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp);

    protected abstract void OnInputReleased(int inputId, Vector2 position, float timeStamp);

    protected abstract void OnTapInput(int inputId, Vector2 position, float timeStamp);

    protected abstract void OnDoubleTapInput(int inputId, Vector2 position, float timeStamp);

    /// <summary><paramref name="direction"/> is the displacement from the press point in pixels, not normalised.</summary>
    protected abstract void OnSwipeInput(int inputId, Vector2 direction, float timeStamp);

    protected abstract void OnAttitudeChanged(Quaternion orientation, float timeStamp);

    /// <summary>One line per finger record, for on-screen debugging; numbers in the current culture.</summary>
    public string GetDebugString()
    {
        var text = new StringBuilder();
        var culture = CultureInfo.CurrentCulture;
        foreach (var input in m_RecordedInputs.Values)
        {
            if (input.Free)
            {
                text.AppendFormat(culture, "[{0}] FREE", input.Id);
            }
            else
            {
                text.AppendFormat(
                    culture,
                    "[{0}] IPos={1} | Pos={2} | ITS={3:0.0} | TS={4:0.0} {5}",
                    input.Id,
                    Vector2ToShortString(input.InitialPosition),
                    Vector2ToShortString(input.Position),
                    input.InitialTimestamp,
                    input.Timestamp,
                    input.PressOnUI ? "| PressOnUI" : string.Empty);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string Vector2ToShortString(Vector2 v) => string.Format(CultureInfo.CurrentCulture, "{0:0.0},{1:0.0}", v.X, v.Y);

    private TouchInput RecordOf(int inputId)
    {
        if (!m_RecordedInputs.TryGetValue(inputId, out var input))
        {
            input = new TouchInput(inputId);
            m_RecordedInputs.Add(inputId, input);
        }
        return input;
    }

    /// <summary>A finger first heard of mid-press (after a reset, say) counts as pressed here and now.</summary>
    private void StartUnseen(int inputId, Vector2 position, float timeStamp) => RecordOf(inputId).Initialize(position, timeStamp, false);

    private bool TrySwipe(TouchInput input, Vector2 position, float timeStamp)
    {
        if (timeStamp - input.InitialTimestamp > m_SwipeTimeThreshold)
        {
            return false;
        }
        var displacement = position - input.InitialPosition;
        if (ControlManager.ScreenToCmPoint(displacement).LengthSquared() < m_SwipeMinCmDistanceSqr)
        {
            return false;
        }
        OnSwipeInput(input.Id, displacement, timeStamp);
        return true;
    }

    private void DetectTap(TouchInput input, Vector2 position, float timeStamp)
    {
        if (Vector2.DistanceSquared(input.InitialPosition, position) >= TAP_MAXPIXELDISTANCE * TAP_MAXPIXELDISTANCE
            || timeStamp - input.InitialTimestamp >= TAP_MAXDELAY)
        {
            return;
        }
        if (Vector2.DistanceSquared(m_LastTapInputPos, position) < DOUBLETAP_MAXPIXELDISTANCE * DOUBLETAP_MAXPIXELDISTANCE
            && timeStamp - m_LastTapInputTS < DOUBLETAP_MAXDELAY)
        {
            OnDoubleTapInput(input.Id, position, timeStamp);
            m_LastTapInputTS = NoTap;
        }
        else
        {
            OnTapInput(input.Id, position, timeStamp);
            m_LastTapInputPos = input.InitialPosition;
            m_LastTapInputTS = input.InitialTimestamp;
        }
    }
}
