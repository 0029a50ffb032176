/*
 * Reduces the four corners of an interface rect to an upright box, on which both the overlap and
 * the fit checks work.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Wyndle.Tests.Screens;

/// <summary>Where interface rects lie on the screen, to check that they fit it and stay clear of one another.</summary>
internal static class ScreenRects
{
    public static Rect OnScreen(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Starting from the infinities lets the first corner set both bounds. For a tilted rect
        // the box is larger than the shape itself.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }
        return Rect.MinMax(min, max);
    }

    public static bool Overlap(RectTransform a, RectTransform b) => OnScreen(a).Overlaps(OnScreen(b));

    /// <summary>
    /// Touching an edge still counts as inside, so a full-screen rect passes.
    /// </summary>
    public static bool InsideScreen(RectTransform rect)
    {
        var r = OnScreen(rect);
        return r.X >= 0f && r.Y >= 0f && r.XMax <= Engine.Platform.Screen.Width && r.YMax <= Engine.Platform.Screen.Height;
    }
}
