using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

/// <summary>A tween clip behaviour that writes every protocol step to a journal.</summary>
public sealed class ProbeBehaviour : UTATweenClipBehaviour
{
    public ClipJournal? Journal;
    public string Label = "clip";

    public bool Started => m_Started;

    public override void PrepareAnimation() => Journal?.Write(Label, "prepare");

    public override void Start() => Journal?.Write(Label, "start");

    public override void Progress(float progress) => Journal?.Write(Label, "progress", progress);

    public override void End() => Journal?.Write(Label, "end");
}
