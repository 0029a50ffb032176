using Engine.Motion.Timeline;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// The protocol every clip of the kit follows: <see cref="PrepareAnimation"/> once per built graph;
/// <see cref="Start"/> and a first <see cref="Progress"/> of 0 when the clip becomes active; a progress every
/// frame it is evaluated; a last progress of 1 and <see cref="End"/> when it becomes inactive, so a started clip
/// always finishes in its end state, even when a frame skips past its end or the sequence restarts.
/// Progress values pass through <see cref="ComputeProgress"/>.
/// </summary>
public abstract class UTABaseClipBehaviour : ClipBehaviour
{
    /// <summary>Set the first time the clip plays; never cleared.</summary>
    protected bool m_Started;

    public abstract void PrepareAnimation();

    public virtual void Start()
    {
    }

    public virtual void End()
    {
    }

    public abstract void Progress(float progress);

    public virtual float ComputeProgress(float baseProgress) => baseProgress;

    /// <summary>The rect's home layout, recorded from the rect as it is now the first time any clip asks.</summary>
    public static UTAPositionStorer AddPositionStorer(RectTransform rect)
    {
        var storer = rect.SceneObject.GetComponent<UTAPositionStorer>();
        if (storer is not null)
        {
            return storer;
        }
        storer = rect.SceneObject.AddComponent<UTAPositionStorer>();
        storer.StoredPosition = rect.AnchoredPosition;
        storer.StoredSize = rect.SizeDelta;
        storer.Z = rect.Position.Z;
        return storer;
    }

    /// <summary>A fresh copy of this template for a graph being built.</summary>
    internal UTABaseClipBehaviour CloneForGraph() => (UTABaseClipBehaviour)CloneBehaviour();

    protected sealed override void OnPrepare() => PrepareAnimation();

    protected sealed override void OnClipActive(ClipFrame frame)
    {
        m_Started = true;
        Start();
        Progress(ComputeProgress(0f));
    }

    protected sealed override void OnClipFrame(ClipFrame frame)
        => Progress(ComputeProgress(NormalisedTime(frame)));

    protected sealed override void OnClipInactive(ClipFrame frame)
    {
        if (!m_Started)
        {
            return;
        }
        Progress(ComputeProgress(1f));
        End();
    }

    // A clip of no length is at its end as soon as it plays.
    private static float NormalisedTime(ClipFrame frame)
        => frame.Duration > 0.0 ? (float)Math.Clamp(frame.LocalTime / frame.Duration, 0.0, 1.0) : 1f;
}
