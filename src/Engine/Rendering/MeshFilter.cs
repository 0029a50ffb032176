using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;
    private Mesh? instance;

    /// <summary>The mesh drawn; possibly shared with other filters.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            instance = null;
        }
    }

    /// <summary>
    /// This filter's own copy of its mesh, made on first use and drawn from then on, so that changing it leaves
    /// every other user of the shared mesh alone.
    /// </summary>
    public Mesh? OwnMesh
    {
        get
        {
            if (instance is null && mesh is { } shared)
            {
                instance = shared.Copy();
                mesh = instance;
            }
            return instance;
        }
    }

    // A copy starts out sharing the mesh; its own instance is made when it first asks.
    protected internal override void OnCloned(Component source) => instance = null;
}
