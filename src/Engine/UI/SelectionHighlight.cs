using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The box an input field draws behind its selected text, one per laid-out line of its label. It sits on the
/// field's own object, so it draws over the field's background and under the label below it.
/// </summary>
internal sealed class SelectionHighlight : Graphic
{
    public Label? Text { get; set; }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        if (Text is not { } label || label.IsDead || label.Text.Length == 0)
        {
            return;
        }
        var layout = label.Layout;
        var labelRect = label.RectTransform.Rect;
        var origin = new Vector2(labelRect.X, labelRect.YMax);
        // The label's space into this object's (both are interface rects; the label usually is a child).
        Matrix4x4.Invert(RectTransform.LocalToWorldMatrix, out var worldToHere);
        var labelToHere = label.RectTransform.LocalToWorldMatrix * worldToHere;
        for (var line = 0; line < layout.LineCount; line++)
        {
            var box = layout.LineBounds(line);
            if (box.Width <= 0f)
            {
                continue;
            }
            var a = Vector2.Transform(origin + box.Min, labelToHere);
            var b = Vector2.Transform(origin + box.Max, labelToHere);
            mesh.AddRect(Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b)), new Rect(0f, 0f, 1f, 1f), Color);
        }
    }
}
