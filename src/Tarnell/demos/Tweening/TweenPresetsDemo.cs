using Engine.Motion.Tweens;
using Engine.Objects;
using Tarnell.Animation.Tweening;

namespace Tarnell.Demos;

/// <summary>Plays the tween presets on its own rect one after another, for ever: out and back in through the right, then down and up again.</summary>
public class TweenPresetsDemo : Component
{
    public void Sequence()
    {
        if (SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        Tweening.Sequence()
            .AppendInterval(3f)
            .Append(rect.DOPreset_MoveOutOfScreen_InBack(TweenScreenDirection.Right))
            .AppendInterval(1f)
            .Append(rect.DOPreset_MoveInScreen_OutBack_ForSequence(TweenScreenDirection.Right))
            .AppendInterval(1f)
            .Append(rect.DOPreset_ScaleDown_InBack())
            .AppendInterval(1f)
            .Append(rect.DOPreset_ScaleUp_Elastic())
            .AppendCallback(Sequence);
    }

    protected override void OnCreated() => Sequence();
}
