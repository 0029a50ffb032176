using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Runs its event when the play head reaches the clip on a played frame; evaluated frames call nothing.</summary>
public sealed class UTAEventBehaviour : ClipBehaviour
{
    public SceneEventWithReferences? m_Event;
    public TimelineGraph? m_Context;

    public void SetContext(TimelineGraph context) => m_Context = context;

    public void Trigger()
    {
        if (m_Event is not null && m_Context is not null)
        {
            m_Event.Invoke(m_Context.References);
        }
    }

    internal UTAEventBehaviour CloneForGraph() => (UTAEventBehaviour)CloneBehaviour();

    protected override void OnClipActive(ClipFrame frame)
    {
        if (frame.IsPlayback)
        {
            Trigger();
        }
    }
}
