/*
 * Collects the children once on creation, hides them all but the first, then swaps the active one
 * as a clock fills up. Children added later do not join the loop, and with no children every
 * update returns early.
 */
using Engine.Objects;
using Engine.Timing;

namespace Tarnell.UI.Animations;

/// <summary>Shows its child objects one at a time as frames, each for a fixed time, in a loop.</summary>
public sealed class FrameByFrameAnimation : Component
{
    public float m_DelayBetweenFrames = 0.5f;

    private readonly List<SceneObject> m_Frames = [];
    private float m_Clock;
    private int m_FrameCount;
    private int m_CurrentFrame;

    public int CurrentFrame => m_CurrentFrame;

    protected override void OnCreated()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var frame = Transform.GetChild(i).SceneObject;
            m_Frames.Add(frame);
            frame.SetActive(false);
        }
        m_FrameCount = m_Frames.Count;
        m_CurrentFrame = 0;
        if (m_FrameCount == 0)
        {
            Debug.LogWarning($"[FrameByFrameAnimation] '{Name}' has no child to show as a frame");
            return;
        }
        m_Frames[0].SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (m_FrameCount == 0)
        {
            return;
        }
        m_Clock += Time.DeltaTime;
        if (m_Clock > m_DelayBetweenFrames)
        {
            // Subtracting instead of zeroing carries the excess over: at a delay of 0.5, a clock
            // of 0.52 leaves 0.02 for the next frame. One update advances at most one frame.
            m_Clock -= m_DelayBetweenFrames;
            m_Frames[m_CurrentFrame].SetActive(false);
            m_CurrentFrame = (m_CurrentFrame + 1) % m_FrameCount;
            m_Frames[m_CurrentFrame].SetActive(true);
        }
    }
}
