/*
 * Checks the demo that lays spheres along the Bezier path found on its own object, and that it
 * only logs when there is no such path. The spheres are counted through their colliders after two
 * frames.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics3D;
using Tarnell.BezierCurve;
using Tarnell.Demos;

namespace Tarnell.Tests.Demos;

public sealed class BezierCurveDemoTests
{
    [Fact]
    public void A_path_one_unit_long_gets_about_eleven_spheres_of_diameter_five_hundredths()
    {
        using var engine = new TestEngine();
        var holder = new SceneObject("Path");
        // All four control points lie on the X axis in rising order, so the curve is a straight
        // line of length 1.
        holder.AddComponent<BezierPath>().Curve.m_Points = [Vector3.Zero, new(0.3f, 0f, 0f), new(0.7f, 0f, 0f), Vector3.UnitX];
        holder.AddComponent<BezierCurveDemo>();

        engine.Runner.StepFrames(2);

        var spheres = SceneObject.FindAll<SphereCollider>();
        // Eleven spheres over one unit means a gap near 0.1 with both ends counted; the range
        // allows one more or less.
        Assert.InRange(spheres.Count, 10, 12);
        Assert.All(spheres, s => Assert.Equal(0.05f, s.WorldRadius * 2f, 5));
        Assert.All(spheres, s => Assert.InRange(s.Transform.Position.X, -0.001f, 1.001f));
    }

    [Fact]
    public void Without_a_path_on_its_object_the_demo_logs_and_places_nothing()
    {
        using var engine = new TestEngine();
        new SceneObject("Lonely").AddComponent<BezierCurveDemo>();

        engine.Runner.StepFrames(2);

        Assert.Empty(SceneObject.FindAll<SphereCollider>());
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("[BezierCurveDemo] ", StringComparison.Ordinal));
    }
}
