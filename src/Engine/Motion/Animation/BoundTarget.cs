/*
 * Samples one clip's curves for one object and writes the results to its transform, components and
 * active flag. Add stores each curve in a slot indexed by its property and marks the group it
 * belongs to. Apply visits only marked groups, reading the current value first so that channels
 * without a curve are written back unchanged.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Motion.Animation;

/// <summary>The curves of one clip that act on one object, with the components they write resolved.</summary>
internal sealed class BoundTarget(SceneObject target)
{
    /// <summary>
    /// One slot per enum member; indexing by the member's value needs values that run from 0
    /// without gaps.
    /// </summary>
    private static readonly int ChannelCount = Enum.GetValues<AnimatedProperty>().Length;

    private readonly AnimationCurve?[] channels = new AnimationCurve?[ChannelCount];

    public SceneObject Target { get; } = target;

    public ChannelGroups Groups { get; private set; }

    public IHasColor? Color { get; set; }

    public IHasAlpha? Alpha { get; set; }

    public void Add(AnimatedProperty property, AnimationCurve curve)
    {
        // A second curve for the same property replaces the first.
        channels[(int)property] = curve;
        // The arms run top to bottom and depend on the enum's order: RotationX fails the PositionZ
        // test and stops at RotationZ. A member that matches no earlier arm counts as Active.
        Groups |= property switch
        {
            <= AnimatedProperty.PositionZ => ChannelGroups.Position,
            <= AnimatedProperty.RotationZ => ChannelGroups.Rotation,
            <= AnimatedProperty.ScaleZ => ChannelGroups.Scale,
            <= AnimatedProperty.ColorA => ChannelGroups.Color,
            AnimatedProperty.Alpha => ChannelGroups.Alpha,
            _ => ChannelGroups.Active,
        };
    }

    public void Apply(float time)
    {
        var transform = Target.Transform;
        if ((Groups & ChannelGroups.Position) != 0)
        {
            transform.LocalPosition = Sample(transform.LocalPosition, AnimatedProperty.PositionX, time);
        }
        if ((Groups & ChannelGroups.Rotation) != 0)
        {
            transform.LocalEulerAngles = Sample(transform.LocalEulerAngles, AnimatedProperty.RotationX, time);
        }
        if ((Groups & ChannelGroups.Scale) != 0)
        {
            transform.LocalScale = Sample(transform.LocalScale, AnimatedProperty.ScaleX, time);
        }
        // Without a colour component these curves have no effect.
        if ((Groups & ChannelGroups.Color) != 0 && Color is not null)
        {
            var color = Color.Color;
            color.R = Value(AnimatedProperty.ColorR, time, color.R);
            color.G = Value(AnimatedProperty.ColorG, time, color.G);
            color.B = Value(AnimatedProperty.ColorB, time, color.B);
            color.A = Value(AnimatedProperty.ColorA, time, color.A);
            Color.Color = color;
        }
        if ((Groups & ChannelGroups.Alpha) != 0 && Alpha is not null)
        {
            Alpha.Alpha = Value(AnimatedProperty.Alpha, time, Alpha.Alpha);
        }
        if ((Groups & ChannelGroups.Active) != 0)
        {
            // The flag is sampled as a number: 0.6 activates, exactly 0.5 deactivates.
            var active = Value(AnimatedProperty.Active, time, Target.ActiveSelf ? 1f : 0f) > 0.5f;
            // SetActive is called only on a change, not on every sample.
            if (active != Target.ActiveSelf)
            {
                Target.SetActive(active);
            }
        }
    }

    // Channels without a curve keep the value the object has.
    private Vector3 Sample(Vector3 current, AnimatedProperty firstChannel, float time)
        => new(Value(firstChannel, time, current.X), Value(firstChannel + 1, time, current.Y), Value(firstChannel + 2, time, current.Z));

    /// <summary>
    /// A curve without keys still counts as a curve and yields 0, not the current value.
    /// </summary>
    private float Value(AnimatedProperty property, float time, float current)
        => channels[(int)property] is { } curve ? curve.Evaluate(time) : current;
}
