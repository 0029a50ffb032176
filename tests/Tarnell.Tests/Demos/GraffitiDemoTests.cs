/*
 * Checks the graffiti demo: a spray object that follows the pressed finger, a camera that paints
 * it into the wall texture, and the colour and clear actions. Tests script a finger or call the
 * action directly, then read the spray itself, the recorded draw passes or the queue of target
 * drawings.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Demos;

namespace Tarnell.Tests.Demos;

public sealed class GraffitiDemoTests
{
    [Fact]
    public void The_spray_shows_under_a_pressed_finger_follows_it_and_hides_on_release()
    {
        using var stage = new DemoStage(GraffitiDemoScene.Name);
        var demo = DemoStage.Find<GraffitiDemo>();
        var spray = demo.m_Spray!;
        var camera = Camera.Main!;
        // Taken before the press, because following the finger may change only X and Y.
        var z = spray.Transform.Position.Z;

        stage.Script.InFrames(1).Press(DemoStage.At(300f, 1200f));
        stage.Runner.StepFrames(3);
        Assert.True(spray.ActiveSelf);
        AssertUnder(camera, spray, 300f, 1200f, z);

        stage.Script.InFrames(1).Move(DemoStage.At(700f, 900f));
        stage.Runner.StepFrames(3);
        AssertUnder(camera, spray, 700f, 900f, z);

        stage.Script.InFrames(1).Release();
        stage.Play();
        Assert.False(spray.ActiveSelf);
    }

    [Fact]
    public void The_painting_camera_draws_only_the_spray_into_the_wall_and_never_clears_it()
    {
        using var stage = new DemoStage(GraffitiDemoScene.Name);
        var demo = DemoStage.Find<GraffitiDemo>();
        var recorder = (RecordingDrawBackend)RenderWorld.Of(stage.Runner.Context).Backend;

        stage.Script.InFrames(1).Press(DemoStage.At(540f, 1000f));
        stage.Runner.StepFrames(3);

        // Single also demands that exactly one recorded pass targets the wall texture.
        var wallPass = recorder.Passes.Single(p => p.Target == demo.m_GraffitiTexture);
        // Clearing nothing keeps the paint of earlier frames, which is how a stroke builds up.
        Assert.Equal(CameraClearFlags.Nothing, wallPass.Clear);
        var sprayRenderer = demo.m_Spray!.GetComponent<SpriteRenderer>()!;
        var drawnIntoWall = CommandsOfPass(recorder, wallPass);
        Assert.Equal([sprayRenderer], drawnIntoWall);
    }

    [Fact]
    public void A_colour_button_gives_the_spray_its_colour_and_clear_wipes_the_wall()
    {
        using var stage = new DemoStage(GraffitiDemoScene.Name);
        var demo = DemoStage.Find<GraffitiDemo>();
        var swatch = demo.m_ColorPanel!.GetChild(2);
        var drawing = RenderWorld.Of(stage.Runner.Context).TargetDrawing;

        swatch.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        // No frame is stepped afterwards, so the wipe is still queued and shows as one pending
        // drawing.
        demo.ClearTexture();

        Assert.Equal(swatch.SceneObject.GetComponent<Image>()!.Color, demo.m_Spray!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(1, drawing.PendingCount);
    }

    private static void AssertUnder(Camera camera, SceneObject spray, float x, float y, float z)
    {
        // X and Y are compared to three decimals, since they come from a camera conversion; Z must
        // be exactly the starting value.
        var expected = camera.ScreenToWorldPoint(new System.Numerics.Vector3(x, y, 0f));
        Assert.Equal(expected.X, spray.Transform.Position.X, 3);
        Assert.Equal(expected.Y, spray.Transform.Position.Y, 3);
        Assert.Equal(z, spray.Transform.Position.Z);
    }

    private static List<object?> CommandsOfPass(RecordingDrawBackend recorder, DrawPass pass)
    {
        // Commands name their pass by its index in Passes, so the pass is turned into that index
        // before filtering.
        var index = recorder.Passes.ToList().IndexOf(pass);
        return [.. recorder.Commands.Where(c => c.Pass == index && c.Kind == DrawCommandKind.Sprite).Select(c => c.Source)];
    }
}
