using System.Numerics;
using Engine.Rendering;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>
/// Extrudes every filled shape of the grid's chunks along <see cref="DepthVector"/>: side walls in a second
/// sub-mesh with their own material, and back faces when asked. The chunks read it at each rebuild.
/// </summary>
public sealed class MarchingSquaresDepth : MarchingSquaresComponent
{
    public Vector3 m_DepthVector = Vector3.UnitZ;

    public bool m_BackFaces;

    public Material? m_DepthMaterial;

    public Vector3 DepthVector => m_DepthVector;

    public bool BackFaces => m_BackFaces;

    public Material? DepthMaterial => m_DepthMaterial;
}
