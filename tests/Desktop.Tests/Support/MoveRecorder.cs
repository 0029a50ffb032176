using Engine.Objects;
using Engine.UI.Events;

namespace Desktop.Tests.Support;

/// <summary>Records the directions of the move events its object gets.</summary>
public sealed class MoveRecorder : Component, IMoveHandler
{
    public List<MoveDirection> Moves { get; } = [];

    public void OnMove(AxisEventData eventData) => Moves.Add(eventData.MoveDir);
}
