using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Decides, sub-step by sub-step, whether a continuous body is swept. To pass through a surface a shape has to cover
/// its own depth along its motion within one sub-step; a body that moves less than half that depth is caught by the
/// contacts found after the sub-step, so the costly time-of-impact pass is left out for it. A faster body is swept
/// against every other body. A plane sliding along its length is deep along its motion; the same plane dropping
/// flat onto the ground is thin along it.
/// </summary>
internal static class ContinuousSweep
{
    // The share of its depth along the motion that a body may cover unswept.
    private const float SafetyFactor = 0.5f;

    // Thin shapes (edges, chains) still have Aether's skin; below it nothing is thinner.
    private const float MinimumDepth = 0.01f;

    public static bool IsNeeded(Body body, float subStep)
    {
        var velocity = body.LinearVelocity;
        var speed = velocity.Length();
        var spin = MathF.Abs(body.AngularVelocity);
        if ((speed + spin) * subStep <= MinimumDepth * SafetyFactor)
        {
            return false;
        }
        // Each shape seen in a frame whose x axis runs along the motion: its half-width there is its depth.
        var alongMotion = speed > 0f ? body.Rotation - MathF.Atan2(velocity.Y, velocity.X) : 0f;
        var toMotion = new ATransform(AVector2.Zero, alongMotion);
        var identity = ATransform.Identity;
        var centre = body.LocalCenter;
        var depth = float.MaxValue;
        var reach = 0f;
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out AABB seen, ref toMotion, child);
                depth = MathF.Min(depth, speed > 0f ? seen.Extents.X : MathF.Min(seen.Extents.X, seen.Extents.Y));
                if (spin > 0f)
                {
                    shape.ComputeAABB(out AABB local, ref identity, child);
                    reach = MathF.Max(reach, FarthestCorner(local, centre));
                }
            }
        }
        if (depth == float.MaxValue)
        {
            return false;
        }
        var travel = (speed + (spin * reach)) * subStep;
        return travel > MathF.Max(depth, MinimumDepth) * SafetyFactor;
    }

    private static float FarthestCorner(AABB box, AVector2 centre)
    {
        var dx = MathF.Max(MathF.Abs(box.LowerBound.X - centre.X), MathF.Abs(box.UpperBound.X - centre.X));
        var dy = MathF.Max(MathF.Abs(box.LowerBound.Y - centre.Y), MathF.Abs(box.UpperBound.Y - centre.Y));
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
