using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>Ready-made panel moves and scale pops with fixed durations and eases, one call each.</summary>
public static class TweenPresets
{
    public const float SCREEN_MOVE_DURATION = 0.3f;
    public const float SCALE_DOWN_DURATION = 0.3f;
    public const float SCALE_UP_DURATION = 0.6f;
    public const float SCALE_UP_ELASTIC_AMPLITUDE = 0.01f;
    public const float SCALE_UP_ELASTIC_PERIOD = 0.25f;

    public static ValueTween<Vector2> DOPreset_MoveInScreen_OutBack(this RectTransform t, TweenScreenDirection direction)
        => t.DOMoveInScreen(direction, SCREEN_MOVE_DURATION).SetEase(Ease.OutBack);

    public static Sequence DOPreset_MoveInScreen_OutBack_ForSequence(this RectTransform t, TweenScreenDirection direction)
    {
        var sequence = t.DOMoveInScreenForSequence(direction, SCREEN_MOVE_DURATION, out var mainTween);
        mainTween.SetEase(Ease.OutBack);
        return sequence;
    }

    public static ValueTween<Vector2> DOPreset_MoveOutOfScreen_InBack(this RectTransform t, TweenScreenDirection direction)
        => t.DOMoveOutOfScreen(direction, SCREEN_MOVE_DURATION).SetEase(Ease.InBack);

    /// <summary>Shrinks to nothing, then deactivates the object.</summary>
    public static ValueTween<Vector3> DOPreset_ScaleDown_InBack(this Transform t)
        => t.ScaleTo(Vector3.Zero, SCALE_DOWN_DURATION)
            .SetEase(Ease.InBack)
            .OnComplete(() => t.SceneObject.SetActive(false));

    /// <summary>Activates the object at scale 0 when the tween starts and pops it to scale 1, whatever its scale before.</summary>
    public static ValueTween<Vector3> DOPreset_ScaleUp_Elastic(this Transform t)
        => t.ScaleTo(Vector3.One, SCALE_UP_DURATION)
            .SetEase(Ease.OutElastic, SCALE_UP_ELASTIC_AMPLITUDE, SCALE_UP_ELASTIC_PERIOD)
            .OnStart(() => t.LocalScale = Vector3.Zero)
            .OnPlay(() => t.SceneObject.SetActive(true));
}
