/*
 * Tests how PathBuilder collects Bezier paths from its children and joins their points into one
 * built path. Path makes a four-point path along the Z axis, so a point can be named by one number
 * through At. The build tests fill m_Paths, set m_BuiltPath and call BuildPath; the outcome is
 * read from the built curve's points and, when they do not fit together, from the error log.
 */
using System.Numerics;
using Engine.Objects;
using Tarnell.RunnerTemplate;
using BezierTrack = Tarnell.BezierCurve.BezierPath;

namespace Tarnell.Tests.RunnerTemplate;

public sealed class PathBuilderTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_builder_takes_the_first_path_of_each_child_in_order_and_skips_children_without_one()
    {
        var builder = new SceneObject("Builder").AddComponent<PathBuilder>();
        var first = Path(builder.Transform, "First", 0f);
        _ = new SceneObject("Empty", builder.Transform);
        // Holder has no path of its own, so its entry must come from deeper down.
        var holder = new SceneObject("Holder", builder.Transform);
        var nested = Path(holder.Transform, "Nested", 10f);

        builder.GetEveryChildrenPaths();

        Assert.Equal([first, nested], builder.m_Paths);
    }

    [Fact]
    public void Two_world_paths_are_joined_by_the_midpoint_steps()
    {
        var builder = new SceneObject("Builder").AddComponent<PathBuilder>();
        var p = Path(builder.Transform, "P", 0f);
        var q = Path(builder.Transform, "Q", 10f);
        builder.m_Paths = [p, q];
        builder.m_BuiltPath = new SceneObject("Built").AddComponent<BezierTrack>();

        builder.BuildPath();

        // The third point is the average across the gap: (1 + 10) / 2 = 5.5. The seven points form
        // two cubic segments that share the one at 3.
        Vector3[] expected = [At(0f), At(1f), (At(1f) + At(10f)) / 2f, At(3f), At(12f), At(12f), At(13f)];
        Assert.Equal(expected, builder.m_BuiltPath.Curve.Points);
    }

    [Fact]
    public void A_single_path_is_the_whole_track_and_is_built_as_it_is()
    {
        var builder = new SceneObject("Builder").AddComponent<PathBuilder>();
        var only = Path(builder.Transform, "P", 0f);
        only.Curve.Points.AddRange([At(4f), At(5f), At(6f)]);
        builder.m_Paths = [only];
        builder.m_BuiltPath = new SceneObject("Built").AddComponent<BezierTrack>();

        builder.BuildPath();

        Assert.Equal([At(0f), At(1f), At(2f), At(3f), At(4f), At(5f), At(6f)], builder.m_BuiltPath.Curve.Points);
        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void Points_that_do_not_join_into_a_track_are_logged_and_the_built_path_keeps_its_points()
    {
        var builder = new SceneObject("Builder").AddComponent<PathBuilder>();
        var p = Path(builder.Transform, "P", 0f);
        var q = Path(builder.Transform, "Q", 10f);
        // Leaves q with only its point at 10, so 4 + 1 = 5 points; segments that share ends need
        // 4, 7, 10 and so on.
        q.Curve.Points.RemoveRange(1, 3);
        builder.m_Paths = [p, q];
        builder.m_BuiltPath = new SceneObject("Built").AddComponent<BezierTrack>();
        // A copy, because comparing the live list with itself would prove nothing.
        var before = builder.m_BuiltPath.Curve.Points.ToList();

        builder.BuildPath();

        Assert.Equal(before, builder.m_BuiltPath.Curve.Points);
        Assert.Equal(["[PathBuilder] The 5 points of the 2 paths do not join into one track; the built path is left as it was"], engine.Log.Errors);
    }

    private static Vector3 At(float z) => new(0f, 0f, z);

    private static BezierTrack Path(Transform parent, string name, float start)
    {
        var path = new SceneObject(name, parent).AddComponent<BezierTrack>();
        // Drops whatever points a new path brings along.
        path.Curve.Points.Clear();
        path.Curve.Points.AddRange([At(start), At(start + 1f), At(start + 2f), At(start + 3f)]);
        return path;
    }
}
