/*
 * Makes its object clickable and moves it off the screen on a click, through the direction held at
 * that moment; an object without a RectTransform stays put.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.Tweening;

namespace Tarnell.Demos;

/// <summary>A card that leaves the screen through its direction when clicked.</summary>
public class TweenMotionExtensionsButton : Component
{
    public TweenScreenDirection m_Direction = TweenScreenDirection.Down;

    public void Click()
    {
        if (SceneObject.RectTransform is { } rect)
        {
            rect.DOPreset_MoveOutOfScreen_InBack(m_Direction);
        }
    }

    protected override void OnCreated()
    {
        // A Button already on the object is reused, and one is added only if there is none.
        var button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(Click);
    }
}
