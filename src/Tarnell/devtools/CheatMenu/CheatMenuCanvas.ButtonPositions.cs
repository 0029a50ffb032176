using System.Numerics;

namespace Tarnell.DebugTools;

public sealed partial class CheatMenuCanvas
{
    /// <summary>The pivot and anchors that put the open button at one alignment.</summary>
    public sealed class ButtonPositions(Vector2 pivot, Vector2 anchors)
    {
        public Vector2 m_Pivot = pivot;
        public Vector2 m_Anchors = anchors;
    }
}
