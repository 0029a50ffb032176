/*
 * Picks its label at start and blanks it, then redraws it from the save data by two paths that
 * meet in ShowLevel: a one-time delayed routine and the state manager's change event. The delayed
 * path also covers a menu state entered before this component subscribed.
 */
using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate.UIWidget;

/// <summary>The "LEVEL n" label: the saved level + 1, shortly after start and whenever the menu comes up.</summary>
public sealed class LevelText : Component
{
    private const float FIRST_SHOW_DELAY = 0.2f;

    /// <summary>The object's rich-text label, when it has one.</summary>
    public Label? text;

    /// <summary>The object's plain label, used when it has no rich-text one.</summary>
    public Label? _text;

    /// <summary>
    /// Kept from start so that destruction unsubscribes from the very manager subscribed to,
    /// whatever Instance returns by then.
    /// </summary>
    private StateManager? m_StateManager;

    public void UpdateLevelNumber(State s)
    {
        if (s == State.MENU)
        {
            ShowLevel();
        }
    }

    protected override void OnStart()
    {
        foreach (var label in SceneObject.GetComponents<Label>())
        {
            if (label.RichText)
            {
                // The first label of each kind wins, and one assigned beforehand is kept.
                text ??= label;
            }
            else
            {
                _text ??= label;
            }
        }
        SetText(string.Empty);
        m_StateManager = StateManager.Instance;
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange += UpdateLevelNumber;
        }
        StartRoutine(_ShowLevelSoon());
    }

    protected override void OnDestroyed()
    {
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange -= UpdateLevelNumber;
        }
    }

    private IEnumerator _ShowLevelSoon()
    {
        yield return new WaitForSeconds(FIRST_SHOW_DELAY);
        ShowLevel();
    }

    private void ShowLevel()
    {
        // Without loaded save data the label keeps its present text.
        if (BaseData.GetInstance<LevelBasedData>() is { } data)
        {
            // The saved level counts from 0, so 0 reads "LEVEL 1".
            SetText("LEVEL " + (data.level + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetText(string value)
    {
        if ((text ?? _text) is { } label)
        {
            label.Text = value;
        }
    }
}
