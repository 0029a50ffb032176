using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>Says, in a label, which tutorial step runs, whether game input is locked and how many steps are done.</summary>
public class TutorialDemoStatus : Component
{
    public Label? m_Label;

    // Set when a step finishes: the runner counts the step only after telling of it, so the label waits for the late update.
    private bool m_RefreshPending;

    public void Refresh() => Refresh(TutorialManager.Instance?.CurrentStep);

    protected override void OnCreated()
    {
        TutorialManager.OnStepStarted += Refresh;
        TutorialManager.OnStepFinished += Finished;
        TutorialManager.OnTutorialFinished += RefreshLater;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroyed()
    {
        TutorialManager.OnStepStarted -= Refresh;
        TutorialManager.OnStepFinished -= Finished;
        TutorialManager.OnTutorialFinished -= RefreshLater;
    }

    protected override void OnLateUpdate()
    {
        if (m_RefreshPending)
        {
            m_RefreshPending = false;
            Refresh();
        }
    }

    private void Finished(StepParameters step) => RefreshLater();

    private void RefreshLater() => m_RefreshPending = true;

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
