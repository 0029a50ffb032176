using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Immediate drawing into render textures outside any camera: clears and textured quads, queued in call order
/// and carried out at the start of the next drawing, before the cameras, so cameras already see the result.
/// </summary>
public sealed class RenderTargetDrawing
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private readonly List<Operation> operations = [];
    private readonly DrawVertex[] quad = new DrawVertex[4];

    /// <summary>Operations waiting for the next drawing.</summary>
    public int PendingCount => operations.Count;

    /// <summary>
    /// Clears colour and depth of the whole texture to a colour. Texels kept in memory are cleared at once, so
    /// CPU work issued after the clear sees it, as it would on a device that runs work in call order.
    /// </summary>
    public void Clear(RenderTexture target, Color color)
    {
        if (target.HasTexels)
        {
            ClearTexels(target, color);
        }
        operations.Add(new Operation(target, null, default, color, Matrix4x4.Identity, Matrix4x4.Identity));
    }

    /// <summary>
    /// Draws the whole texture, tinted, into a rectangle of the target. The rectangle and the transform are in the
    /// space the projection maps onto the target; the texture's top edge goes to the rectangle's lower y, as on a
    /// screen whose y runs downward.
    /// </summary>
    public void DrawTexture(RenderTexture target, Texture texture, Rect rect, Color tint, in Matrix4x4 transform, in Matrix4x4 projection)
        => operations.Add(new Operation(target, texture, rect, tint, transform, projection));

    internal void Execute(IDrawBackend backend)
    {
        foreach (var op in operations)
        {
            var pixels = new Rect(0f, 0f, op.Target.Width, op.Target.Height);
            if (op.Texture is null)
            {
                backend.BeginPass(new DrawPass("Immediate clear", Matrix4x4.Identity, Matrix4x4.Identity, pixels, CameraClearFlags.SolidColor, op.Color, op.Target, false));
                backend.EndPass();
                continue;
            }
            backend.BeginPass(new DrawPass("Immediate draw", Matrix4x4.Identity, op.Projection, pixels, CameraClearFlags.Nothing, Color.Clear, op.Target, false));
            var r = op.Rect;
            quad[0] = new DrawVertex(new Vector3(r.X, r.Y, 0f), op.Color, new Vector2(0f, 1f));
            quad[1] = new DrawVertex(new Vector3(r.X + r.Width, r.Y, 0f), op.Color, new Vector2(1f, 1f));
            quad[2] = new DrawVertex(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), op.Color, new Vector2(1f, 0f));
            quad[3] = new DrawVertex(new Vector3(r.X, r.Y + r.Height, 0f), op.Color, new Vector2(0f, 0f));
            backend.DrawTriangles(quad, QuadIndices, op.Transform, op.Texture, null, 1f, this);
            backend.EndPass();
        }
        operations.Clear();
    }

    private static void ClearTexels(RenderTexture target, Color color)
    {
        var texels = target.Texels;
        if (target.Channels == 1)
        {
            texels.Fill(color.R);
        }
        else
        {
            for (var i = 0; i < texels.Length; i += 4)
            {
                texels[i] = color.R;
                texels[i + 1] = color.G;
                texels[i + 2] = color.B;
                texels[i + 3] = color.A;
            }
        }
        target.MarkTexelsChanged();
    }

    private readonly record struct Operation(RenderTexture Target, Texture? Texture, Rect Rect, Color Color, Matrix4x4 Transform, Matrix4x4 Projection);
}
