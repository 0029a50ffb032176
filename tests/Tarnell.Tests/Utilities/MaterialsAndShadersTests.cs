/*
 * Covers two lookups: finding the material from which a suffixed copy was named, and listing the
 * colour properties of a shader by its name. Materials are put into the running engine's resources
 * under paths, and results are compared by reference, so an equal but different material would
 * fail.
 */
using Engine.Rendering;

namespace Tarnell.Tests.Utilities;

public sealed class MaterialsAndShadersTests
{
    private const string PaletteSuffix = " (ColorPalette)";

    [Theory]
    [InlineData("Plane (ColorPalette)", "Materials/B")]
    [InlineData("Plane", "self")]
    [InlineData("Plane (Instance) (ColorPalette)", "Materials/C")]
    [InlineData("Wing (ColorPalette)", null)]
    public void Original_material_is_the_first_loaded_one_named_without_the_suffix(string name, string? found)
    {
        // "Plane (ColorPalette)" is cut to "Plane", which both B and D carry, and B wins because
        // its path sorts first. A name without the suffix returns the argument itself, even though
        // B is also called "Plane".
        using var engine = new TestEngine();
        var resources = engine.Runner.Context.Resources;
        // Registered out of order: the lookup goes by path.
        resources.Register("Materials/C", new Material { Name = "Plane (Instance)" });
        resources.Register("Materials/B", new Material { Name = "Plane" });
        resources.Register("Materials/D", new Material { Name = "Plane" });
        resources.Register("Materials/A", new Material { Name = "Ramp" });
        var copy = new Material { Name = name };

        var original = Materials.FindOriginalMaterial(copy, PaletteSuffix);

        // The word "self" stands for the argument, null for no match, and anything else is a
        // resource path.
        var expected = found switch
        {
            null => null,
            "self" => copy,
            _ => resources.Load<Material>(found),
        };
        Assert.Same(expected, original);
    }

    [Fact]
    public void No_loaded_material_finds_none()
    {
        using var engine = new TestEngine();

        Assert.Null(Materials.FindOriginalMaterial(new Material { Name = "Plane (ColorPalette)" }, PaletteSuffix));
    }

    [Theory]
    [InlineData(Engine.Rendering.Shaders.Sprite, new[] { Material.ColorProperty })]
    [InlineData(Engine.Rendering.Shaders.Unlit, new[] { Material.ColorProperty })]
    [InlineData(Engine.Rendering.Shaders.Interface, new[] { Material.ColorProperty })]
    [InlineData("Game/Ramp", new string[0])]
    public void Colour_properties_are_those_the_shader_reads(string shader, string[] names)
    {
        Assert.Equal(names, Shaders.GetColorPropertiesNames(shader));
        Assert.Equal(names.Length > 0, Shaders.ContainsColorPropertiesNames(shader));
        Assert.Equal(names.Length > 0, Shaders.TryGetColorPropertiesNames(shader, out var listed));
        // For a shader without colour properties the out value is still an empty array, not null,
        // although the call returned false.
        Assert.Equal(names, listed);
    }
}
