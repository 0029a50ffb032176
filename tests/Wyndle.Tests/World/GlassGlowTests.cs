/*
 * Checks that a glass pane's glow follows the plane's place across the pane, also after the chunk
 * holding the pane has moved. The constructor builds one pane in a chunk and a probe body parked
 * far away; the test moves the chunk, then the probe, and reads the glow from the pane's material.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Wyndle.Game.World;

namespace Wyndle.Tests.World;

public sealed class GlassGlowTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Transform chunk = new SceneObject("Chunk").Transform;
    private readonly Material glow = new();
    private readonly Rigidbody2D probe;

    /// <summary>
    /// xUnit creates the class anew for each case, so the moves of one do not reach the next. The
    /// pane is centred on x = 10 and 2 wide, so it spans 9 to 11.
    /// </summary>
    public GlassGlowTests()
    {
        var pane = new SceneObject("Pane", chunk);
        pane.Transform.LocalPosition = new Vector3(10f, 2f, 0f);
        var renderer = pane.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = glow;
        var trigger = pane.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f, 40f);
        trigger.IsTrigger = true;
        pane.AddComponent<GlassGlow>().m_GlowCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.2f));

        var plane = new SceneObject("Plane");
        probe = plane.AddComponent<Rigidbody2D>();
        probe.GravityScale = 0f;
        plane.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.2f);
        probe.Position = new Vector2(-50f, 2f);
        game.Runner.StepFrames(2);
    }

    public void Dispose() => game.Dispose();

    // Across a pane 2 wide: dim at its edges, brightest at its middle.
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0f, 0.05f, 0.2f)]
    [InlineData(100f, 0.5f, 1f)]
    [InlineData(100f, 0.05f, 0.2f)]
    [InlineData(-37.5f, 0.5f, 1f)]
    public void The_glow_follows_the_plane_across_the_pane_wherever_its_chunk_was_moved(float chunkMove, float across, float expected)
    {
        chunk.Position = new Vector3(chunkMove, 0f, 0f);
        // Lets the moved pane take its new place before the probe enters it.
        game.Runner.StepFrames(1);

        // Half way across with the chunk at 100 gives x = 100 + 9 + 1 = 110, the pane's middle.
        probe.Position = new Vector2(chunkMove + 9f + (2f * across), 2f);
        game.Runner.StepFrames(3);

        // The tolerance covers the small rise of the curve between the edge and 0.05 across.
        Assert.Equal(expected, glow.GetFloat(GlassGlow.ColorCapProperty), 0.05f);
    }
}
