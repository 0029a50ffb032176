using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.LevelProgression;

/// <summary>One badge of the level bar: a level number, or the bonus picture on the last badge of a stretch.</summary>
public sealed class LevelIndicator : Component
{
    public Image? image;
    public Label? text;
    public int index;
    public SceneObject? bonusPicture;
    public SceneObject? selectionOutline;

    public void SetText(string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    public string GetText() => text?.Text ?? string.Empty;

    public SceneObject? GetOutline() => selectionOutline;

    public int GetIndex() => index;

    public void SetIndex(int i) => index = i;

    public void SetColor(Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    public void ActivateBonus()
    {
        bonusPicture?.SetActive(true);
        text?.SceneObject.SetActive(false);
    }
}
