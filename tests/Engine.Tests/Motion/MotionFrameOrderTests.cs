/*
 * Checks the order in which tweens, timeline directors and animators advance within one frame. A
 * small probe in each system appends its name to one shared list, the loop's phase event appends
 * the name of each completed phase, and the test reads the entries of a single step back from that
 * list.
 */
using Engine.Hosting;
using Engine.Motion.Animation;
using Engine.Motion.Timeline;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Engine.Tests.Motion;

public class MotionFrameOrderTests
{
    [Fact]
    public void Tweens_then_directors_then_animators_advance_in_the_animation_phase()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var order = new List<string>();
        var host = new SceneObject("Host");

        // The probes are set up as animator, director, tween, the reverse of the expected order,
        // so creation order alone cannot make the test pass.
        var controller = new AnimatorController("Order");
        controller.AddState("Only").AddBehaviour(new Recorder(order));
        host.AddComponent<Animator>().Controller = controller;

        var director = host.AddComponent<TimelineDirector>();
        director.Asset = new TimelineBuilder("Order").Track("Main").Clip(0, 1, new FrameClip(order)).Build();
        director.Play();

        var value = 0f;
        Tweening.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => order.Add("tween"));

        runner.Context.Loop.PhaseCompleted += phase => order.Add(phase.ToString());
        runner.Step();

        var animation = order.IndexOf("Animation");
        // The phase name is added when the phase completes, so the three entries just before it
        // are the last ones recorded during that phase.
        Assert.Equal(["tween", "director", "animator"], order.Take(animation).TakeLast(3));
    }

    private sealed class Recorder(List<string> order) : AnimatorStateBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorState state) => order.Add("animator");
    }

    private sealed class FrameClip(List<string> order) : ClipAsset
    {
        protected internal override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new FrameBehaviour(order);
    }

    private sealed class FrameBehaviour(List<string> order) : ClipBehaviour
    {
        protected internal override void OnClipFrame(ClipFrame frame) => order.Add("director");
    }
}
