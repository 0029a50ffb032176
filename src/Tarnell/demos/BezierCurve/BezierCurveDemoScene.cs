/*
 * Builds the scene in one pass: the camera and help text first, then one holder object that
 * carries both the path and the component that gets the spacing. The path has its points and line
 * settings in place before UpdatePoints is called. The Spacing constant feeds both the help text
 * and the demo component, so the two stay in step.
 */
using Engine.Objects;
using Engine.Scenes;
using Tarnell.BezierCurve;

namespace Tarnell.Demos;

/// <summary>The Bezier path demo: an S-shaped path of two segments, drawn as a thin line, with spheres strung along it.</summary>
public static class BezierCurveDemoScene
{
    public const string Name = "BezierCurveDemo";

    private const float Spacing = 0.3f;

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        DemoKit.Screen(
            "Bezier path",
            "Spheres strung along a two-segment Bezier path at even spacing, whatever the curvature.",
            "Nothing to press: the spheres are placed once, at the first frame",
            $"A sphere every {Spacing} units along the curve, each {Spacing * 0.5f} across",
            "The thin line is the path itself, sampled every 0.05 units");

        var holder = new SceneObject("Bezier Path");
        var path = holder.AddComponent<BezierPath>();
        // Seven points make two cubic segments that share the fourth, (0, 0). Its neighbours,
        // (-0.6, 1.6) and (0.6, -1.6), mirror each other through it, so the curve crosses the
        // joint without a kink.
        path.Curve.m_Points =
        [
            new(-2.2f, -1.6f, 0f),
            new(-2.4f, 1.4f, 0f),
            new(-0.6f, 1.6f, 0f),
            new(0f, 0f, 0f),
            new(0.6f, -1.6f, 0f),
            new(2.4f, -1.4f, 0f),
            new(2.2f, 1.6f, 0f),
        ];
        path.Renderer.m_RendererPointDistance = 0.05f;
        path.Renderer.ShowRenderer = true;
        if (path.Renderer.m_LineRenderer is { } line)
        {
            line.WidthMultiplier = 0.04f;
            line.StartColor = DemoKit.Quiet;
            line.EndColor = DemoKit.Quiet;
        }
        path.Renderer.UpdatePoints();

        var demo = holder.AddComponent<BezierCurveDemo>();
        demo.m_Spacing = Spacing;
        demo.m_Resolution = 10f;
    }
}
