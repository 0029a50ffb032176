/*
 * Turns button clicks into calls on the shared TutorialManager. OnCreated attaches the click
 * handlers and OnStart initialises the runner, so clicks are expected after both. StartStep
 * records and launches a step and leaves only the finish button usable; FinishStep finishes the
 * recorded step and swaps the buttons back.
 */
using Engine.UI;
using Engine.Objects;
using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>Drives the tutorial demo: three buttons each launch one step, a fourth finishes the running one.</summary>
public class TestTutorial : Component
{
    public Button? m_StartStep1Button;
    public Button? m_StartStep2Button;
    public Button? m_StartStep3Button;
    public Button? m_FinishButton;

    /// <summary>
    /// Holds the step launched last, which FinishStep passes on. It is None until the first launch
    /// and keeps its value after a finish.
    /// </summary>
    public DemoTutorialEvents m_CurrentStep;

    public void StartStep1() => StartStep(DemoTutorialEvents.Step1);

    public void StartStep2() => StartStep(DemoTutorialEvents.Step2);

    public void StartStep3() => StartStep(DemoTutorialEvents.Step3);

    public void FinishStep()
    {
        TutorialManager.Instance?.FinishStep(m_CurrentStep);
        SetButtons(startable: true);
    }

    protected override void OnCreated()
    {
        // A button that is still null here gets no handler, so the fields must be filled before
        // OnCreated runs.
        m_StartStep1Button?.OnClick.AddListener(StartStep1);
        m_StartStep2Button?.OnClick.AddListener(StartStep2);
        m_StartStep3Button?.OnClick.AddListener(StartStep3);
        m_FinishButton?.OnClick.AddListener(FinishStep);
    }

    protected override void OnStart() => TutorialManager.Instance?.Initialize();

    private void StartStep(DemoTutorialEvents step)
    {
        m_CurrentStep = step;
        TutorialManager.Instance?.LaunchStep(m_CurrentStep);
        SetButtons(startable: false);
    }

    private void SetButtons(bool startable)
    {
        SetInteractable(m_StartStep1Button, startable);
        SetInteractable(m_StartStep2Button, startable);
        SetInteractable(m_StartStep3Button, startable);
        // The finish button gets the opposite state, so these buttons cannot start a second step
        // over a running one.
        SetInteractable(m_FinishButton, !startable);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
