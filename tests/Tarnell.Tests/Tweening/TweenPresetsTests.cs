/*
 * Checks the ready-made tweens that scale a rect up or down and slide it across the screen edge.
 * The tests start a preset on a rect, let the stage's clock run past its length, then compare the
 * final scale or position, the active flag and the tween's own ease and duration. Waits are
 * cumulative, so a later expectation depends on the ones before it.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Tarnell.Animation.Tweening;

namespace Tarnell.Tests.Tweening;

public sealed class TweenPresetsTests : IDisposable
{
    private readonly CanvasStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_elastic_pop_starts_from_nothing_and_ends_at_scale_one_whatever_the_scale_before()
    {
        var box = stage.Box(Vector2.Zero, new Vector2(100f, 100f));
        box.LocalScale = new Vector3(2f);
        box.SceneObject.SetActive(false);

        // The delay shows that the preset touches nothing until it plays: after 0.1 s the rect
        // still has scale 2 and is hidden.
        var tween = box.DOPreset_ScaleUp_Elastic().SetDelay(0.2f);
        stage.Wait(0.1f);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.False(box.SceneObject.ActiveSelf);

        stage.Wait(0.1f);
        Assert.True(box.SceneObject.ActiveSelf);
        // The start value is zero and not the scale of 2 the rect had, so the pop looks the same
        // from whatever scale it begins.
        Assert.Equal(Vector3.Zero, tween.StartValue);

        stage.Wait(0.7f);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void Scaling_down_ends_at_nothing_and_deactivates()
    {
        var box = stage.Box(Vector2.Zero, new Vector2(100f, 100f));

        var tween = box.DOPreset_ScaleDown_InBack();
        stage.Wait(0.4f);

        Assert.Equal(Ease.InBack, tween.Ease);
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screen_presets_last_three_tenths_with_back_eases()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));

        var outward = box.DOPreset_MoveOutOfScreen_InBack(TweenScreenDirection.Right);
        // Each preset gets exactly its 0.3 s before the next starts. The outward move must have
        // hidden the rect and put it home, or the inward one would aim for the wrong end point.
        stage.Wait(0.3f);
        Assert.False(box.SceneObject.ActiveSelf);
        var inward = box.DOPreset_MoveInScreen_OutBack(TweenScreenDirection.Right);
        stage.Wait(0.3f);
        var sequence = box.DOPreset_MoveInScreen_OutBack_ForSequence(TweenScreenDirection.Left);
        stage.Wait(0.3f);

        Assert.Equal((0.3f, Ease.InBack), (outward.Duration, outward.Ease));
        Assert.Equal((0.3f, Ease.OutBack), (inward.Duration, inward.Ease));
        Assert.Equal(0.3f, sequence.Duration);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }
}
