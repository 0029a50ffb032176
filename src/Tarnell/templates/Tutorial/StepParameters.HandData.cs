using Engine.Motion.Animation;
using Engine.Objects;

namespace Tarnell.Tutorial;

public abstract partial class StepParameters
{
    /// <summary>The pointing hand of a step: what it points at and the gesture it plays.</summary>
    public sealed class HandData
    {
        private static readonly int[] TriggerIds =
        [
            Animator.ParameterId("Click"),
            Animator.ParameterId("DoubleClick"),
            Animator.ParameterId("Drag"),
            Animator.ParameterId("Swipe"),
            Animator.ParameterId("Move"),
            Animator.ParameterId("Custom"),
        ];

        public RectTransform? HandIndicator;

        /// <summary>Where the hand is drawn from; none keeps it under the runner's hand.</summary>
        public Transform? NewParent;

        /// <summary>Rotation about z, degrees.</summary>
        public float BaseRotation;

        public float DelayBeforeActivation;
        public bool FlipVertical;
        public bool FlipHorizontal;
        public AnimationType AnimationType;

        /// <summary>The clip played for <see cref="Tutorial.AnimationType.Custom"/>.</summary>
        public AnimationClip? AnimationClip;

        /// <summary>The hand's trigger for the gesture; 0 for none.</summary>
        public int GetAnimatorParameterID()
            => AnimationType is >= AnimationType.Click and <= AnimationType.Custom ? TriggerIds[(int)AnimationType - 1] : 0;

        public HandData Copy() => (HandData)MemberwiseClone();
    }
}
