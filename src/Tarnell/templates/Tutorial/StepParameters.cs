using Engine.Objects;

namespace Tarnell.Tutorial;

/// <summary>
/// One tutorial step, placed under the runner's steps container: its event name (by index in an events asset),
/// the aids it shows (mask, hand, lifted element), the locks it takes, and the two conditions a game gives it.
/// </summary>
public abstract partial class StepParameters : Component
{
    public TutorialEvents? m_TutorialEventsFile;
    public int m_StepIndex;
    public Transform? m_KidnapElementTransform;
    public bool m_MaskActive;
    public bool m_HandActive;
    public bool m_KidnapElementActive;

    /// <summary>The step may run again after it was validated.</summary>
    public bool m_Persistent;

    /// <summary>Locks the input dispatcher while the step runs.</summary>
    public bool m_LockControls;

    /// <summary>Switches the interface event system off while the step runs.</summary>
    public bool m_LockUI;

    public MaskData m_MaskData = new();
    public HandData m_HandData = new();

    public TutorialEvents? TutorialEventsFile
    {
        get => m_TutorialEventsFile;
        set => m_TutorialEventsFile = value;
    }

    public int StepIndex
    {
        get => m_StepIndex;
        set => m_StepIndex = value;
    }

    public Transform? KidnapElementTransform => m_KidnapElementTransform;

    public bool MaskActive
    {
        get => m_MaskActive;
        set => m_MaskActive = value;
    }

    public bool HandActive
    {
        get => m_HandActive;
        set => m_HandActive = value;
    }

    public bool KidnapElementActive
    {
        get => m_KidnapElementActive;
        set => m_KidnapElementActive = value;
    }

    public bool Persistent
    {
        get => m_Persistent;
        set => m_Persistent = value;
    }

    public bool LockControls
    {
        get => m_LockControls;
        set => m_LockControls = value;
    }

    public bool LockUI
    {
        get => m_LockUI;
        set => m_LockUI = value;
    }

    /// <summary>A copy: changing it leaves the step as it is.</summary>
    public MaskData SMaskData => m_MaskData.Copy();

    /// <summary>A copy: changing it leaves the step as it is.</summary>
    public HandData SHandData => m_HandData.Copy();

    /// <summary>This step's event name; "None" when its index lies outside its asset (or it has none).</summary>
    public string EventName => m_TutorialEventsFile?.GetEvent(m_StepIndex) ?? TutorialManager.ENUM_NONE_VALUE;

    /// <summary>Whether the step counts as done.</summary>
    public abstract bool ConditionToValidate();

    /// <summary>Whether the step may start now.</summary>
    public abstract bool ConditionToLaunch();
}
