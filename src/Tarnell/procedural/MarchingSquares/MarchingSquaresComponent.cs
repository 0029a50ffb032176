using Engine.Objects;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>
/// An add-on on the same object as a <see cref="MarchingSquaresGrid"/>: initialised with the grid, and updated
/// before every mesh rebuild.
/// </summary>
public abstract class MarchingSquaresComponent : Component
{
    protected MarchingSquaresGrid? m_Grid;
    protected (int X, int Y) m_MapDimensions;

    public MarchingSquaresGrid? Grid => m_Grid;

    public virtual void Initialize()
    {
    }

    public virtual void UpdateGrid()
    {
    }

    /// <summary>A short description of the add-on's state at a vertex, for debugging displays.</summary>
    public virtual string GetDebugString(int x, int y) => string.Empty;

    public void _Initialize(MarchingSquaresGrid grid)
    {
        m_Grid = grid;
        m_MapDimensions = grid.MapDimensions;
        Initialize();
    }
}
