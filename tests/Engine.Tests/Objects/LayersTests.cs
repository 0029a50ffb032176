/*
 * Checks the table that maps layer numbers to names in both directions. Names belong to an engine
 * context, and Layers works on whichever context is current, so the runner field must exist even
 * in the test that never mentions it. Lookup is case-sensitive and answers -1 for an unknown,
 * empty or null name.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class LayersTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("ui", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("PlanePreview", -1)]
    public void Layers_start_with_the_usual_names(string? name, int layer) => Assert.Equal(layer, Layers.NameToLayer(name));

    [Fact]
    public void A_named_layer_is_found_until_it_is_unnamed_and_names_stay_with_their_context()
    {
        Layers.SetLayerName(8, "PlanePreview");
        Assert.Equal(8, Layers.NameToLayer("PlanePreview"));
        Assert.Equal("PlanePreview", Layers.LayerToName(8));

        using (HeadlessRunner.CreateForTests())
        {
            Assert.Equal(-1, Layers.NameToLayer("PlanePreview"));
        }
        // The nested runner made its own context current, so the outer one is selected again
        // before its names are used.
        runner.Context.MakeCurrent();

        Layers.SetLayerName(8, null);
        Assert.Equal(-1, Layers.NameToLayer("PlanePreview"));
        Assert.Equal(string.Empty, Layers.LayerToName(8));
        // Reading tolerates a number beyond the table and gives an empty string, while naming
        // layer 32 throws.
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetLayerName(32, "Beyond"));
    }
}
