/*
 * Checks what each kind of clip does to its target after a chosen play time: position, size,
 * scale, alpha, fill or colour, and whether the object is left active. A test makes a rect with
 * Box, wraps it with Slot, puts a clip on a track with Sequence, runs it with PlayFor and reads
 * the rect back. The stage and the canvas are made afresh for each test, and the stage is disposed
 * after it. Times below 1 s catch a clip in progress, while 1.25 s runs past its end, so whatever
 * the clip does on ending has happened too.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.UI.TimelineAnimations;
using Move = Tarnell.UI.TimelineAnimations.OutOfScreenTranslation.AnimationType;

namespace Tarnell.Tests.Interface;

/// <summary>The clip kinds on an overlay canvas 1080 × 1920 at scale 1, sequences of 1 s stepped in eighths.</summary>
public sealed class ClipKindTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly SequenceStage stage = new();
    private readonly Canvas canvas;

    public ClipKindTests()
    {
        // The size is set before the layout is computed, so the canvas edges lie 540 to either
        // side of its centre and 960 above and below it. The expected positions in the tests rest
        // on these numbers.
        stage.Runner.Context.Screen.SetSize(1080, 1920);
        canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        canvas.UpdateLayout();
    }

    public void Dispose() => stage.Dispose();

    private RectTransform Box(Vector2 home, Vector2 size, Vector2? pivot = null)
    {
        var rect = SceneObject.CreateInterface("Box", canvas.RectTransform).RectTransform!;
        // With both anchors at the canvas centre, AnchoredPosition is the pivot's offset from that
        // centre and SizeDelta is the rect's real size.
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = home;
        return rect;
    }

    /// <summary>
    /// The reference carries the rect itself, so the sequence needs no binding on its director.
    /// </summary>
    private static SceneReference<RectTransform> Slot(RectTransform rect) => new("Box", rect);

    private UTADirector Sequence(string name, params ClipAsset[] clips)
    {
        var builder = SequenceStage.Build(name).Track(new UTAClipTrack());
        foreach (var clip in clips)
        {
            // Each clip spans 0 to 1 s on the same track, so a clip's progress equals the sequence
            // time as long as its curve is linear.
            builder.Clip(0, 1, clip);
        }
        return stage.AddSequence(builder);
    }

    /// <summary>Plays the sequence and steps until its time is <paramref name="seconds"/> (a multiple of an eighth).</summary>
    private void PlayFor(UTADirector sequence, double seconds)
    {
        sequence.Play();
        // Rounds to whole frames: 1.25 s is 10 steps of an eighth. A time between two frames would
        // end on the nearer one.
        stage.Step((int)Math.Round(seconds / SequenceStage.FrameSeconds));
    }

    // The near edge touches the canvas edge from outside; the other coordinate stays where the rect is.
    [Theory]
    [InlineData(Move.InFromLeft, 0.0, -100f - 540f, 50f)]
    [InlineData(Move.InFromLeft, 0.5, (-640f + 20f) / 2f, 50f)]
    [InlineData(Move.InFromLeft, 1.0, 20f, 50f)]
    [InlineData(Move.InFromRight, 0.0, 540f + 100f, 50f)]
    [InlineData(Move.InFromTop, 0.0, 20f, 960f + 40f)]
    [InlineData(Move.InFromBottom, 0.0, 20f, -960f - 40f)]
    [InlineData(Move.OutToRight, 0.5, (20f + 640f) / 2f, 50f)]
    [InlineData(Move.OutToBottom, 0.5, 20f, (50f - 1000f) / 2f)]
    public void Out_of_screen_moves_run_between_the_canvas_edge_and_home(Move kind, double seconds, float x, float y)
    {
        // Half the size is 100 by 40, so the rect is just outside at x = -640 or 640 and y = 1000
        // or -1000. Halfway in from the left is (-640 + 20) / 2 = -310.
        var box = Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        // A curve held at 0 keeps the rect at its start place.
        var curve = seconds == 0 ? AnimationCurve.Constant(0f, 1f, 0f) : AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var sequence = Sequence("Move", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = kind, m_AnimationCurve = curve });

        // At least one frame is stepped even for 0 s, since the clip has to run once to put the
        // rect at its start place.
        PlayFor(sequence, Math.Max(seconds, SequenceStage.FrameSeconds));

        Assert.Equal(x, box.AnchoredPosition.X, Tolerance);
        Assert.Equal(y, box.AnchoredPosition.Y, Tolerance);
    }

    // A screen's closing played again after the first one switched its canvas off, or an opening whose canvas
    // comes on later: the canvas's edges still say where outside is.
    [Theory]
    [InlineData(Move.OutToBottom, false, 20f, (50f - 1000f) / 2f)]
    [InlineData(Move.OutToBottom, true, 20f, (50f - 1000f) / 2f)]
    [InlineData(Move.InFromRight, false, (640f + 20f) / 2f, 50f)]
    public void Out_of_screen_moves_find_a_switched_off_canvas(Move kind, bool rectActive, float x, float y)
    {
        var box = Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        // Covers both a rect whose own flag is off and one that is inactive only through its
        // canvas.
        box.SceneObject.SetActive(rectActive);
        canvas.SceneObject.SetActive(false);

        // No curve is given, so the halfway positions also pin the clip's default curve to 0.5 at
        // half time.
        PlayFor(Sequence("Move", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = kind }), 0.5);

        Assert.Empty(stage.Log.Errors);
        Assert.Equal(x, box.AnchoredPosition.X, Tolerance);
        Assert.Equal(y, box.AnchoredPosition.Y, Tolerance);
    }

    [Fact]
    public void In_from_left_starts_with_the_centre_of_a_200_wide_rect_at_world_x_minus_100()
    {
        var box = Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        var held = new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = Move.InFromLeft, m_AnimationCurve = AnimationCurve.Constant(0f, 1f, 0f) };

        PlayFor(Sequence("Move", held), SequenceStage.FrameSeconds);
        // The canvas's left edge is world x 0, so a rect 200 wide that touches it from outside has
        // its centre at -100. In anchored terms that is -640.
        Assert.Equal(-100f, box.Position.X, Tolerance);
        Assert.True(box.SceneObject.ActiveSelf);

        // The rect starts this second sequence off-screen, yet it has to arrive at the place it
        // had before the first one.
        PlayFor(Sequence("Arrive", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = Move.InFromLeft }), 1.25);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Theory]
    [InlineData(Move.OutToTop, false)]
    [InlineData(Move.InFromTop, true)]
    public void Out_moves_end_inactive_and_in_moves_active(Move kind, bool active)
    {
        var box = Box(Vector2.Zero, new Vector2(100f, 100f));
        // Runs past the end of the clip, because the active flag is settled there: a move out
        // switches the object off, a move in leaves it on.
        PlayFor(Sequence("Move", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = kind }), 1.25);

        Assert.Equal(active, box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_clips_on_one_rect_share_the_home_the_first_one_recorded()
    {
        var box = Box(new Vector2(20f, 50f), new Vector2(100f, 100f));
        PlayFor(Sequence("Out", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = Move.OutToLeft }), 1.25);
        // Undoes the switch-off by the first clip and puts the rect somewhere else. A second clip
        // that took its current place as home would end at (300, 300) instead of (20, 50).
        box.SceneObject.SetActive(true);
        box.AnchoredPosition = new Vector2(300f, 300f);

        PlayFor(Sequence("In", new OutOfScreenTranslation { m_AffectedTransform = Slot(box), m_AnimationType = Move.InFromRight }), 1.25);

        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Theory]
    [InlineData(Resize.ResizeType.BothAxes, 0.5, 100f, 40f, true)]
    [InlineData(Resize.ResizeType.XAxis, 0.5, 100f, 80f, true)]
    [InlineData(Resize.ResizeType.YAxis, 0.5, 200f, 40f, true)]
    public void Resizes_scale_the_home_size_by_the_progress(Resize.ResizeType type, double seconds, float width, float height, bool active)
    {
        var box = Box(Vector2.Zero, new Vector2(200f, 80f));
        // At 0.5 s the progress is 0.5, so 200 by 80 becomes 100 by 40. An axis the type leaves
        // out keeps its home size.
        PlayFor(Sequence("Resize", new Resize { m_AffectedTransform = Slot(box), m_ResizeType = type }), seconds);

        Assert.Equal(new Vector2(width, height), box.SizeDelta);
        Assert.Equal(active, box.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Resize.ResizeType.BothAxes, false)]
    [InlineData(Resize.ResizeType.XAxis, true)]
    public void A_resize_that_ends_at_nothing_hides_only_a_rect_of_no_size(Resize.ResizeType type, bool active)
    {
        var box = Box(Vector2.Zero, new Vector2(200f, 80f));
        // The curve falls from 1 to 0. Shrinking both axes ends at 0 by 0 and hides the object;
        // shrinking only x ends at 0 by 80, which still counts as a size.
        PlayFor(Sequence("Shrink", new Resize { m_AffectedTransform = Slot(box), m_ResizeType = type, m_AnimationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f) }), 1.25);

        Assert.Equal(active, box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_back_shaped_curve_scales_and_moves_past_home()
    {
        // The middle key makes the progress 1.25 at 0.5 s, which shows that scaling does not clamp
        // at 1.
        var back = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.25f), new Keyframe(1f, 1f));
        var box = Box(new Vector2(20f, 50f), new Vector2(100f, 100f));
        // A mirrored rect has to stay mirrored: home x of -1 times 1.25 gives -1.25, while z keeps
        // its 1.
        box.LocalScale = new Vector3(-1f, 1f, 1f);
        PlayFor(Sequence("Pop", new Scale { m_AffectedTransform = Slot(box), m_AnimationCurve = back }), 0.5);

        Assert.Equal(new Vector3(-1.25f, 1.25f, 1f), box.LocalScale);
    }

    [Fact]
    public void A_scale_to_nothing_keeps_the_object_while_its_z_scale_is_1()
    {
        var box = Box(Vector2.Zero, new Vector2(100f, 100f));
        PlayFor(Sequence("Shrink", new Scale { m_AffectedTransform = Slot(box), m_AnimationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f) }), 1.25);

        // Only x and y follow the curve. The scale is therefore not the zero vector, and the
        // object stays active.
        Assert.Equal(new Vector3(0f, 0f, 1f), box.LocalScale);
        Assert.True(box.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fade_to_nothing_hides_the_object_only_when_asked(bool disable, bool active)
    {
        var box = Box(Vector2.Zero, new Vector2(100f, 100f));
        var fade = new AlphaFading { m_AffectedTransform = Slot(box), m_AnimationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f), m_DisableObjectIfAlphaZero = disable };
        var sequence = Sequence("Fade", fade);

        PlayFor(sequence, 0.25);
        // The test adds no CanvasGroup, so the clip itself has to supply the one read here. A
        // quarter of the way from 1 to 0 the alpha is 0.75.
        Assert.Equal(0.75f, box.SceneObject.GetComponent<CanvasGroup>()!.Alpha, Tolerance);
        // Eight more frames bring the time from 0.25 to 1.25 s, past the end, where the disable
        // option takes effect.
        stage.Step(8);

        Assert.Equal(0f, box.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(active, box.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0.5, 0.5f)]
    [InlineData(0.6f, 0.5, 0.3f)]
    [InlineData(0.6f, 1.25, 0.6f)]
    public void A_fill_reaches_the_share_its_float_parameter_gives(float share, double seconds, float amount)
    {
        var box = Box(Vector2.Zero, new Vector2(100f, 20f));
        var image = box.SceneObject.AddComponent<Image>();
        // The clip takes its full amount from this component on the same object: a share of 0.6 at
        // half progress fills 0.3, and after the end it rests at 0.6.
        box.SceneObject.AddComponent<UTAFloatGetter>().SetFloat(share);
        PlayFor(Sequence("Fill", new Fill { m_AffectedTransform = Slot(box), m_FillMethod = FillMethod.Vertical, m_FillOrigin = 1 }), seconds);

        Assert.Equal(amount, image.FillAmount, Tolerance);
        // The image was added with no fill settings, so the type, method and origin checked here
        // were put on it by the clip.
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(FillMethod.Vertical, image.FillMethod);
        Assert.Equal(1, image.FillOrigin);
    }

    [Theory]
    [InlineData(FromToTranslation.AnimationType.MoveTo, 0.25, 120f, 112.5f)]
    [InlineData(FromToTranslation.AnimationType.MoveTo, 1.25, 420f, 300f)]
    [InlineData(FromToTranslation.AnimationType.MoveFrom, 0.25, 320f, 237.5f)]
    [InlineData(FromToTranslation.AnimationType.MoveFrom, 1.25, 20f, 50f)]
    public void From_to_moves_travel_between_home_and_the_target(FromToTranslation.AnimationType kind, double seconds, float x, float y)
    {
        var box = Box(new Vector2(20f, 50f), new Vector2(100f, 100f));
        // The target lies 400 right of and 250 above home. A quarter of the way, MoveTo is at
        // (120, 112.5), and MoveFrom, which starts at the target, is at (320, 237.5).
        var target = Box(new Vector2(420f, 300f), new Vector2(10f, 10f));
        PlayFor(Sequence("Travel", new FromToTranslation { m_AffectedTransform = Slot(box), m_AnimationType = kind, m_TargetTransform = new("Target", target) }), seconds);

        Assert.Equal(x, box.AnchoredPosition.X, Tolerance);
        Assert.Equal(y, box.AnchoredPosition.Y, Tolerance);
    }

    [Theory]
    [InlineData(-0.5f, 0.5, 0f)]
    [InlineData(2f, 0.5, 1f)]
    [InlineData(0f, 0.5, 0.25f)]
    public void A_material_colour_clamps_its_progress_and_stays_on_the_asset(float overshoot, double seconds, float red)
    {
        var material = new Material();
        // An overshoot of 0 selects a curve rising to 0.5, which gives red 0.25 at half time.
        // Other values hold the progress outside 0 to 1, at -0.5 or 2, and must come out as 0 or
        // 1.
        var curve = overshoot == 0f ? AnimationCurve.Linear(0f, 0f, 1f, 0.5f) : AnimationCurve.Constant(0f, 1f, overshoot);
        var box = Box(Vector2.Zero, new Vector2(10f, 10f));
        var clip = new MaterialColor { m_AffectedTransform = Slot(box), m_TargetMaterial = material, m_AnimationCurve = curve, m_StartColor = Color.Black, m_EndColor = Color.Red };

        PlayFor(Sequence("Tint", clip), seconds);

        // Black and red differ only in R, so this channel equals the clamped progress. It is read
        // from the material that was passed in, so the clip has to write to that very object.
        Assert.Equal(red, material.Color.R, Tolerance);
    }

    [Theory]
    [InlineData(1.2345, 1.234)]
    [InlineData(1.2355, 1.236)]
    [InlineData(0.5, 0.5)]
    public void A_nested_sequence_clip_lasts_its_sequence_to_the_even_millisecond(double nested, double expected)
    {
        var inner = (UTATimelineAsset)SequenceStage.Build("Inner").Track(new UTAClipTrack()).Clip(0, nested, stage.Probe("inner")).Build();
        // The 0.2 s asked for here has to give way to the nested sequence's own length.
        var outer = stage.AddSequence(SequenceStage.Build("Outer").Track(new UTAClipTrack()).Clip(0, 0.2, new OtherAnimation { m_OtherAnimation = inner }));

        outer.Play();

        // Halves of a millisecond go to the even neighbour: 1.2345 becomes 1.234, and 1.2355
        // becomes 1.236.
        Assert.Equal(expected, outer.GetTimelineAsset()!.RootTracks[0].Clips[0].Duration, 9);
        // With no nested sequence set, the clip falls back to 1 s.
        Assert.Equal(1.0, new OtherAnimation().Duration);
    }

    [Fact]
    public void A_nested_sequence_plays_on_its_own_director_beside_the_parent()
    {
        var inner = stage.AddSequence("Inner", 0.5);
        // The clip holds only the inner asset, not its director, so playing it has to find the
        // director already on the stage.
        var nested = new OtherAnimation { m_OtherAnimation = inner.GetTimelineAsset() };
        // The nested clip is given a length of 0 because its sequence supplies one. The probe clip
        // keeps the parent going for 1 s.
        var outer = stage.AddSequence(SequenceStage.Build("Outer").Track(new UTAClipTrack()).Clip(0.25, 0, nested).Clip(0, 1, stage.Probe("outer")));

        outer.Play();
        // Three frames make 0.375 s: past the nested start at 0.25 s and before the parent's end.
        stage.Step(3);

        Assert.True(inner.GetTimelineDirector()!.IsPlaying);
        Assert.True(outer.GetTimelineDirector()!.IsPlaying);
    }
}
