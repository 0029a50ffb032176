using Engine.Motion.Curves;

namespace Engine.Motion.Animation;

/// <summary>One animated channel of a clip: the object at <see cref="Path"/> below the animator ("" for its own object).</summary>
public sealed record PropertyCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
