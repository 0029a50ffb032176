/*
 * Checks that clears and texture draws queued against a render texture are carried out in the next
 * frame, ahead of the camera passes, and then dropped from the queue. The test queues through the
 * world's TargetDrawing, steps the runner, and inspects what the recording backend received.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderTargetDrawingTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    private RenderWorld World => RenderWorld.Of(runner.Context);

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)World.Backend;

    [Fact]
    public void Queued_clears_and_draws_run_once_in_order_before_the_cameras()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var target = new RenderTexture(64, 32);
        var brush = new Texture2D(4, 4);
        var tint = new Color(1f, 0f, 0f, 1f);
        World.TargetDrawing.Clear(target, Color.Clear);
        World.TargetDrawing.DrawTexture(target, brush, new Rect(8f, 4f, 16f, 16f), tint, Matrix4x4.Identity, Matrix4x4.Identity);

        runner.Step();

        // The clear and the draw each get a pass. The second clears nothing, or it would wipe the
        // first one's result, and the camera's pass to the screen, with a null target, comes
        // third.
        Assert.Same(target, Recorder.Passes[0].Target);
        Assert.Equal(CameraClearFlags.SolidColor, Recorder.Passes[0].Clear);
        Assert.Equal(Color.Clear, Recorder.Passes[0].Background);
        Assert.Same(target, Recorder.Passes[1].Target);
        Assert.Equal(CameraClearFlags.Nothing, Recorder.Passes[1].Clear);
        var draw = Recorder.Commands.Single(c => c.Kind == DrawCommandKind.Triangles);
        Assert.Same(brush, draw.Asset);
        Assert.Equal(new Rect(8f, 4f, 16f, 16f), draw.Rect);
        Assert.Equal(tint, draw.Color);
        Assert.Null(Recorder.Passes[2].Target);
        Assert.Equal(0, World.TargetDrawing.PendingCount);

        // The recorder now shows only this frame's passes, so the target's absence proves the
        // queue was not replayed.
        runner.Step();

        Assert.DoesNotContain(Recorder.Passes, p => p.Target == target);
    }
}
