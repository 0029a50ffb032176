/*
 * Checks how TypeRegistry records types, lists those that implement a kind or carry an attribute,
 * and finds one by name. The nested types at the end are the sample data: an interface, an
 * abstract class, concrete classes and two classes that share a plain name.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class TypeRegistryTests
{
    [Fact]
    public void Implementations_are_the_concrete_registered_types_of_a_kind_in_registration_order()
    {
        var registry = new TypeRegistry();
        registry.Register(typeof(Glider));
        registry.Register(typeof(Craft));
        registry.Register(typeof(IFlier));
        registry.Register(typeof(Balloon));
        // Repeats the first registration, which must neither add an entry nor move Glider in the
        // order.
        registry.Register(typeof(Glider));

        // Craft and IFlier are left out, being an abstract class and an interface, while All still
        // counts them: Glider, Craft, IFlier and Balloon make 4.
        Assert.Equal([typeof(Glider), typeof(Balloon)], registry.ImplementationsOf<IFlier>());
        Assert.Equal([typeof(Glider)], registry.ImplementationsOf<Craft>());
        Assert.Equal([typeof(Balloon)], registry.WithAttribute<ListedAttribute>());
        Assert.Equal(4, registry.All.Count);
    }

    [Fact]
    public void An_assembly_registers_its_types_once()
    {
        var registry = new TypeRegistry();

        registry.RegisterAssembly(typeof(TypeRegistryTests).Assembly);
        var count = registry.All.Count;
        registry.RegisterAssembly(typeof(TypeRegistryTests).Assembly);

        Assert.Equal(count, registry.All.Count);
        Assert.Contains(typeof(Balloon), registry.ImplementationsOf<IFlier>());
    }

    [Theory]
    [InlineData("Engine.Tests.Platform.TypeRegistryTests+Glider", typeof(Glider))]
    [InlineData("Balloon", typeof(Balloon))]
    [InlineData("Twin", null)]
    [InlineData("Engine.Tests.Platform.TypeRegistryTests+Other+Twin", typeof(Other.Twin))]
    [InlineData("Nothing", null)]
    public void A_type_is_found_by_full_name_or_by_a_plain_name_that_only_it_has(string name, Type? expected)
    {
        var registry = new TypeRegistry();
        foreach (var type in new[] { typeof(Glider), typeof(Balloon), typeof(Twin), typeof(Other.Twin) })
        {
            registry.Register(type);
        }

        // Twin fits two registered types, so the plain name gives null and not the first match.
        // Full names follow reflection, where + separates a nested type from its container.
        Assert.Equal(expected, registry.Find(name));
    }

    public interface IFlier;

    public abstract class Craft : IFlier;

    public sealed class Glider : Craft;

    [Listed]
    public sealed class Balloon : IFlier;

    public sealed class Twin;

    public static class Other
    {
        public sealed class Twin;
    }

    [AttributeUsage(AttributeTargets.Class)]
    public sealed class ListedAttribute : Attribute;
}
