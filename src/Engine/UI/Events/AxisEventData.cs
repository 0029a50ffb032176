using System.Numerics;

namespace Engine.UI.Events;

/// <summary>A move of the selection: the axis values (x right, y up) and the direction they point in.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
