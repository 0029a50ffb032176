/*
 * Checks an axis-aligned box: growing to hold points, containing points, being hit by a ray, and
 * overlapping another box. Boxes are built from a centre and a full size, so size 2 at the origin
 * spans -1 to 1 on each axis.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class BoundsTests
{
    [Fact]
    public void EncapsulateGrowsToHoldEveryPoint()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);

        bounds.Encapsulate(new Vector3(2f, -1f, 0f));
        bounds.Encapsulate(new Vector3(-1f, 3f, 1f));

        Assert.Equal(new Vector3(-1f, -1f, 0f), bounds.Min);
        Assert.Equal(new Vector3(2f, 3f, 1f), bounds.Max);
        Assert.True(bounds.Contains(new Vector3(0.5f, 2f, 0.5f)));
        Assert.False(bounds.Contains(new Vector3(0.5f, 2f, 1.5f)));
    }

    /// <summary>
    /// A start inside the box gives distance 0, and so does a miss. The diagonal ray enters at (-1,
    /// -1), 4 * sqrt(2) = 5.657 away, so the distance is a true length, not a multiple of the
    /// direction passed in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 0f)]
    [InlineData(0f, 3f, -5f, 0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, false, 0f)]
    [InlineData(-5f, -5f, 0f, 1f, 1f, 0f, true, 5.656854f)]
    public void IntersectRayGivesTheEntryDistance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2f));

        var hit = bounds.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var actual);

        Assert.Equal(hits, hit);
        Assert.Equal(distance, actual, 1e-4f);
    }

    [Fact]
    public void TouchingBoxesIntersect()
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2f));

        // The second box spans x from 1 to 3 and shares only the face at x = 1. Moving it by 0.01
        // opens a gap.
        Assert.True(a.Intersects(new Bounds(new Vector3(2f, 0f, 0f), new Vector3(2f))));
        Assert.False(a.Intersects(new Bounds(new Vector3(2.01f, 0f, 0f), new Vector3(2f))));
    }
}
