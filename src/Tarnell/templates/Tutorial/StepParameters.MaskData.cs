using Engine.Motion.Curves;
using Engine.Objects;

namespace Tarnell.Tutorial;

public abstract partial class StepParameters
{
    /// <summary>The darkening mask of a step: the rect it uncovers and how its see-through zone closes in.</summary>
    public sealed class MaskData
    {
        public RectTransform? MaskTransform;

        /// <summary>The zone's size is the target's times this.</summary>
        public float SizeDeltaMultiplicator = 1f;

        public float DelayBeforeActivation;

        /// <summary>The zone's scale over time; none closes from twenty times the size in 0.8 s.</summary>
        public AnimationCurve? ScaleCurve;

        public MaskData Copy() => (MaskData)MemberwiseClone();
    }
}
