/*
 * Exercises the point list of a Bezier curve: opening and closing, moving points, splitting and
 * even sampling. Anchors sit at indices 0, 3, 6 and so on with two controls between neighbours, so
 * an open curve of n segments has 3n + 1 points and a closed one 3n. Open builds straight-legged
 * curves with known controls, and the tests compare the changed points with values worked out by
 * vector arithmetic. The engine field supplies the log that one sampling test reads.
 */
using System.Numerics;
using Curve = Tarnell.BezierCurve.BezierCurve;

namespace Tarnell.Tests.BezierCurve;

public sealed class BezierCurveTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Needs at least one anchor. Writing to Points directly bypasses MovePoint and SplitSegment,
    /// so the controls stay exactly where they are put: anchors at x = 0 and 6 give 0, 2, 4, 6.
    /// </summary>
    private static Curve Open(params Vector3[] anchors)
    {
        var curve = new Curve();
        curve.Points.Clear();
        curve.Points.Add(anchors[0]);
        for (var i = 1; i < anchors.Length; i++)
        {
            // Controls a third of the way along each straight leg.
            var from = anchors[i - 1];
            var to = anchors[i];
            curve.Points.Add(Vector3.Lerp(from, to, 1f / 3f));
            curve.Points.Add(Vector3.Lerp(from, to, 2f / 3f));
            curve.Points.Add(to);
        }
        return curve;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ANewCurveIsOneOpenSegmentThatKeepsItsAnchors(int anchor)
    {
        var curve = new Curve();

        // Deleting either end would leave less than one segment, so the call must change nothing.
        curve.DeleteAnchorPoint(anchor);

        Assert.Equal(4, curve.NumPoints);
        Assert.Equal(1, curve.NumSegments);
        Assert.False(curve.IsClosed);
        Assert.Equal([new(-1f, 0f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(1f, 0f, 0f)], curve.Points);
    }

    [Fact]
    public void ClosingAddsTheTwoControlsBackToTheStartAndOpeningRemovesThem()
    {
        var curve = new Curve { IsClosed = true };

        Assert.Equal(6, curve.NumPoints);
        Assert.Equal(2, curve.NumSegments);
        // Each new control mirrors the existing one across its anchor: 2 × (1, 0) - (0.5, -0.5) =
        // (1.5, 0.5), and in the same way (-1.5, -0.5) at the start.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), curve[4]);
        Assert.Equal(new Vector3(-1.5f, -0.5f, 0f), curve[5]);
        // The closing segment takes its last point from index 0, since the list ends at index 5.
        var back = curve.GetPointsInSegment(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), back[0]);
        Assert.Equal(new Vector3(-1f, 0f, 0f), back[3]);

        curve.IsClosed = false;
        Assert.Equal(4, curve.NumPoints);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithAutomaticControlsAControlPointCannotBeMoved(int control)
    {
        var curve = new Curve { AutoSetControlPoints = true };
        var before = curve.Points.ToArray();

        curve.MovePoint(control, new Vector3(5f, 5f, 0f));

        Assert.Equal(before, curve.Points);
    }

    [Fact]
    public void WithAutomaticControlsMovingAnAnchorRederivesItsNeighbourhoodAndTheEnds()
    {
        var curve = Open(new(0f, 0f, 0f), new(3f, 0f, 0f), new(6f, 0f, 0f), new(9f, 0f, 0f));
        curve.AutoSetControlPoints = true;

        curve.MovePoint(3, new Vector3(3f, 3f, 0f));

        // Anchor 3's tangent bisects the directions to anchors 0 and 6, each control at half the distance.
        var toPrevious = Vector3.Normalize(new Vector3(-3f, -3f, 0f));
        var toNext = Vector3.Normalize(new Vector3(3f, -3f, 0f));
        var tangent = Vector3.Normalize(toPrevious - toNext);
        // Both neighbours lie √18 away, so one half, about 2.12, serves both sides. The tangent is
        // (-1, 0), which puts the controls near (0.88, 3) and (5.12, 3).
        var half = new Vector3(3f, 3f, 0f).Length() * 0.5f;
        AssertNear(new Vector3(3f, 3f, 0f) + (tangent * half), curve[2]);
        AssertNear(new Vector3(3f, 3f, 0f) - (tangent * half), curve[4]);
        // The open ends: point 1 halfway between points 0 and 2, point 8 halfway between points 9 and 7.
        AssertNear((curve[0] + curve[2]) * 0.5f, curve[1]);
        AssertNear((curve[9] + curve[7]) * 0.5f, curve[8]);
    }

    [Fact]
    public void WithoutAutomaticControlsAnAnchorCarriesItsControls()
    {
        var curve = Open(new(0f, 0f, 0f), new(3f, 0f, 0f), new(6f, 0f, 0f));
        var before = curve.Points.ToArray();

        // The points lie at x = 0 to 6. Moving the anchor from 3 to 4 takes its controls from 2
        // and 4 to 3 and 5, while point 1 belongs to anchor 0 and stays.
        curve.MovePoint(3, before[3] + Vector3.UnitX);

        Assert.Equal(before[2] + Vector3.UnitX, curve[2]);
        Assert.Equal(before[4] + Vector3.UnitX, curve[4]);
        Assert.Equal(before[1], curve[1]);
    }

    [Fact]
    public void MovingAControlSwingsItsPartnerAroundTheAnchorAtItsOwnDistance()
    {
        var curve = Open(new(0f, 0f, 0f), new(3f, 0f, 0f), new(6f, 0f, 0f));
        var before = curve.Points.ToArray();

        // Point 1 hangs on the first anchor, which has no second control on an open curve, so
        // nothing from point 2 on may move.
        curve.MovePoint(1, new Vector3(1f, 1f, 0f));
        Assert.Equal(before.Skip(2), curve.Points.Skip(2));

        curve.MovePoint(2, new Vector3(2f, 1f, 0f));
        // The line from the moved control (2, 1) through the anchor (3, 0) runs along (1, -1). The
        // partner keeps its old distance of 1 and ends near (3.71, -0.71).
        var distance = (before[4] - before[3]).Length();
        AssertNear(before[3] + (Vector3.Normalize(new Vector3(1f, -1f, 0f)) * distance), curve[4]);
    }

    [Fact]
    public void SplittingWithoutAutomaticControlsGivesOnlyTheNewAnchorDerivedControls()
    {
        var curve = Open(new(0f, 0f, 0f), new(6f, 0f, 0f));

        curve.SplitSegment(new Vector3(3f, 3f, 0f), 0);

        Assert.Equal(7, curve.NumPoints);
        Assert.Equal(new Vector3(3f, 3f, 0f), curve[3]);
        // The segment's old controls survive as points 1 and 5, because the new anchor goes in
        // between them with its own pair.
        Assert.Equal(new Vector3(2f, 0f, 0f), curve[1]);
        Assert.Equal(new Vector3(4f, 0f, 0f), curve[5]);
        // Along the bisector, horizontal here, at half the distance to each neighbour anchor.
        var half = new Vector3(3f, 3f, 0f).Length() * 0.5f;
        AssertNear(new Vector3(3f - half, 3f, 0f), curve[2]);
        AssertNear(new Vector3(3f + half, 3f, 0f), curve[4]);
    }

    [Theory]
    [InlineData(2.05f, 0.5f)]
    [InlineData(10f, 0.3f)]
    [InlineData(1f, 0.4f)]
    public void AStraightSegmentSamplesAtEvenSpacingWithoutItsEndAnchor(float length, float spacing)
    {
        var curve = Open(Vector3.Zero, new Vector3(length, 0f, 0f));

        var points = curve.CalculateEvenlySpacedPoints(spacing, 10f);

        // The first anchor counts as a sample: 2.05 / 0.5 gives 1 + 4 = 5 points. No row divides
        // evenly, so rounding can't tip the floor.
        Assert.Equal(1 + (int)MathF.Floor(length / spacing), points.Length);
        for (var i = 1; i < points.Length; i++)
        {
            Assert.Equal(spacing, Vector3.Distance(points[i - 1], points[i]), 1e-3f);
        }
    }

    [Fact]
    public void ASegmentWhosePointsCoincideSamplesToItsFirstPoint()
    {
        var curve = Open(Vector3.One, Vector3.One);

        Assert.Equal([Vector3.One], curve.CalculateEvenlySpacedPoints(0.1f, 10f));
        Assert.Equal([Vector3.One], curve.CalculateEvenlySpacedPointsInSegment(0));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(-1f, 10f)]
    [InlineData(0.5f, -3f)]
    public void SamplingWithoutAUsableSpacingOrResolutionEnds(float spacing, float resolution)
    {
        var curve = Open(Vector3.Zero, new Vector3(4f, 0f, 0f));

        var points = curve.CalculateEvenlySpacedPoints(spacing, resolution);

        Assert.Equal(Vector3.Zero, points[0]);
        // A zero or negative spacing logs one error, while a negative resolution with a good
        // spacing logs none.
        Assert.Equal(spacing > 0f ? 0 : 1, engine.Log.Errors.Count());
    }

    /// <summary>
    /// A new curve has segment 0 alone, so 1 is the first index past its end.
    /// </summary>
    [Fact]
    public void AnIndexOutsideTheCurveFails()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Curve().GetPointsInSegment(1));

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
