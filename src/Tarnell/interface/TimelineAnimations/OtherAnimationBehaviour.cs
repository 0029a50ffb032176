namespace Tarnell.UI.TimelineAnimations;

/// <summary>Plays the nested sequence by name through the registry when the clip starts.</summary>
public sealed class OtherAnimationBehaviour : UTABaseClipBehaviour
{
    public string? m_SequenceName;

    public override void PrepareAnimation()
    {
    }

    public override void Start()
    {
        if (m_SequenceName is not null)
        {
            UTAController.Instance?.PlaySequence(m_SequenceName);
        }
    }

    public override void Progress(float progress)
    {
    }
}
