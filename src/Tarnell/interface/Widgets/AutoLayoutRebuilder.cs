using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace Tarnell.UI.Widgets;

/// <summary>Rebuilds the interface layout under its rect every frame, or once at the end of a frame on request.</summary>
public sealed class AutoLayoutRebuilder : Component
{
    public void RebuildLayout() => StartRoutine(RebuildAtEndOfFrame());

    protected override void OnUpdate() => Rebuild();

    private IEnumerator RebuildAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Rebuild();
    }

    private void Rebuild()
    {
        if (SceneObject.RectTransform is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
