using System.Numerics;

namespace Tarnell.Controls;

public abstract partial class Controllable
{
    /// <summary>One finger: where and when its press began, where and when it was last seen.</summary>
    public sealed class TouchInput
    {
        public TouchInput(int id) => Id = id;

        public int Id { get; }

        public Vector2 InitialPosition { get; private set; }

        public float InitialTimestamp { get; private set; }

        public Vector2 Position { get; private set; }

        public float Timestamp { get; private set; }

        /// <summary>A swipe was already reported for this press.</summary>
        public bool InputUsedSwipe { get; private set; }

        /// <summary>The press began over an interface element.</summary>
        public bool PressOnUI { get; private set; }

        /// <summary>No press in progress.</summary>
        public bool Free { get; private set; } = true;

        public Vector2 CmPosition => ControlManager.ScreenToCmPoint(Position);

        public void Initialize(Vector2 position, float timestamp, bool pressOnUI)
        {
            InitialPosition = position;
            InitialTimestamp = timestamp;
            Position = position;
            Timestamp = timestamp;
            InputUsedSwipe = false;
            PressOnUI = pressOnUI;
            Free = false;
        }

        /// <summary>Where and when the finger is now; the press's start stays.</summary>
        public void Move(Vector2 position, float timestamp)
        {
            Position = position;
            Timestamp = timestamp;
        }

        public void UseSwipe() => InputUsedSwipe = true;

        public void Release() => Free = true;
    }
}
