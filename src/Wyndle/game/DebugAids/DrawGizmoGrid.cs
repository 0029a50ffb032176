using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Wyndle.Game.DebugAids;

/// <summary>
/// A layout grid for building scenes by hand. It draws nothing in the game; resetting it names a fresh object so
/// the grid is easy to find in the hierarchy.
/// </summary>
public sealed class DrawGizmoGrid : Component
{
    public const string GridObjectName = "~~ GIZMO GRID ~~";

    // The name every new object gets until someone names it.
    private const string c_DefaultObjectName = "Object";

    public int gridScale = 1;
    public int minX = -15;
    public int minY = -15;
    public int maxX = 15;
    public int maxY = 15;
    public Vector3 gridOffset = Vector3.Zero;
    public bool topDownGrid = true;
    public int gizmoMajorLines = 5;
    public Color gizmoLineColor = new(0.4f, 0.4f, 0.3f, 1f);

    /// <summary>The editor's reset of the component.</summary>
    public void Reset()
    {
        if (SceneObject.Name == c_DefaultObjectName)
        {
            SceneObject.Name = GridObjectName;
        }
    }
}
