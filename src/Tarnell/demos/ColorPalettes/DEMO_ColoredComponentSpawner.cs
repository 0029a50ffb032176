using Engine.Input;
using Engine.Objects;

/// <summary>
/// Each press of the spawn key makes a copy of a template whose parts carry colour-palette linkers, so the copies
/// take the loaded palette's colours: at the spawner without a parent, or at the spawn root under it.
/// </summary>
public class DEMO_ColoredComponentSpawner : Component
{
    public Key m_SpawnKey = Key.Space;
    public Template? m_ObjectToSpawn;
    public Transform? m_SpawnRoot;

    public SceneObject? SpawnObject()
    {
        if (m_ObjectToSpawn is null)
        {
            return null;
        }
        var place = m_SpawnRoot ?? Transform;
        var spawned = SceneObject.Instantiate(m_ObjectToSpawn, m_SpawnRoot);
        spawned.Transform.Position = place.Position;
        spawned.Transform.Rotation = place.Rotation;
        return spawned;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(m_SpawnKey))
        {
            SpawnObject();
        }
    }
}
