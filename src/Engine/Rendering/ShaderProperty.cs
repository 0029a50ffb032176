namespace Engine.Rendering;

/// <summary>One named input a shader reads from its material.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type);
