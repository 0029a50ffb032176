/*
 * Asks the BezierPath on its own object for evenly spaced points, once at start, and creates a
 * sphere at each. Later changes to the path or the spacing do not move the spheres.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.BezierCurve;

namespace Tarnell.Demos;

/// <summary>Strings spheres along the path on the same object, evenly spaced, at its first frame.</summary>
public sealed class BezierCurveDemo : Component
{
    public float m_Spacing = 0.1f;

    public float m_Resolution = 10f;

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<BezierPath>() is not { } path)
        {
            Debug.LogError("[BezierCurveDemo] No Bezier path on this object: nothing to place spheres on");
            return;
        }
        foreach (var point in path.CalculateEvenlySpacedPoints(m_Spacing, m_Resolution))
        {
            var sphere = Primitives.CreateSphere();
            sphere.Transform.Position = point;
            // Half the spacing, so size follows distance: 0.1 gives a scale of 0.05.
            sphere.Transform.LocalScale = new Vector3(m_Spacing * 0.5f);
        }
    }
}
