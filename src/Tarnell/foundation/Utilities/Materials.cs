using Engine.Content;
using Engine.Objects;
using Engine.Rendering;

/// <summary>Finding the shared material behind a renamed instance copy.</summary>
public static class Materials
{
    /// <summary>
    /// <paramref name="m"/> itself when its name does not contain <paramref name="removeName"/>; otherwise the first
    /// loaded material (one the resources hold, in path order) whose name is m's without that many characters at
    /// the end, or none.
    /// </summary>
    public static Material? FindOriginalMaterial(Material m, string removeName)
    {
        if (!m.Name.Contains(removeName, StringComparison.Ordinal))
        {
            return m;
        }
        var originalName = m.Name[..^removeName.Length];
        foreach (var loaded in Resources.LoadAll<Material>(string.Empty))
        {
            if (loaded.IsAlive() && string.Equals(loaded.Name, originalName, StringComparison.Ordinal))
            {
                return loaded;
            }
        }
        return null;
    }
}
