using System.Numerics;
using Engine.Objects;

namespace Tarnell.UI.Widgets;

/// <summary>The children that count stacked from the top down, each below the previous one by its height and the spacing.</summary>
public sealed class CustomVerticalLayout : BaseCustomLayout
{
    public int m_Spacing;

    public override void ApplyLayout()
    {
        RectTransform? previous = null;
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            if (Transform.GetChild(k) is not RectTransform rect || !Counts(rect))
            {
                continue;
            }
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchorMin = rect.AnchorMin with { Y = 1f };
            rect.AnchorMax = rect.AnchorMax with { Y = 1f };
            rect.AnchoredPosition = previous is null
                ? Vector2.Zero
                : new Vector2(0f, previous.AnchoredPosition.Y - (previous.SizeDelta.Y + m_Spacing));
            previous = rect;
        }
    }
}
