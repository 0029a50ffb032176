using Engine.Objects;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Records the move events it gets, with the unscaled time each came at.</summary>
public sealed class MoveProbe : Component, IMoveHandler
{
    public List<(MoveDirection Direction, System.Numerics.Vector2 Vector, float Time)> Moves { get; } = [];

    public void OnMove(AxisEventData eventData) => Moves.Add((eventData.MoveDir, eventData.MoveVector, EngineContext.Current.Clock.UnscaledTime));
}
