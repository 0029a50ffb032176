using Engine.Motion.Curves;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// A clip behaviour that animates one interface rect; its progress is the clip's curve at the clip's normalised
/// time, not clamped, so overshooting curves drive past the end points.
/// </summary>
public abstract class UTATweenClipBehaviour : UTABaseClipBehaviour
{
    public RectTransform? m_AffectedTransform;

    public AnimationCurve m_AnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Kept with the clip's settings; nothing acts on them.</summary>
    public EnableBehaviour m_StartBehaviour;

    public EnableBehaviour m_EndBehaviour;

    public override float ComputeProgress(float baseProgress) => m_AnimationCurve.Evaluate(baseProgress);

    /// <summary>The animated rect; a clip whose slot found no rect fails on its own steps.</summary>
    protected RectTransform Rect => m_AffectedTransform
        ?? throw new InvalidOperationException($"The clip '{Clip?.DisplayName}' has no rect to animate");
}
