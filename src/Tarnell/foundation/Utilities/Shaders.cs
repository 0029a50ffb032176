using Engine.Rendering;

/// <summary>
/// The colour properties a shader reads (see <see cref="Engine.Rendering.Shaders.PropertiesOf"/>). Being global,
/// this class takes the short name <c>Shaders</c> in every file that refers to the engine's shader names too, so
/// those are written in full there: <c>Engine.Rendering.Shaders.Sprite</c>.
/// </summary>
public static class Shaders
{
    /// <summary>The names of the shader's colour properties, in declaration order.</summary>
    public static List<string> GetColorPropertiesNames(string shader)
    {
        var names = new List<string>();
        foreach (var property in Engine.Rendering.Shaders.PropertiesOf(shader))
        {
            if (property.Type == ShaderPropertyType.Color)
            {
                names.Add(property.Name);
            }
        }
        return names;
    }

    public static bool ContainsColorPropertiesNames(string shader) => GetColorPropertiesNames(shader).Count > 0;

    public static bool TryGetColorPropertiesNames(string shader, out List<string> names)
    {
        names = GetColorPropertiesNames(shader);
        return names.Count > 0;
    }
}
