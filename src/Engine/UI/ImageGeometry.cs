/*
 * Appends vertices and triangles to the caller's mesh and keeps no state of its own. Filled cuts a
 * smaller rect for straight fills; for radial ones RadialFrame picks the pivot, start angle and
 * full sweep, and Radial builds a triangle fan from them. EdgePoint finds where the fan's two end
 * rays meet the rect, and UvAt turns positions into texture coordinates so the picture stays in
 * place while the fill grows. Angles run counter-clockwise from +x, with y pointing up.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The meshes of images: simple, nine-sliced and filled (horizontal, vertical, radial 90/180/360 with an origin
/// and a direction). Texture coordinates follow the positions over the sprite's region.
/// </summary>
public static class ImageGeometry
{
    public static void Simple(UiMesh mesh, Rect rect, Rect uv, Color color) => mesh.AddRect(rect, uv, color);

    /// <summary>Nine quads; <paramref name="border"/> (left, bottom, right, top) is in local units and shrinks to fit small rects.</summary>
    public static void Sliced(UiMesh mesh, Rect rect, Rect uv, Vector4 border, Vector4 uvBorder, Color color, bool fillCenter)
    {
        var horizontal = border.X + border.Z;
        var vertical = border.Y + border.W;
        // Borders wider than the rect are scaled together so that they meet without overlapping.
        // Borders of 20 and 40 in a rect 30 wide get k = 0.5 and become 10 and 20, leaving no
        // middle column. The texture borders are not scaled, so the corners still show their whole
        // art, only smaller.
        if (horizontal > rect.Width && horizontal > 0f)
        {
            var k = rect.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        if (vertical > rect.Height && vertical > 0f)
        {
            var k = rect.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }
        // Four cut lines per axis bound three cells. Positions and texture coordinates share their
        // indices, so column c runs from xs[c] to xs[c + 1] and shows us[c] to us[c + 1]; row 0 is
        // the bottom one.
        Span<float> xs = [rect.X, rect.X + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y, rect.YMax - border.W, rect.YMax];
        Span<float> us = [uv.X, uv.X + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + uvBorder.Y, uv.YMax - uvBorder.W, uv.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1)
                {
                    continue;
                }
                var cell = Rect.MinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                // A side without a border, or a middle squeezed out by the scaling above, gives an
                // empty cell that needs no quad.
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }
                mesh.AddRect(cell, Rect.MinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])), color);
            }
        }
    }

    /// <summary>The filled part of the rect; nothing at 0, the whole rect at 1.</summary>
    public static void Filled(UiMesh mesh, Rect rect, Rect uv, Color color, FillMethod method, int origin, bool clockwise, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var width = rect.Width * amount;
                // The part stays attached to its origin side: at 0.25 of a rect 200 wide, a fill
                // from the right covers the last 50 units. Any origin other than Right starts at
                // the left, and the direction flag plays no role in straight fills.
                var x = origin == (int)OriginHorizontal.Right ? rect.XMax - width : rect.X;
                var part = new Rect(x, rect.Y, width, rect.Height);
                mesh.AddRect(part, SubUv(rect, uv, part), color);
                return;
            }
            case FillMethod.Vertical:
            {
                var height = rect.Height * amount;
                var y = origin == (int)OriginVertical.Top ? rect.YMax - height : rect.Y;
                var part = new Rect(rect.X, y, rect.Width, height);
                mesh.AddRect(part, SubUv(rect, uv, part), color);
                return;
            }
        }
        // Both straight methods have returned by now, so only radial ones get here. Clockwise
        // means falling angles, hence the negative sweep: Radial360 from the bottom at 0.25 starts
        // at 270 and sweeps -90 to 180, the lower left quarter.
        var (center, start, range) = RadialFrame(rect, method, origin, clockwise);
        Radial(mesh, rect, uv, color, center, start, range * amount * (clockwise ? -1f : 1f));
    }

    /// <summary>The turning point, the start angle (degrees, counter-clockwise from +x) and the full sweep of a radial fill.</summary>
    private static (Vector2 Center, float Start, float Range) RadialFrame(Rect rect, FillMethod method, int origin, bool clockwise)
    {
        if (method == FillMethod.Radial360)
        {
            var start = (Origin360)origin switch
            {
                Origin360.Right => 0f,
                Origin360.Top => 90f,
                Origin360.Left => 180f,
                _ => 270f,
            };
            return (rect.Center, start, 360f);
        }
        if (method == FillMethod.Radial180)
        {
            // The second value points from the edge's midpoint straight into the rect. The half
            // turn reaches 90 degrees to either side of it, so a clockwise fill from the bottom
            // starts at 90 + 90 = 180 and ends at 0. Unknown origins count as Bottom.
            var (center, inward) = (Origin180)origin switch
            {
                Origin180.Left => (new Vector2(rect.X, rect.Center.Y), 0f),
                Origin180.Top => (new Vector2(rect.Center.X, rect.YMax), 270f),
                Origin180.Right => (new Vector2(rect.XMax, rect.Center.Y), 180f),
                _ => (new Vector2(rect.Center.X, rect.Y), 90f),
            };
            return (center, clockwise ? inward + 90f : inward - 90f, 180f);
        }
        // The 45 degree steps halve the right angle between the two sides at the corner, whatever
        // the rect's proportions. From the bottom left, a clockwise fill starts at 90, along the
        // left side, and ends at 0, along the bottom.
        var (corner, diagonal) = (Origin90)origin switch
        {
            Origin90.TopLeft => (new Vector2(rect.X, rect.YMax), -45f),
            Origin90.TopRight => (rect.Max, 225f),
            Origin90.BottomRight => (new Vector2(rect.XMax, rect.Y), 135f),
            _ => (rect.Min, 45f),
        };
        return (corner, clockwise ? diagonal + 45f : diagonal - 45f, 90f);
    }

    /// <summary>A fan from <paramref name="center"/> over the part of the rect swept from <paramref name="start"/> by <paramref name="sweep"/> degrees.</summary>
    private static void Radial(UiMesh mesh, Rect rect, Rect uv, Color color, Vector2 center, float start, float sweep)
    {
        var startRad = start * MathF.PI / 180f;
        var sweepRad = sweep * MathF.PI / 180f;
        var direction = MathF.Sign(sweepRad);
        var span = MathF.Abs(sweepRad);
        // The rect's corners the sweep passes, by how far into the sweep they lie.
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corners = [rect.Min, new Vector2(rect.X, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.Y)];
        Span<Vector2> passed = stackalloc Vector2[4];
        var count = 0;
        foreach (var corner in corners)
        {
            var offset = corner - center;
            // A Radial90 pivot is itself a corner; it has no direction from the centre, and the
            // hub vertex already stands for it.
            if (offset.LengthSquared() < 1e-8f)
            {
                continue;
            }
            var angle = MathF.Atan2(offset.Y, offset.X);
            var into = (angle - startRad) * direction;
            // The % operator keeps the sign of its left side, so a turn is added and reduced again
            // to land in 0..Tau. For a clockwise start at 270, a square's lower left corner at
            // -135 gives 405 and then 45 degrees into the sweep.
            into = ((into % MathF.Tau) + MathF.Tau) % MathF.Tau;
            // Corners at either end of the sweep are left out, because the edge points added there
            // would make triangles with no area.
            if (into > 1e-5f && into < span - 1e-5f)
            {
                var at = count++;
                // Insertion sort by distance into the sweep, moving both spans together. The fan
                // must visit corners in sweep order, which differs from their fixed order above.
                while (at > 0 && cornerAt[at - 1] > into)
                {
                    cornerAt[at] = cornerAt[at - 1];
                    passed[at] = passed[at - 1];
                    at--;
                }
                cornerAt[at] = into;
                passed[at] = corner;
            }
        }
        // All triangles share this vertex, and each new rim point closes one with the point before
        // it. Without the corners as rim points, the fan would cut straight across them.
        var hub = mesh.AddVertex(center, color, UvAt(rect, uv, center));
        var previous = AddEdgePoint(mesh, rect, uv, color, center, startRad);
        for (var i = 0; i < count; i++)
        {
            var next = mesh.AddVertex(passed[i], color, UvAt(rect, uv, passed[i]));
            mesh.AddTriangle(hub, previous, next);
            previous = next;
        }
        // A full Radial360 passes all four corners and ends where it began, giving five triangles.
        var last = AddEdgePoint(mesh, rect, uv, color, center, startRad + sweepRad);
        mesh.AddTriangle(hub, previous, last);
    }

    private static int AddEdgePoint(UiMesh mesh, Rect rect, Rect uv, Color color, Vector2 center, float angle)
    {
        var point = EdgePoint(rect, center, angle);
        return mesh.AddVertex(point, color, UvAt(rect, uv, point));
    }

    /// <summary>Where a ray from a point inside the rect (or on its edge) leaves it.</summary>
    public static Vector2 EdgePoint(Rect rect, Vector2 from, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var t = float.PositiveInfinity;
        // A ray almost parallel to an axis never usefully meets the sides across that axis, and
        // dividing by its tiny component would blow up. Of the sides it faces, the nearer is the
        // exit: from the centre of a 200x100 rect at 45 degrees, the top is about 70.7 away and
        // the right side 141.4, so it leaves through the top.
        if (MathF.Abs(cos) > 1e-6f)
        {
            t = MathF.Min(t, ((cos > 0f ? rect.XMax : rect.X) - from.X) / cos);
        }
        if (MathF.Abs(sin) > 1e-6f)
        {
            t = MathF.Min(t, ((sin > 0f ? rect.YMax : rect.Y) - from.Y) / sin);
        }
        if (float.IsInfinity(t))
        {
            t = 0f;
        }
        var point = from + (new Vector2(cos, sin) * MathF.Max(0f, t));
        // Rounding can put the point slightly outside the rect, which would also push its texture
        // coordinate past the sprite's region.
        return Vector2.Clamp(point, rect.Min, rect.Max);
    }

    private static Vector2 UvAt(Rect rect, Rect uv, Vector2 point)
    {
        // An axis without size maps to the region's lower edge instead of dividing by zero. For x
        // from 10 to 110, a point at 35 is 0.25 along, so a region from 0.5 to 0.75 gives 0.5625.
        var t = new Vector2(
            rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f,
            rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f);
        return uv.Min + (uv.Size * t);
    }

    /// <summary>
    /// The mapping is linear on each axis, so converting two opposite corners is enough.
    /// </summary>
    private static Rect SubUv(Rect rect, Rect uv, Rect part) => Rect.MinMax(UvAt(rect, uv, part.Min), UvAt(rect, uv, part.Max));
}
