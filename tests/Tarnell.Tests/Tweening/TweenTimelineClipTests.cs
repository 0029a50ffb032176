/*
 * Plays tween, audio and particle trigger clips through a timeline director and checks what
 * reaches the scene objects, the log and the audio backend. A test fills in a clip, usually from
 * the Clip helper, hands it to stage.Director or Play, advances time with stage.Step and then
 * reads the result. The stage owns the engine and canvas; xUnit builds a new test object for each
 * case, so no case sees another's scene. Step counts carry the meaning: a tween is created in its
 * clip's first frame and moves from the next, so a clip of four frames needs five steps to show
 * its target.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.Animation.Tweening;
using Tarnell.Audio;
using Tarnell.Demos;
using Tarnell.Tests.Audio;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Tests.Tweening;

/// <summary>Tween time line clips played by a timeline director, frames of 1/8 s.</summary>
public sealed class TweenTimelineClipTests : IDisposable
{
    /// <summary>
    /// Largest difference accepted between floats, because interpolated positions, scales and
    /// angles do not come out bit-exact.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private readonly TimelineStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Sets only the target and the kind of animation; a test adds the parameters its kind needs
    /// and the others keep their defaults. The reference receives the transform itself, so no
    /// binding by name is needed on the director, unlike the particle test with its "Burst" entry.
    /// </summary>
    private static TweenTimelineClip Clip(Transform affected, TweenTimelineAnimationType type)
        => new() { m_AffectedTransform = new SceneReference<Transform>("Affected", affected), m_AnimationType = type };

    /// <summary>
    /// Builds a timeline with one clip and starts it without advancing time, so for a start of 0
    /// the caller's first Step is the clip's first frame. The TimelineDirector is taken out of what
    /// the stage returns because the pause tests work on its Graph, Pause and Resume.
    /// </summary>
    private TimelineDirector Play(double start, double duration, ClipAsset clip)
    {
        var director = stage.Director(b => b.Clip(start, duration, clip)).Director!;
        director.Play();
        return director;
    }

    [Fact]
    public void A_move_in_set_up_at_start_hides_the_rect_until_its_clip_then_slides_in_from_outside()
    {
        var box = stage.Box("Box", new Vector2(20f, 50f), new Vector2(200f, 80f));
        var clip = Clip(box, TweenTimelineAnimationType.TranslateOutOfScreen);
        // Turns the move into an entrance from the given side. Left at its default, as in the next
        // test, the same animation type moves the box out and hides it.
        clip.m_BooleanParameter = true;
        clip.m_SetInitialValuesAtStart = true;
        clip.m_ScreenDirectionParameter = TweenScreenDirection.Left;

        // The box must be hidden as soon as the director is built, before Play: otherwise it would
        // stand at its resting place during the 0.25 s before the clip begins.
        var director = stage.Director(b => b.Clip(0.25, 0.5, clip));
        Assert.False(box.SceneObject.ActiveSelf);
        director.Play();
        stage.Step();
        Assert.False(box.SceneObject.ActiveSelf);

        // The second frame of 1/8 s reaches the clip's start at 0.25 s. The box is switched on and
        // the tween created in that frame, so it still stands at its full offset of -640.
        stage.Step();
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(-640f, box.AnchoredPosition.X, Tolerance);
        // Two of the clip's four frames have now run, so X is halfway between -640 and 20, which
        // is -310.
        stage.Step(2);
        Assert.Equal((-640f + 20f) / 2f, box.AnchoredPosition.X, Tolerance);
        stage.Step(2);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Fact]
    public void A_move_out_ends_hidden_back_home()
    {
        var box = stage.Box("Box", new Vector2(20f, 50f), new Vector2(200f, 80f));

        Play(0, 0.5, Clip(box, TweenTimelineAnimationType.TranslateOutOfScreen));
        // One step creates the tween and four more cover its 0.5 s. The box is then hidden with
        // its old position restored, so showing it again needs no repositioning.
        stage.Step(5);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Fact]
    public void Pausing_the_director_pauses_the_clip_tween_and_resuming_resumes_the_same_tween()
    {
        var box = new SceneObject("Box").Transform;
        var clip = Clip(box, TweenTimelineAnimationType.Scale);
        clip.m_TargetVector3Parameter = new Vector3(3f);
        var director = Play(0, 1, clip);
        // One frame to create the tween and two to run it: 1 + (3 - 1) * 2/8 = 1.5.
        stage.Step(3);
        var behaviour = (TweenTimelineBehaviour)director.Graph!.GetBehaviour(0);
        // Kept so the test can tell a resumed tween from a new one: a clip that started over could
        // reach the same scale with another object.
        var tween = behaviour.m_ActiveTween!;
        Assert.Equal(1.5f, box.LocalScale.X, Tolerance);

        director.Pause();
        // The stage keeps stepping while the director is paused; a tween running on its own clock
        // would move to 2 here.
        stage.Step(2);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1.5f, box.LocalScale.X, Tolerance);

        director.Resume();
        stage.Step();
        Assert.Same(tween, behaviour.m_ActiveTween);
        Assert.True(tween.IsPlaying);
        // The frame of the resume already counted as the third eighth, so five more complete the
        // tween and the sixth is to spare.
        stage.Step(6);
        Assert.Equal(3f, box.LocalScale.X, Tolerance);
    }

    [Fact]
    public void A_resumed_clip_tween_goes_on_in_the_frame_of_the_resume_as_if_it_had_never_paused()
    {
        var box = new SceneObject("Box").Transform;
        var clip = Clip(box, TweenTimelineAnimationType.Scale);
        clip.m_TargetVector3Parameter = new Vector3(3f);
        var director = Play(0, 1, clip);
        // The tween starts in the clip's first frame and runs from the next: 2 of 8 frames after 3.
        stage.Step(3);
        director.Pause();
        stage.Step(2);
        director.Resume();

        var scales = new List<float>();
        // Samples each frame rather than just the end, so a slip shows at once: a resume that lost
        // a frame would begin with 1.5, one that caught up on the paused time with more than 1.75.
        for (var frame = 0; frame < 3; frame++)
        {
            stage.Step();
            scales.Add(box.LocalScale.X);
        }

        // Unpaused, frames 4 to 6 of the clip show 3 to 5 eighths of the way from 1 to 3.
        Assert.Equal([1.75f, 2f, 2.25f], scales.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_clip_that_runs_to_its_end_leaves_its_tween_to_finish()
    {
        var box = new SceneObject("Box").Transform;
        var clip = Clip(box, TweenTimelineAnimationType.Scale);
        clip.m_TargetVector3Parameter = new Vector3(2f);
        var director = Play(0, 0.5, clip);

        // Four frames use up the clip's 0.5 s and stop the director, but the tween began moving
        // one frame late and has done three of its four eighths, a scale of about 1.75.
        stage.Step(4);
        Assert.False(director.IsPlaying);
        Assert.True(box.LocalScale.X < 2f);

        // The director no longer plays, so the last eighth comes from the tween running by itself.
        // Killing it at the clip's end would leave the box just short of 2.
        stage.Step();
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void An_evaluated_frame_starts_no_tween()
    {
        var box = new SceneObject("Box").Transform;
        var clip = Clip(box, TweenTimelineAnimationType.Scale);
        clip.m_TargetVector3Parameter = new Vector3(2f);
        var director = stage.Director(b => b.Clip(0, 0.5, clip));

        // The clip covers time 0 and is evaluated there, but the director is never played. The
        // five frames after it would be enough for a tween started by mistake to reach 2.
        director.Evaluate();
        stage.Step(5);

        Assert.False(TweenFactory.IsTweening(box));
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void Starting_from_the_initial_values_moves_turns_and_fills_to_the_targets()
    {
        var mover = new SceneObject("Mover").Transform;
        var from = new SceneObject("From").Transform;
        var to = new SceneObject("To").Transform;
        from.Position = new Vector3(10f, 0f, 0f);
        to.Position = new Vector3(50f, 20f, 0f);
        var move = Clip(mover, TweenTimelineAnimationType.TranslateTo);
        // With this flag the animation begins at the given initial value instead of the object's
        // current one: the mover starts at X = 10, not at its own 0. The turn and the fill below
        // use it the same way.
        move.m_BooleanParameter = true;
        move.m_InitialTransformParameter = new SceneReference<Transform>("From", from);
        move.m_TargetTransformParameter = new SceneReference<Transform>("To", to);

        var turner = new SceneObject("Turner").Transform;
        var turn = Clip(turner, TweenTimelineAnimationType.Rotate);
        turn.m_BooleanParameter = true;
        turn.m_InitialVector3Parameter = new Vector3(0f, 0f, 90f);
        turn.m_TargetVector3Parameter = new Vector3(0f, 0f, 180f);

        var image = SceneObject.CreateInterface("Image", stage.Canvas.RectTransform).AddComponent<Image>();
        var fill = Clip(image.Transform, TweenTimelineAnimationType.Fill);
        fill.m_BooleanParameter = true;
        fill.m_InitialFloatParameter = 0.2f;
        fill.m_TargetFloatParameter = 0.8f;

        var director = stage.Director(b => b.Clip(0, 0.5, move).Clip(0, 0.5, turn).Clip(0, 0.5, fill)).Director!;
        director.Play();
        // The first frame shows the initial values untouched, since the tweens are created in it
        // and have not moved yet.
        stage.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.Position);
        Assert.Equal(0.2f, image.FillAmount);
        // Four frames complete the 0.5 s clips; the fifth is a spare one.
        stage.Step(5);

        Assert.Equal(to.Position, mover.Position);
        Assert.Equal(180f, turner.EulerAngles.Z, Tolerance);
        Assert.Equal(0.8f, image.FillAmount, Tolerance);
    }

    [Fact]
    public void Colour_clips_blend_a_graphic_colour_and_fade_a_canvas_group()
    {
        var image = SceneObject.CreateInterface("Image", stage.Canvas.RectTransform).AddComponent<Image>();
        var tint = Clip(image.Transform, TweenTimelineAnimationType.Color);
        tint.m_BooleanParameter = true;
        tint.m_InitialColorParameter = Color.Black;
        tint.m_TargetColorParameter = Color.Red;
        var group = SceneObject.CreateInterface("Group", stage.Canvas.RectTransform).AddComponent<CanvasGroup>();
        var fade = Clip(group.Transform, TweenTimelineAnimationType.Color);
        // A canvas group has no colour, so the target's alpha is what counts here: white at 0.25
        // must leave the group at an Alpha of 0.25. Without the boolean flag the fade starts from
        // the group's present alpha.
        fade.m_TargetColorParameter = new Color(1f, 1f, 1f, 0.25f);

        var director = stage.Director(b => b.Clip(0, 0.5, tint).Clip(0, 0.5, fade)).Director!;
        director.Play();
        // Black to red moves the red channel from 0 to 1 while green stays at 0, so reading both
        // shows that the target colour arrived and not merely a brighter one.
        stage.Step(6);

        Assert.Equal(1f, image.Color.R, Tolerance);
        Assert.Equal(0f, image.Color.G, Tolerance);
        Assert.Equal(0.25f, group.Alpha, Tolerance);
    }

    [Theory]
    [InlineData(TweenTimelineAnimationType.Color, "[TweenTimelineSequence] Could not find a color property on object Plain")]
    [InlineData(TweenTimelineAnimationType.Fill, "[TweenTimelineSequence] Could not find an image component on object Plain")]
    public void A_clip_without_its_component_names_the_object(TweenTimelineAnimationType type, string message)
    {
        // A bare object without graphic, image or canvas group, so neither kind of clip finds what
        // it animates. The failure is logged and not thrown, and the object's name in the text
        // leads to the faulty clip.
        var plain = new SceneObject("Plain").Transform;

        Play(0, 0.5, Clip(plain, type));
        stage.Step(5);

        Assert.Contains(stage.Engine.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_without_an_affected_transform_fails_when_the_graph_starts_and_when_it_plays()
    {
        // The clip keeps its empty default reference. Each stage logs the failure and carries on,
        // so the director still runs to the end and the count below can reach all four.
        Play(0, 0.5, new TweenTimelineClip());
        stage.Step(5);

        // Graph start at creation and at play, then the clip becoming active and inactive.
        Assert.Equal(4, stage.Engine.Log.Errors.Count(e => e.Contains("[TweenTimeline] No affected transform specified", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A clip kind the tween track does not know, with a behaviour that does nothing, so the
    /// track's complaint is its only effect.
    /// </summary>
    private sealed class ForeignClip : ClipAsset
    {
        protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new Silent();

        private sealed class Silent : ClipBehaviour;
    }

    [Fact]
    public void The_track_gives_new_clips_a_quarter_second_and_labels_them_by_kind_when_a_graph_builds()
    {
        var track = new TweenTimelineTrack("Clips");
        var tween = new TweenTimelineClip { m_AnimationType = TweenTimelineAnimationType.Fill };
        var tweenClip = track.CreateClip(tween);
        var audioClip = track.CreateClip(new TweenTimelineAudioTriggerClip());
        track.CreateClip(new ForeignClip());
        var asset = new TweenTimelineAsset();
        asset.AddTrack(track);
        // Changed after the clip was created as Fill: the label must be read from the animation
        // type when the graph is built, or the name would be out of date.
        tween.m_AnimationType = TweenTimelineAnimationType.Rotate;

        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.Asset = asset;
        // Evaluating makes the director build its graph, which is when the track writes the
        // display names and reports the foreign clip.
        director.Evaluate();

        Assert.Equal(TweenTimelineTrack.NEW_CLIP_DURATION, tweenClip.Duration);
        // New clips are lined up end to end: the first takes 0 to 0.25 s, so the second begins at
        // 0.25.
        Assert.Equal(0.25, audioClip.Start);
        Assert.Equal("Rotate", tweenClip.DisplayName);
        Assert.Equal("Audio", audioClip.DisplayName);
        Assert.Contains(stage.Engine.Log.Errors, e => e.StartsWith("[TweenTimeline] The track Clips holds a clip of another kind", StringComparison.Ordinal));
    }

    [Fact]
    public void An_audio_trigger_plays_the_sound_event_its_number_names()
    {
        var table = new AudioEventsData();
        // The table is keyed by the enum member's name while the clip stores its number, so
        // playing the right sound proves that the number was turned into the name.
        table.Events.Add(nameof(DEMO_AudioEvents.Coin), new AudioData([AudioStage.Clip(0.5f, "CoinClip")]));
        new SceneObject("Sound").AddComponent<AudioManager>().m_AudioEventFile = table;

        // Lasts 0.1 s, less than one frame of 1/8 s, and starts at 0.25 s: the first step must
        // stay silent and the second must play it, once.
        Play(0.25, 0.1, new TweenTimelineAudioTriggerClip { m_AudioEvent = (int)DEMO_AudioEvents.Coin, m_Pitch = 2f });
        var backend = AudioSystem.Of(stage.Engine.Runner.Context).Simulated!;
        stage.Step();
        Assert.DoesNotContain(backend.Calls, c => c.Kind == AudioCallKind.Play);
        stage.Step();

        var play = Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal("CoinClip", play.ClipName);
        Assert.Equal(1f, play.Settings.Pitch);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_particle_trigger_clears_the_systems_and_plays_them_with_their_children_when_asked(bool includeChildren, bool childPlays)
    {
        var parent = new SceneObject("Burst").AddComponent<ParticleSystem>();
        var child = new SceneObject("Sparks", parent.Transform).AddComponent<ParticleSystem>();
        // Off for both systems, so that IsPlaying can become true only through the trigger.
        parent.Main.PlayOnAwake = false;
        child.Main.PlayOnAwake = false;
        // Gives both systems particles to lose; without them the count of 0 at the end would prove
        // nothing.
        parent.Emit(5);
        child.Emit(5);

        // The clip knows its system just by the name "Burst", and the last argument binds that
        // name to the parent.
        var director = stage.Director(
            b => b.Clip(0, 0.1, new TweenTimelineParticleTriggerClip { m_ParticleSystem = new SceneReference<ParticleSystem>("Burst"), m_IncludeChildren = includeChildren }),
            true,
            ("Burst", parent));
        director.Play();
        stage.Step();

        // The flag decides whether the child plays, not whether it is cleared: its five particles
        // are gone in both cases.
        Assert.True(parent.IsPlaying);
        Assert.Equal(childPlays, child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
    }
}
