/*
 * Plays the runner template on a TemplateStage, which supplies the game states, the game data and
 * the frames. Runner builds a runner at speed 5 with a straight track, a pawn and an animator;
 * Instantiator builds the canvas for coin images. The running tests let one frame pass so the
 * runner sets itself up, call InGame to start the run, then step time and read position, data or
 * the recorded states. Drags are given straight to CheckInput instead of being sent as pointer
 * input.
 */
using System.Numerics;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.Physics3D;
using Engine.UI;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.UIWidget;
using Tarnell.RunnerTemplate;
using Tarnell.Tests.GameTemplate;
using BezierTrack = Tarnell.BezierCurve.BezierPath;

namespace Tarnell.Tests.RunnerTemplate;

public sealed class RunnerTests : IDisposable
{
    private readonly TemplateStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_runner_on_its_track_passes_ten_points_a_second_at_speed_5_and_wins_once_at_the_last()
    {
        var runner = Runner(ControlType.TRANSLATION_CONTROL, trackLength: 5f);
        stage.Frames(1);
        // 11 points over 5 units lie 0.5 apart, so speed 5 passes ten a second and ends the track
        // after one second.
        Assert.Equal(11, runner.pointList.Length);

        stage.Game.InGame();
        stage.Seconds(0.5f);
        // Half a second is about five points; the range allows for one point either way.
        Assert.InRange(runner.m_PathIndex, 4, 6);
        stage.Seconds(1f);

        Assert.False(runner.play);
        Assert.Equal(new Vector3(0f, 0f, 5f), runner.Transform.Position);
        Assert.Equal([State.INGAME, State.WIN], stage.States);
        Assert.Equal(1, stage.Data.level);
    }

    [Fact]
    public void The_speed_parameter_reads_the_share_of_the_top_speed_while_running_and_0_when_stopped()
    {
        // Long enough for ten seconds of running, so the end of the track cannot stop the runner
        // here.
        var runner = Runner(ControlType.TRANSLATION_CONTROL, trackLength: 50f);
        stage.Frames(1);
        Assert.Equal(0f, runner.m_Animator!.GetFloat("Speed"));

        stage.Game.InGame();
        stage.Frames(1);
        // A half at speed 5 puts the top speed at 10.
        Assert.Equal(0.5f, runner.m_Animator.GetFloat("Speed"));

        runner.StopRunner();
        stage.Frames(1);
        Assert.Equal(0f, runner.m_Animator.GetFloat("Speed"));
    }

