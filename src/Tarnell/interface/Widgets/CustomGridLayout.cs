/*
 * Places child rects on a grid by child index alone; CustomLayoutSystem.BuildLayout runs it after
 * the children's own layouts and before AutoSize.
 */
using System.Numerics;
using Engine.Objects;

namespace Tarnell.UI.Widgets;

/// <summary>Cells in rows of a fixed count, each row centred, laid from the top down. Inactive children keep their slot.</summary>
public sealed class CustomGridLayout : BaseCustomLayout
{
    public Vector2 m_Spacing;
    /// <summary>
    /// Only spaces the slots; the children's own sizes are left unchanged.
    /// </summary>
    public Vector2 m_CellSize;

    /// <summary>Cells per row.</summary>
    public int m_RowOrColumnCount = 1;

    public override void ApplyLayout()
    {
        // Checked first because the count divides the child index below.
        if (m_RowOrColumnCount < 1)
        {
            throw new InvalidOperationException($"The grid '{Name}' needs at least one cell per row, not {m_RowOrColumnCount}.");
        }
        var n = m_RowOrColumnCount;
        var width = (m_CellSize.X * n) + (m_Spacing.X * (n - 1));
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            var child = Transform.GetChild(k);
            if (!child.SceneObject.ActiveSelf || child is not RectTransform rect)
            {
                continue;
            }
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            // With 3 per row, cells of 100 and spacing 10, width is 320: X runs -110, 0, 110 and Y
            // -55, -165, so half a spacing stays above the first row.
            rect.AnchoredPosition = new Vector2(
                ((m_CellSize.X - width) * 0.5f) + ((m_CellSize.X + m_Spacing.X) * (k % n)),
                -(m_CellSize.Y + m_Spacing.Y) * ((k / n) + 0.5f));
        }
    }
}
