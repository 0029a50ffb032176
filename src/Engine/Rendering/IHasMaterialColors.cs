using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A material (or renderer) whose named colour properties can be read and written.</summary>
public interface IHasMaterialColors
{
    Color GetColor(string property);

    void SetColor(string property, Color value);
}
