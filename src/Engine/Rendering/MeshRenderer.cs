namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>: sub-mesh i with material i (the last one repeats).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        if (filter is null || filter.IsDead)
        {
            filter = GetComponent<MeshFilter>();
        }
        var mesh = filter?.Mesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }
        var world = Transform.LocalToWorldMatrix;
        var materials = MaterialSpan;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var material = materials.Length == 0 ? null : materials[Math.Min(i, materials.Length - 1)];
            backend.DrawMesh(mesh, i, world, material, PropertyBlock, this);
        }
    }
}
