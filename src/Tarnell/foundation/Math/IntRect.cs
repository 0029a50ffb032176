/*
 * Describes a block of grid cells by its lowest corner and its size. The maxima are derived on
 * each read, so moving or resizing needs no other update. Intersect and Union work on the
 * inclusive edges and add 1 to turn a difference back into a size.
 */
namespace Tarnell.Programming.Math;

/// <summary>An integer rectangle whose maxima are inclusive: it covers x to x + width − 1.</summary>
public struct IntRect(int x, int y, int width, int height)
{
    /// <summary>
    /// Its maxima are -1, below its minima, so it contains no point.
    /// </summary>
    public static readonly IntRect EmptyRect = new(0, 0, 0, 0);

    public int x = x;
    public int y = y;
    public int width = width;
    public int height = height;

    public readonly int xMax => x + width - 1;

    public readonly int yMax => y + height - 1;

    public readonly (int X, int Y) BottomLeftCorner => (x, y);

    public readonly (int X, int Y) BottomRightCorner => (xMax, y);

    public readonly (int X, int Y) TopLeftCorner => (x, yMax);

    public readonly (int X, int Y) TopRightCorner => (xMax, yMax);

    /// <summary>Integer division, rounding toward zero.</summary>
    public readonly (int X, int Y) Center => ((x + xMax) / 2, (y + yMax) / 2);

    public readonly int Area => width * height;

    public readonly bool Contains((int X, int Y) p) => Contains(p.X, p.Y);

    /// <summary>
    /// The strict upper bounds match the inclusive maxima: with x 0 and width 5, 4 is inside and 5
    /// is not.
    /// </summary>
    public readonly bool Contains(int px, int py) => x <= px && px < x + width && y <= py && py < y + height;

    public void Translate((int X, int Y) t)
    {
        x += t.X;
        y += t.Y;
    }

    /// <summary>The cells both rectangles cover; <see cref="EmptyRect"/> when they share none.</summary>
    public readonly IntRect Intersect(IntRect r)
    {
        var left = System.Math.Max(x, r.x);
        var right = System.Math.Min(xMax, r.xMax);
        var bottom = System.Math.Max(y, r.y);
        var top = System.Math.Min(yMax, r.yMax);
        // Cells 0 to 4 and 3 to 6 share 3 to 4, so the width is 4 - 3 + 1 = 2; a maximum below its
        // minimum means no shared cell.
        return right < left || top < bottom ? EmptyRect : new IntRect(left, bottom, right - left + 1, top - bottom + 1);
    }

    /// <summary>The smallest rectangle covering both.</summary>
    public readonly IntRect Union(IntRect r)
    {
        var left = System.Math.Min(x, r.x);
        var bottom = System.Math.Min(y, r.y);
        return new IntRect(left, bottom, System.Math.Max(xMax, r.xMax) - left + 1, System.Math.Max(yMax, r.yMax) - bottom + 1);
    }

    public override readonly string ToString() => "Rect: " + x + "," + y + " | " + width + "," + height;
}