    /// <summary>
    /// A drag of 300 pixels is 3 units, cut to 2; from 1.5 a drag of 100 gives 2.5, also cut to 2;
    /// -50 gives -0.5, inside the limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 2f)]
    [InlineData(1.5f, 100f, 2f)]
    [InlineData(0f, -50f, -0.5f)]
    [InlineData(-1.9f, -300f, -2f)]
    public void A_side_drag_shifts_the_pawn_a_unit_per_100_pixels_within_the_clamp(float startX, float dragPixels, float endX)
    {
        var runner = Runner(ControlType.TRANSLATION_CONTROL, trackLength: 5f);
        runner.m_RunnerPawn!.Transform.LocalPosition = new Vector3(startX, 0f, 0f);

        runner.CheckInput(Vector2.Zero, new Vector2(dragPixels, 0f));

        Assert.Equal(endX, runner.m_RunnerPawn.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void In_rotation_control_the_runner_runs_straight_ahead_and_a_drag_turns_it_about_the_vertical()
    {
        var runner = Runner(ControlType.ROTATION_CONTROL, trackLength: 5f);
        stage.Frames(1);
        stage.Game.InGame();
        stage.Frames(60);
        Assert.Equal(5f, runner.Transform.Position.Z, 3);

        runner.CheckInput(Vector2.Zero, new Vector2(100f, 0f));

        // About 21.67 degrees for 100 pixels.
        var turned = 1300f / 60f;
        Assert.Equal(turned, runner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_coin_the_runner_touches_pays_once_throws_no_image_for_one_coin_and_is_gone_a_second_later()
    {
        var runner = Runner(ControlType.ROTATION_CONTROL, trackLength: 5f);
        var images = Instantiator();
        stage.Data.coins = 10;
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(0f, 0f, 1f);
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        var behaviour = coin.AddComponent<CoinBehaviour>();
        behaviour.m_Mesh = new SceneObject("Mesh", coin.Transform);
        stage.Frames(1);

        stage.Game.InGame();
        stage.Seconds(0.5f);

        Assert.Equal(11, stage.Data.coins);
        // The canvas starts with two children, Holder and Point; more would be thrown images.
        Assert.Equal(0, images.ChildCount - 2);
        Assert.False(behaviour.m_Mesh.ActiveSelf);
        // The touch came in the first half second, so 1.1 seconds more covers the delay of one
        // second.
        stage.Seconds(1.1f);
        Assert.True(coin.IsDead);
        Assert.Equal(11, stage.Data.coins);
    }

    [Fact]
    public void Crossing_the_finish_line_sets_off_the_confetti_and_wins_once_and_the_runner_never_rearms()
    {
        var runner = Runner(ControlType.ROTATION_CONTROL, trackLength: 5f);
        var line = new SceneObject("Finish");
        line.Transform.Position = new Vector3(0f, 0f, 2f);
        line.AddComponent<BoxCollider>().IsTrigger = true;
        var finish = line.AddComponent<FinishLineBehaviour>();
        finish.FX_Confettis = new SceneObject("Confetti");
        finish.FX_Confettis.SetActive(false);
        stage.Frames(1);

        stage.Game.InGame();
        stage.Seconds(1f);
        // A second round starts after the win; the runner has already crossed the line and must
        // stay stopped, with no second WIN or level.
        stage.Game.InMenu();
        stage.Game.InGame();
        stage.Frames(5);

        Assert.True(finish.FX_Confettis.ActiveSelf);
        Assert.Equal(1, stage.Data.level);
        Assert.False(runner.play);
        Assert.Equal([State.INGAME, State.WIN, State.MENU, State.INGAME], stage.States);
    }

    private static RunnerBehaviour Runner(ControlType control, float trackLength)
    {
        var track = new SceneObject("Track").AddComponent<BezierTrack>();
        track.Curve.Points.Clear();
        // Control points at thirds of a straight line make the curve even in its parameter, so
        // points sampled at equal steps are equally spaced.
        track.Curve.Points.AddRange([Vector3.Zero, new(0f, 0f, trackLength / 3f), new(0f, 0f, trackLength * 2f / 3f), new(0f, 0f, trackLength)]);

        var obj = new SceneObject("Runner");
        // Inactive until its fields are filled, so the runner does not wake without a path or
        // pawn.
        obj.SetActive(false);
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        var runner = obj.AddComponent<RunnerBehaviour>();
        runner.m_ControlType = control;
        runner.m_ForwardSpeed = 5f;
        runner.m_Path = track;
        runner.m_TranslationClampedValue = new Vector2(-2f, 2f);
        runner.m_RunnerPawn = new SceneObject("Pawn", obj.Transform);
        // The animator needs a controller with this parameter for the speed to be written and
        // read.
        var controller = new AnimatorController("Runner");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        runner.m_Animator = obj.AddComponent<Animator>();
        runner.m_Animator.Controller = controller;
        obj.SetActive(true);
        return runner;
    }

    private static Transform Instantiator()
    {
        var canvas = SceneObject.CreateInterface("Canvas", null);
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateInterface("Holder", canvas.Transform).RectTransform!;
        var point = SceneObject.CreateInterface("Point", canvas.Transform).RectTransform!;
        var template = SceneObject.CreateInterface("Coin image", null);
        template.SetActive(false);
        var instantiator = new SceneObject("Instantiator").AddComponent<CoinInstantiator>();
        instantiator.m_UIHolder = holder;
        instantiator.m_Instanciator = point;
        instantiator.m_ObjectInstantiator = point;
        instantiator.m_Template = template;
        // The canvas is returned so that a test can count its children.
        return canvas.Transform;
    }
}
