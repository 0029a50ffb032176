using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>Judges one control of a form and, with the check-mark callback, shows whether it passes.</summary>
public abstract partial class FormValidator : Component
{
    public ValidationCallback m_ValidationCallback = ValidationCallback.DoNothing;
    public Image? m_ValidationGraphic;
    public Sprite? m_ValidationOKSprite;
    public Sprite? m_ValidationNOKSprite;
    public string m_ErrorMessage = string.Empty;

    /// <summary>Skipped by the submit check.</summary>
    public bool m_IsSubValidator;

    public abstract bool IsValid();

    public void ValidateInput()
    {
        var valid = IsValid();
        if (m_ValidationCallback == ValidationCallback.Checkmark && m_ValidationGraphic.IsAlive())
        {
            m_ValidationGraphic.Sprite = valid ? m_ValidationOKSprite : m_ValidationNOKSprite;
        }
    }

    protected override void OnEnabled() => ValidateInput();
}
