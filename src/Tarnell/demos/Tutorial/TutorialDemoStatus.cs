using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>Says, in a label, which tutorial step runs, whether game input is locked and how many steps are done.</summary>
public class TutorialDemoStatus : Component
{
    public Label? m_Label;

    public void Refresh() => Refresh(TutorialManager.Instance?.CurrentStep);

    protected override void OnCreated()
    {
        TutorialManager.OnStepStarted += Refresh;
        TutorialManager.OnStepFinished += Finished;
        TutorialManager.OnTutorialFinished += Refresh;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroyed()
    {
        TutorialManager.OnStepStarted -= Refresh;
        TutorialManager.OnStepFinished -= Finished;
        TutorialManager.OnTutorialFinished -= Refresh;
    }

    // The runner clears its step after telling of it, so a finished step is shown as none.
    private void Finished(StepParameters step) => Refresh(null);

    private void Refresh(StepParameters? running)
    {
        if (m_Label is null || TutorialManager.Instance is not { } manager)
        {
            return;
        }
        var step = running is null ? "No step running" : $"Running: {running.EventName}";
        var input = ControlManager.Instance.Lock ? "game input locked" : "game input free";
        var done = manager.TutorialActive ? $"{manager.StepsValidatedCount} of {manager.Steps.Count} steps done" : "tutorial finished";
        m_Label.Text = $"{step}  ·  {input}\n{done}";
    }
}
