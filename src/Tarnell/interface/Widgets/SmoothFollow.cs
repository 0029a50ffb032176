using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Tarnell.UI.Widgets;

/// <summary>
/// Follows a target at a bounded speed: the position moves straight toward the target (plus an offset) by at most
/// <see cref="SmoothPosition"/> units a second, on one axis only when asked; the rotation turns toward the
/// target's by a fraction each frame when following on every axis.
/// </summary>
public sealed class SmoothFollow : Component
{
    public Transform? target;

    /// <summary>World units per second.</summary>
    public float smoothPosition = 0.125f;

    /// <summary>Fraction of the remaining turn per frame.</summary>
    public float smoothRotation = 0.125f;

    public Vector3 offset;

    public bool OnlyY;

    public bool OnlyX;

    public float SmoothPosition
    {
        get => smoothPosition;
        set => smoothPosition = value;
    }

    public float SmoothRotation
    {
        get => smoothRotation;
        set => smoothRotation = value;
    }

    public void SetTarget(Transform? newTarget) => target = newTarget;

    public void ResetPosition()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    public void Move()
    {
        if (!target.IsAlive())
        {
            return;
        }
        var maxStep = Time.DeltaTime * smoothPosition;
        var position = Transform.Position;
        var goal = target.Position;
        if (OnlyX)
        {
            Transform.Position = MoveTowards(position, position with { X = goal.X + offset.X }, maxStep);
        }
        else if (OnlyY)
        {
            Transform.Position = MoveTowards(position, position with { Y = goal.Y + offset.Y }, maxStep);
        }
        else
        {
            Transform.Position = MoveTowards(position, goal + offset, maxStep);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, smoothRotation);
        }
    }

    protected override void OnUpdate() => Move();

    private static Vector3 MoveTowards(Vector3 current, Vector3 goal, float maxStep)
    {
        var toGoal = goal - current;
        var distance = toGoal.Length();
        return distance <= maxStep || distance == 0f ? goal : current + (toGoal / distance * maxStep);
    }
}
