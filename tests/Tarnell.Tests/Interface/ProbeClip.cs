using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

/// <summary>A tween clip whose behaviour writes to a journal; it may claim its asset's length, as a nested sequence does.</summary>
public sealed class ProbeClip : UTATweenClip<ProbeBehaviour>
{
    public ProbeClip(ClipJournal journal, string label)
    {
        template.Journal = journal;
        template.Label = label;
    }

    public double? OwnDuration { get; set; }

    public override bool TakesAssetDuration => OwnDuration is not null;

    public override double Duration => OwnDuration ?? base.Duration;
}
