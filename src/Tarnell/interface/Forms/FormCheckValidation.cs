using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>
/// Lets the click of the button on its object through only when every validator under the form root passes;
/// otherwise raises <see cref="m_NOKEvent"/> with one line per failed validator.
/// </summary>
public class FormCheckValidation : Component
{
    public SceneObject? m_FormRoot;
    public UiEvent<string> m_NOKEvent = new();
    public string m_LatestErrorMessage = string.Empty;

    /// <summary>The listeners the button had before this took over its clicks.</summary>
    public UiEvent m_BaseButtonEvent = new();

    public void NewOnClick()
    {
        if (CheckValidation())
        {
            m_BaseButtonEvent.Invoke();
        }
        else
        {
            m_NOKEvent.Invoke(m_LatestErrorMessage);
        }
    }

    /// <summary>Asks every active validator that is not a sub-validator, in hierarchy order, so all failures are listed.</summary>
    public bool CheckValidation()
    {
        m_LatestErrorMessage = string.Empty;
        var valid = true;
        if (m_FormRoot is null)
        {
            return valid;
        }
        foreach (var validator in m_FormRoot.GetComponentsInChildren<FormValidator>())
        {
            if (!validator.m_IsSubValidator && !validator.IsValid())
            {
                m_LatestErrorMessage += validator.m_ErrorMessage + "\n";
                valid = false;
            }
        }
        return valid;
    }

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<Button>() is not { } button)
        {
            Debug.LogError("[FormCheckValidation] " + Name + " has no button to guard");
            return;
        }
        // The engine's button keeps its click event: its listeners move here and the button calls only the check.
        m_BaseButtonEvent = button.OnClick.Copy();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(NewOnClick);
    }
}
