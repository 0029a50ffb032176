/*
 * Checks BezierPath as a component: the line it shows through its Renderer, and the conversion
 * between the curve's own points and world positions. The Path helper makes a default curve whose
 * anchors are (-1, 0, 0) and (1, 0, 0), and the expected numbers rest on these.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.BezierCurve;

namespace Tarnell.Tests.BezierCurve;

public sealed class BezierPathTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static BezierPath Path(bool closed)
    {
        var path = new SceneObject("Path").AddComponent<BezierPath>();
        path.Curve.IsClosed = closed;
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShownLineEndsOnTheLastAnchorOrLoopsBackToTheStart(bool closed)
    {
        var path = Path(closed);
        path.Renderer.ShowRenderer = true;

        path.Renderer.UpdatePoints();

        var samples = path.CalculateEvenlySpacedPoints(1f, 10f);
        var line = path.Renderer.m_LineRenderer!;
        // The samples leave out the end anchor, so the line adds one point: the last anchor if
        // open, the start again if closed.
        Assert.Equal(samples.Length + 1, line.PositionCount);
        Assert.Equal(closed ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f), line.GetPosition(line.PositionCount - 1));
        Assert.Equal(closed, line.Loop);
    }

    [Fact]
    public void HidingTheLineRemovesIt()
    {
        var path = Path(false);
        path.Renderer.ShowRenderer = true;
        path.Renderer.ShowRenderer = false;
        // A frame runs before the check, so a removal put off until then is done; its zero length
        // passes no game time.
        engine.Runner.Step(0f);

        Assert.Null(path.Renderer.m_LineRenderer);
        Assert.Empty(path.SceneObject.GetComponents<LineRenderer>());
    }

    [Fact]
    public void ALocalPathAnswersInWorldPositions()
    {
        var path = Path(false);
        path.UseWorldSpace = false;
        path.Transform.Position = new Vector3(10f, 0f, 0f);
        path.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // Scale comes first, then offset: -1 × 2 + 10 = 8 and 1 × 2 + 10 = 12. The split below
        // runs this backwards, from (10, 2, 0) to (0, 1, 0).
        Assert.Equal(new Vector3(8f, 0f, 0f), path.GetPointPosition(0));
        Assert.Equal(new Vector3(12f, 0f, 0f), path.GetPointsInSegment(0)[3]);

        path.SplitSegment(new Vector3(10f, 2f, 0f), 0);
        Assert.Equal(new Vector3(0f, 1f, 0f), path.Curve[3]);
    }
}
