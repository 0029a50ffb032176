/*
 * Runs two headless engines in one process and checks that static-looking state, such as the
 * language event, the game flags and the input lock count, is kept for each engine. MakeCurrent
 * selects the engine that static members and new scene objects belong to, so the test calls it
 * before each group of such accesses. It changes things in the first engine, starts a lock in
 * both, steps them in turn and then reads each side.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.Animation.Tweening;
using Tarnell.Localization;
using Tarnell.UI;
using Wyndle.Game;
using Wyndle.Game.Screens;

namespace Wyndle.Tests.Architecture;

/// <summary>Two engines side by side in one process, as parallel tests run them: what happens in one stays there.</summary>
public sealed class TwoEnginesTests : IDisposable
{
    private readonly HeadlessRunner first = HeadlessRunner.CreateForTests();
    private readonly HeadlessRunner second = HeadlessRunner.CreateForTests();
    private readonly SwitchableInput firstInput = new();
    private readonly SwitchableInput secondInput = new();

    public TwoEnginesTests()
    {
        // Each engine gets its own input through its own context, which needs no current engine,
        // so a lock reaching the wrong one would show.
        first.Context.Services.Set<IInterfaceInput>(firstInput);
        second.Context.Services.Set<IInterfaceInput>(secondInput);
    }

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void A_language_change_the_tutorial_flags_and_input_locks_stay_in_their_engine()
    {
        var heard = new List<string>();
        // The subscription and the new object below both go to the engine current at this moment;
        // without the call they could land in the second.
        first.Context.MakeCurrent();
        LocalizationManager.OnLanguageChanged += language => heard.Add($"first {language}");
        var firstTexts = new SceneObject("Localization").AddComponent<LocalizationManager>();
        // It loads the system language (English) as it starts.
        first.Step();
        // Drops what the start-up load reported, so the list later holds only the deliberate
        // change to French.
        heard.Clear();
        second.Context.MakeCurrent();
        LocalizationManager.OnLanguageChanged += language => heard.Add($"second {language}");

        first.Context.MakeCurrent();
        firstTexts.SetLocalizationLanguage(LocalizationLanguage.FRA);
        GameController.UFO_Mode = true;
        UIManager.IS_TUTORIAL = true;
        var firstLock = LockingDirector();
        firstLock.Play();
        first.Step();
        second.Context.MakeCurrent();
        var secondLock = LockingDirector();
        secondLock.Play();
        second.Step();
        // Stepped again without another MakeCurrent, although the second engine was made current
        // last, so each Step has to work on its own engine.
        first.Step();
        second.Step();

        // Both handlers hang on the same static event name; a shared event would have added
        // "second FRA" as well.
        Assert.Equal(["first FRA"], heard);
        second.Context.MakeCurrent();
        Assert.False(GameController.UFO_Mode);
        Assert.False(UIManager.IS_TUTORIAL);
        // Each engine holds one lock. A count shared by both would read 2.
        Assert.Equal(1, TweenDirector.InputLockCount);
        first.Context.MakeCurrent();
        Assert.True(GameController.UFO_Mode);
        Assert.True(UIManager.IS_TUTORIAL);
        Assert.Equal(1, TweenDirector.InputLockCount);
        // Each engine's lock switched its own event system off.
        Assert.False(firstInput.Enabled);
        Assert.False(secondInput.Enabled);
    }

    // A director playing a locking time line of one long clip in the current engine.
    private static TweenDirector LockingDirector()
    {
        var box = new SceneObject("Box");
        // ShouldDisableInput is what makes playing this time line take the lock. The clip lasts 10
        // seconds, far longer than the few steps of the test, so the lock is still held when it is
        // checked.
        var asset = new TimelineBuilder(new TweenTimelineAsset { Name = "Lock", ShouldDisableInput = true })
            .Track(new TweenTimelineTrack("Clips"))
            .Clip(0, 10, new TweenTimelineClip
            {
                m_AffectedTransform = new SceneReference<Transform>("Box", box.Transform),
                m_AnimationType = TweenTimelineAnimationType.Scale,
                m_TargetVector3Parameter = new Vector3(2f),
            })
            .Build();
        var obj = new SceneObject("Director");
        // The timeline director gets its asset before the TweenDirector is added, so the latter
        // finds both on the object from the beginning.
        obj.AddComponent<TimelineDirector>().Asset = asset;
        return obj.AddComponent<TweenDirector>();
    }

    /// <summary>
    /// Starts enabled, so a false at the end can come only from a lock in its own engine.
    /// </summary>
    private sealed class SwitchableInput : IInterfaceInput
    {
        public bool IsPresent => true;

        public bool Enabled { get; set; } = true;
    }
}
