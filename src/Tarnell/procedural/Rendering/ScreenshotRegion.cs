using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Tarnell.Rendering;

/// <summary>
/// Copies the part of the screen its interface rectangle covers into a texture. The area and the texture are fixed
/// by the first capture: later captures refresh the same texture from the same pixels, even after the rectangle
/// moved or changed size.
/// </summary>
public sealed class ScreenshotRegion : Component
{
    private Texture2D? m_Texture;
    private Rect m_ScreenshotRect;

    /// <summary>
    /// Reads the region from what the frame is drawing into and returns the capture texture. Called before the frame
    /// has rendered it reads the previous frame's leftovers; <see cref="TakeScreenshotWithCallback"/> waits for the end.
    /// </summary>
    public Texture2D TakeScreenshot()
    {
        if (m_Texture is null)
        {
            m_ScreenshotRect = MeasureScreenRect();
            if (m_ScreenshotRect.Width <= 0f || m_ScreenshotRect.Height <= 0f)
            {
                Debug.LogWarning($"[ScreenshotRegion] {SceneObject.Name} covers no pixels ({m_ScreenshotRect.Width} x {m_ScreenshotRect.Height}); its capture stays blank.");
            }
            m_Texture = new Texture2D((int)m_ScreenshotRect.Width, (int)m_ScreenshotRect.Height) { Name = SceneObject.Name + " Screenshot" };
        }
        m_Texture.ReadPixels(m_ScreenshotRect, 0, 0);
        m_Texture.Apply();
        return m_Texture;
    }

    /// <summary>A routine (for the caller to start) that captures once the current frame has been drawn and hands the texture on.</summary>
    public IEnumerator TakeScreenshotWithCallback(Action<Texture2D> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Capture(callback);
    }

    private IEnumerator Capture(Action<Texture2D> callback)
    {
        yield return WaitForEndOfFrame.Instance;
        callback(TakeScreenshot());
    }

    /// <summary>
    /// The rectangle's pixels, corners truncated. An overlay canvas's world units are pixels already; a canvas seen
    /// through a camera is projected by that camera.
    /// </summary>
    private Rect MeasureScreenRect()
    {
        var rect = SceneObject.RectTransform
            ?? throw new InvalidOperationException($"[ScreenshotRegion] {SceneObject.Name} needs an interface object (SceneObject.CreateInterface).");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        if (RootCanvas() is { IsScreenSpace: false, EventCamera: { } camera })
        {
            for (var i = 0; i < corners.Length; i++)
            {
                corners[i] = camera.WorldToScreenPoint(corners[i]);
            }
        }
        int x0 = (int)corners[0].X, y0 = (int)corners[0].Y;
        int x2 = (int)corners[2].X, y2 = (int)corners[2].Y;
        return new Rect(x0, y0, x2 - x0, y2 - y0);
    }

    /// <summary>The canvas the rectangle is drawn with: a nested canvas draws the way its root does.</summary>
    private Canvas? RootCanvas()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        while (canvas is { IsRootCanvas: false } && canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { } outer)
        {
            canvas = outer;
        }
        return canvas;
    }
}
