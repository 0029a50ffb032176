/*
 * Wraps a RaylibDrawBackend behind the same IDrawBackend interface, so a caller can draw through
 * it unchanged while its calls are timed. Every drawing method reads the Stopwatch before and
 * after forwarding its arguments untouched, and adds the difference to one running total.
 * TakeTicks reads that total and starts it again from zero, so the caller decides which span of
 * calls a reading covers.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Text;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Passes every call on to the desktop backend and adds up the time spent inside it, so the measuring mode can
/// tell the backend's submission from the engine's own drawing work. Only measuring runs put it in place.
/// </summary>
internal sealed class TimedDrawBackend(RaylibDrawBackend inner) : IDrawBackend
{
    /// <summary>
    /// In Stopwatch ticks, which are Stopwatch.Frequency to the second and not TimeSpan ticks: at a
    /// frequency of 10,000,000, a total of 25,000 is 2.5 ms.
    /// </summary>
    private long ticks;

    /// <summary>
    /// Calls made directly on this object bypass the timing and add nothing to the total.
    /// </summary>
    public RaylibDrawBackend Inner => inner;

    /// <summary>Hands back the ticks spent in the backend since the last call.</summary>
    public long TakeTicks()
    {
        // Copied before the reset so the old total can still be returned: after calls of 300 and
        // 200 ticks this gives 500, and a second call straight after gives 0. Nothing locks the
        // field, so take it on the thread that draws.
        var taken = ticks;
        ticks = 0;
        return taken;
    }

    /// <summary>
    /// Doesn't reset the total, so frames add up until TakeTicks is called.
    /// </summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        var start = Stopwatch.GetTimestamp();
        inner.BeginFrame(screenWidth, screenHeight);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void BeginPass(in DrawPass pass)
    {
        var start = Stopwatch.GetTimestamp();
        inner.BeginPass(pass);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX, bool flipY, Material? material, float pixelsPerTexel, object? source)
    {
        // The caller has worked out the arguments before this reading, so that work stays outside
        // the measured time.
        var start = Stopwatch.GetTimestamp();
        inner.DrawSprite(sprite, world, color, flipX, flipY, material, pixelsPerTexel, source);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void DrawMesh(Engine.Rendering.Mesh mesh, int subMesh, in Matrix4x4 world, Engine.Rendering.Material? material, MaterialPropertyBlock? block, object? source)
    {
        var start = Stopwatch.GetTimestamp();
        inner.DrawMesh(mesh, subMesh, world, material, block, source);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Engine.Rendering.Texture? texture, Material? material, float pixelsPerTexel, object? source)
    {
        var start = Stopwatch.GetTimestamp();
        inner.DrawTriangles(vertices, indices, world, texture, material, pixelsPerTexel, source);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void DrawText(TextLayout layout, Vector2 offset, in Matrix4x4 world, Color tint, float pixelsPerUnit, object? source)
    {
        var start = Stopwatch.GetTimestamp();
        inner.DrawText(layout, offset, world, tint, pixelsPerUnit, source);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void PushClip(Rect rect, in Matrix4x4 world)
    {
        var start = Stopwatch.GetTimestamp();
        inner.PushClip(rect, world);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void PopClip()
    {
        var start = Stopwatch.GetTimestamp();
        inner.PopClip();
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void EndPass()
    {
        var start = Stopwatch.GetTimestamp();
        inner.EndPass();
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void Blit(Engine.Rendering.Texture source, RenderTexture? destination, Rect pixelRect, Material? material, bool blend)
    {
        var start = Stopwatch.GetTimestamp();
        inner.Blit(source, destination, pixelRect, material, blend);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void ReadPixels(RenderTexture? from, Rect source, Engine.Rendering.Texture2D destination, int destX, int destY)
    {
        // Elapsed time is measured, not processor time, so any waiting inside the inner call
        // counts too.
        var start = Stopwatch.GetTimestamp();
        inner.ReadPixels(from, source, destination, destX, destY);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    public void EndFrame()
    {
        var start = Stopwatch.GetTimestamp();
        inner.EndFrame();
        // Added only once the inner call has returned, so a reading meant to cover the whole frame
        // must be taken after EndFrame.
        ticks += Stopwatch.GetTimestamp() - start;
    }
}
