/*
 * Checks that a material copies a vector array when it is set, and that setting another of the
 * same length writes into the array already handed out.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialArrayTests
{
    [Fact]
    public void A_material_keeps_its_own_copy_and_refreshes_it_in_place()
    {
        var material = new Material();
        var colours = new[] { Vector4.One, Vector4.Zero };
        material.SetVectorArray("_GradientColors", colours);
        var stored = material.GetVectorArray("_GradientColors");

        colours[0] = new Vector4(9f);
        Assert.Equal(Vector4.One, material.GetVectorArray("_GradientColors")[0]);

        // The length matches, so the stored array is refilled and the reference read earlier shows
        // the new values. The shorter set further down must read back as one element, with no
        // stale tail.
        material.SetVectorArray("_GradientColors", [Vector4.Zero, Vector4.One]);
        Assert.Same(stored, material.GetVectorArray("_GradientColors"));
        Assert.Equal([Vector4.Zero, Vector4.One], stored);

        material.SetVectorArray("_GradientColors", [Vector4.One]);
        Assert.Equal([Vector4.One], material.GetVectorArray("_GradientColors"));
    }
}
