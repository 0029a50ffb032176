using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Hands a backend only the draws that can be seen: those whose bounds reach into the pass's pixels and into the
/// clip in force. The render world draws through it, so renderers off every camera's view and interface elements a
/// mask hides are not submitted. Bounds are conservative: a draw is dropped only when none of it can show.
/// </summary>
internal sealed class VisibleDrawFilter : IDrawBackend
{
    private const int MaxClipDepth = 32;

    // A draw that ends this close to the visible area is kept, for antialiased edges and rounding.
    private const float MarginPixels = 1f;

    // How far a glyph's box may reach from its pen position, in ems: generous, for any face's accents and tails.
    private const float GlyphReach = 1.5f;

    private readonly Rect[] visible = new Rect[MaxClipDepth + 1];
    private int clipDepth;
    private DrawPass pass;

    public IDrawBackend Inner { get; set; } = new RecordingDrawBackend();

    public void BeginFrame(int screenWidth, int screenHeight) => Inner.BeginFrame(screenWidth, screenHeight);

    public void BeginPass(in DrawPass newPass)
    {
        pass = newPass;
        clipDepth = 0;
        visible[0] = newPass.PixelRect;
        Inner.BeginPass(newPass);
    }

    public void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX, bool flipY, Material? material, float pixelsPerTexel, object? source)
    {
        if (ShowsSprite(sprite, world))
        {
            Inner.DrawSprite(sprite, world, color, flipX, flipY, material, pixelsPerTexel, source);
        }
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, Material? material, MaterialPropertyBlock? block, object? source)
    {
        var positions = mesh.VertexSpan;
        if (positions.IsEmpty)
        {
            return;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (Shows(min, max, world))
        {
            Inner.DrawMesh(mesh, subMesh, world, material, block, source);
        }
    }

    public void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Texture? texture, Material? material, float pixelsPerTexel, object? source)
    {
        if (vertices.IsEmpty || indices.IsEmpty)
        {
            return;
        }
        var min = vertices[0].Position;
        var max = min;
        foreach (ref readonly var v in vertices)
        {
            min = Vector3.Min(min, v.Position);
            max = Vector3.Max(max, v.Position);
        }
        if (Shows(min, max, world))
        {
            Inner.DrawTriangles(vertices, indices, world, texture, material, pixelsPerTexel, source);
        }
    }

    public void DrawText(Text.TextLayout layout, Vector2 offset, in Matrix4x4 world, Color tint, float pixelsPerUnit, object? source)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var reach = g.Size * GlyphReach;
            min = Vector2.Min(min, new Vector2(g.X - reach, g.Baseline - reach));
            max = Vector2.Max(max, new Vector2(g.X + g.Size + reach, g.Baseline + reach));
        }
        if (Shows(new Vector3(offset + min, 0f), new Vector3(offset + max, 0f), world))
        {
            Inner.DrawText(layout, offset, world, tint, pixelsPerUnit, source);
        }
    }

    public void PushClip(Rect rect, in Matrix4x4 world)
    {
        var clip = pass.ToPixelRect(rect, world);
        var outer = visible[clipDepth];
        var min = Vector2.Max(clip.Min, outer.Min);
        var max = Vector2.Max(Vector2.Min(clip.Max, outer.Max), min);
        clipDepth = Math.Min(clipDepth + 1, MaxClipDepth);
        visible[clipDepth] = Rect.MinMax(min, max);
        Inner.PushClip(rect, world);
    }

    public void PopClip()
    {
        clipDepth = Math.Max(0, clipDepth - 1);
        Inner.PopClip();
    }

    public void EndPass()
    {
        clipDepth = 0;
        Inner.EndPass();
    }

    public void Blit(Texture source, RenderTexture? destination, Rect pixelRect, Material? material, bool blend)
        => Inner.Blit(source, destination, pixelRect, material, blend);

    public void ReadPixels(RenderTexture? from, Rect source, Texture2D destination, int destX, int destY)
        => Inner.ReadPixels(from, source, destination, destX, destY);

    public void EndFrame() => Inner.EndFrame();

    /// <summary>
    /// Whether a sprite drawn at <paramref name="world"/> can show in the pass begun last, outside any clip: the render
    /// world asks before it sorts and draws a sprite renderer, with the very test its draw would meet here.
    /// </summary>
    internal bool ShowsSprite(Sprite sprite, in Matrix4x4 world)
    {
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        return Shows(new Vector3(min, 0f), new Vector3(min + size, 0f), world);
    }

    /// <summary>Whether any of the local box from <paramref name="min"/> to <paramref name="max"/> lands in the visible pixels.</summary>
    private bool Shows(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var toClip = world * pass.ViewProjection;
        var flat = min.Z == max.Z;
        var corners = flat ? 4 : 8;
        Span<Vector4> clip = stackalloc Vector4[8];
        var allInFront = true;
        for (var i = 0; i < corners; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            clip[i] = Vector4.Transform(new Vector4(corner, 1f), toClip);
            allInFront &= clip[i].W > 1e-6f;
        }
        clip = clip[..corners];
        if (!allInFront)
        {
            // Part of the box is behind the eye: only the frustum's side planes can tell it is out of sight.
            return !AllOutside(clip, 0, 1f) && !AllOutside(clip, 0, -1f) && !AllOutside(clip, 1, 1f) && !AllOutside(clip, 1, -1f);
        }
        var area = visible[clipDepth];
        var rect = pass.PixelRect;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var c in clip)
        {
            var pixel = new Vector2(
                rect.X + ((c.X / c.W) + 1f) * 0.5f * rect.Width,
                rect.Y + ((c.Y / c.W) + 1f) * 0.5f * rect.Height);
            low = Vector2.Min(low, pixel);
            high = Vector2.Max(high, pixel);
        }
        return high.X >= area.X - MarginPixels && low.X <= area.XMax + MarginPixels
            && high.Y >= area.Y - MarginPixels && low.Y <= area.YMax + MarginPixels;
    }

    // Whether every corner lies beyond one side plane of the frustum (x or y beyond ±w).
    private static bool AllOutside(ReadOnlySpan<Vector4> clip, int axis, float side)
    {
        foreach (var c in clip)
        {
            var value = axis == 0 ? c.X : c.Y;
            if (value * side <= c.W)
            {
                return false;
            }
        }
        return true;
    }
}
