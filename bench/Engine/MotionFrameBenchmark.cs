/*
 * Measures one headless frame in which each mover runs several animations at once: a move, a punch
 * of its scale, a sequence and an animator. One further object plays a time line whose clip does
 * nothing, which adds the cost of the time line alone. The tweens and sequences loop without end,
 * so the load does not fall off as frames are measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Wyndle.Benchmarks.Engine;

/// <summary>The cost of one frame with looping tweens, sequences, a playing time line and animators on many objects.</summary>
[MemoryDiagnoser]
public class MotionFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = HeadlessRunner.CreateForTests();
        // One clip and one controller serve all the animators, so the object count adds animators
        // but no animation data.
        var bob = new AnimationClip("Bob") { IsLooping = true }
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var controller = new AnimatorController("Bobbing");
        controller.AddState("Bob", bob);
        for (var i = 0; i < Objects; i++)
        {
            var transform = new SceneObject($"Mover {i}").Transform;
            transform.MoveTo(new Vector3(5f, 0f, 0f), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            transform.PunchScale(Vector3.One, 1f).SetLoops(-1);
            // One pass lasts 0.75 seconds: a half-second turn, a quarter-second wait, then a
            // callback that does nothing and captures nothing.
            Tweening.Sequence()
                .Append(transform.BlendableLocalRotateBy(new Vector3(0f, 0f, 90f), 0.5f))
                .AppendInterval(0.25f)
                .AppendCallback(static () => { })
                .SetLoops(-1);
            transform.SceneObject.AddComponent<Animator>().Controller = controller;
        }
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        // The length of 1e6 keeps the clip active throughout the measured frames.
        director.Asset = new TimelineBuilder("Long").Track("Main").Clip(0, 1e6, new IdleClip()).Build();
        director.Play();
        runner.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void Frame() => runner.Step();

    private sealed class IdleClip : ClipAsset
    {
        protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new IdleBehaviour();
    }

    private sealed class IdleBehaviour : ClipBehaviour
    {
    }
}
