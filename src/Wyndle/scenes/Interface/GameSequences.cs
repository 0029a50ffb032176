/*
 * Declares the interface's animated transitions as named timelines, each made of clips that fade,
 * scale, slide or fill a rect and of events that call a method by name. Build registers the
 * callable methods and then adds one director object per sequence under the given parent. Targets
 * known at that point are stored in the clips directly. The controller, its abduction and the
 * camera are left as named slots, which BindGameController must fill before a sequence that uses
 * them plays. The small helpers at the end create the clips and fix their common settings.
 */
using Engine;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.Platform;
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game;
using Wyndle.Game.Cameras;
using Wyndle.Game.Screens;
using Move = Tarnell.UI.TimelineAnimations.OutOfScreenTranslation.AnimationType;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// The game's screen sequences, one director each under the registry's object. Transitions that must not take
/// taps break interactions; the small moves of the top-left buttons and the overhead widgets do not.
/// </summary>
public static class GameSequences
{
    /// <summary>
    /// The usual fade length in seconds, also used as the moment when the calls that follow a fade
    /// are made.
    /// </summary>
    private const double Quick = 0.3;
    private const double Event = UTAEvent.EventDuration;

    // When the camera, back from the world selection, stands over the ramp again.
    private const double Landed = GameCamera.WorldSelectionMoveDuration;

    // The controller is made after the interface: its slots are filled by BindGameController.
    private const string ControllerSlot = "GameController";
    /// <summary>
    /// A slot name ties a clip's reference to the value set in BindGameController. Both sides use
    /// these constants, so a slot cannot be misspelt on one side.
    /// </summary>
    private const string AbductionSlot = "UFOTransition";
    private const string CameraSlot = "GameCamera";

    /// <summary>
    /// Rises from 0 to 1 with soft ends, as the progress of fills, slides and travels.
    /// </summary>
    private static readonly AnimationCurve Smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Overshoots a little before settling: pops feel springy.
    private static readonly AnimationCurve Pop = new(new Keyframe(0f, 0f, 0f, 3.5f), new Keyframe(0.65f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    // A quick swell and back: a counter taking something in.
    private static readonly AnimationCurve Bump = new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.35f, 1.35f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>
    /// Falls from 1 to 0, so what it scales ends at zero size but is not deactivated by it.
    /// </summary>
    private static readonly AnimationCurve Shrink = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>
    /// Needs a finished interface: the track lambdas run at once inside Add, and the helpers read
    /// each rect's object name there.
    /// </summary>
    public static void Build(GameInterface ui, Transform parent)
    {
        var launch = ui.LaunchCanvas;
        var end = ui.EndCanvas;
        var screens = ui.Screens;
        // Events hold method names and not delegates, so every operation called on a screen or the
        // camera has to be in this registry.
        RegisterScreenOperations(EngineContext.Current.Callables);

        // The end screen fades out while the launch screen fades in, both by 0.3 s. The buttons
        // and overheads then start to move, and the popups are offered at 0.35 s, after those
        // calls. The flight info keeps its object active even at zero alpha, so its fade need not
        // enable it.
        Add(parent, "PrepareGame", true, s => s
            .Track(Clips("End")).Clip(0, Quick, Fade(ui.End, 1f, 0f))
            .Track(Clips("Launch")).Clip(0, Quick, Fade(ui.Launch, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Flight Info")).Clip(0, Quick, Fade(ui.FlightInfo, 0f, 1f, keepActive: true))
            .Track(Events()).Clip(Quick, Event, Call(launch, nameof(LaunchCanvas.ShowTopLeftButtons)))
            .Clip(Quick, Event, Call(launch, nameof(LaunchCanvas.MoveOverheadsFromFlightMode)))
            .Clip(Quick + 0.05, Event, Call(screens, nameof(UIManager.TriggerPopups))));

        // The launch screen fades out and is deactivated by the fade's end.
        Add(parent, "StartGame", true, s => s
            .Track(Clips("Launch")).Clip(0, 0.25, Fade(ui.Launch, 1f, 0f))
            .Track(Clips("Flight")).Clip(0, 0.25, Fade(ui.Flight, 0f, 1f, EnableBehaviour.Enable))
            .Track(Events()).Clip(0, Event, Call(launch, nameof(LaunchCanvas.HideTopLeftButtons)))
            .Clip(0, Event, Call(launch, nameof(LaunchCanvas.MoveOverheadsToFlightMode))));

        // The continue button comes once the second payment (0.6 s into its sequence) is made.
        Add(parent, "GameOver", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.End, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Flight")).Clip(0, 0, Fade(ui.Flight, 0f, 0f))
            .Track(Clips("Flight Info")).Clip(0, Quick, Fade(ui.FlightInfo, 1f, 0f, keepActive: true))
            .Track(Clips("Panel")).Clip(0, 0.45, Scale(ui.EndPanel))
            .Track(Clips("Continue")).Clip(0, 0, Hidden(ui.ContinueButton)).Clip(2.2, 0.4, Scale(ui.ContinueButton))
            .Track(Clips("Goal")).Clip(0.5, 0.7, FillUp(ui.GoalBar))
            .Track(Events()).Clip(1.3, Event, Call(end, nameof(EndCanvas.PopGift)))
            .Clip(1.35, Event, Call(end, nameof(EndCanvas.TryOpen)))
            .Clip(1.4, Event, Call(end, nameof(EndCanvas.GiveMoney))));

        // The badge has finished its pop at 0.4 s, and the payment follows at 0.6 s. It is the
        // same GiveMoney that "GameOver" calls at 1.4 s.
        Add(parent, "ShowEndScreen_PremiumMoney", true, s => s
            .Track(Clips("Premium")).Clip(0, 0.4, Scale(ui.PremiumCircle))
            .Track(Events()).Clip(0.6, Event, Call(end, nameof(EndCanvas.GiveMoney))));

        // Returns the flight info that "GameOver" faded out, and deactivates the end screen once
        // its alpha reaches zero.
        Add(parent, "HideEndScreen", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.End, 1f, 0f))
            .Track(Clips("Flight Info")).Clip(0, Quick, Fade(ui.FlightInfo, 0f, 1f, keepActive: true)));

        // Enables the filter first, since it is built inactive and is deactivated again after each
        // fade out.
        Add(parent, "ShowWhiteFilter", true, s => s
            .Track(Clips("Filter")).Clip(0, 0.4, Fade(ui.WhiteFilter, 0f, 1f, EnableBehaviour.Enable)));

        Add(parent, "HideWhiteFilter", true, s => s
            .Track(Clips("Filter")).Clip(0, 0.4, Fade(ui.WhiteFilter, 1f, 0f)));

        // Panel, screen and camera all start at time 0. The launch screen is deactivated at the
        // end of its fade, while the overheads are just made transparent. The loops are switched
        // on at once, and "HideWorldSelection" switches them off after its panel has left.
        Add(parent, "ShowWorldSelection", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.WorldSelection, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Panel")).Clip(0, 0.45, Slide(ui.WorldSelectionPanel, Move.InFromBottom))
            .Track(Clips("Launch")).Clip(0, Quick, Fade(ui.Launch, 1f, 0f))
            .Track(Clips("Overheads")).Clip(0, Quick, HideOverheads(ui))
            .Track(Events()).Clip(0, Event, Call(CameraSlot, nameof(GameCamera.GoToWorldSelection)))
            .Clip(0, Event, Call(ui.WorldSelectionCanvas, nameof(WorldSelectionCanvas.EnableLoops), true)));

        // After a world change no "PrepareGame" plays: the selection's closing brings the launch screen back and offers the popups.
        // The launch screen comes in (and is switched on, so it takes taps) once the camera has landed on the ramp,
        // not over the sky the camera passes on the way down; the sequence holds taps until its end.
        Add(parent, "HideWorldSelection", true, s => s
            .Track(Clips("Panel")).Clip(0, 0.35, Slide(ui.WorldSelectionPanel, Move.OutToBottom))
            .Track(Clips("Screen")).Clip(0, 0.35, Fade(ui.WorldSelection, 1f, 0f))
            .Track(Clips("Launch")).Clip(Landed, Quick, Fade(ui.Launch, 0f, 1f))
            .Track(Clips("Overheads")).Clip(Landed, Quick, ShowOverheads(ui))
            .Track(Events()).Clip(0, Event, Call(CameraSlot, nameof(GameCamera.GoToNormal)))
            .Clip(0.35, Event, Call(ui.WorldSelectionCanvas, nameof(WorldSelectionCanvas.EnableLoops), false))
            .Clip(Landed + Quick, Event, Call(launch, nameof(LaunchCanvas.ShowTopLeftButtons)))
            .Clip(Landed + Quick, Event, Call(launch, nameof(LaunchCanvas.MoveOverheadsFromFlightMode)))
            .Clip(Landed + Quick + 0.05, Event, Call(screens, nameof(UIManager.TriggerPopups))));

        // Fades and deactivates the launch screen alone. The overheads have their own sequence, so
        // the two can be hidden separately.
        Add(parent, "HideLaunchScreen", true, s => s
            .Track(Clips("Launch")).Clip(0, Quick, Fade(ui.Launch, 1f, 0f)));

        Add(parent, "HideOverheads", true, s => s
            .Track(Clips("Overheads")).Clip(0, Quick, HideOverheads(ui)));

        // The saucer fades in over the landed plane and goes once the white filter covers the screen.
        Add(parent, "UFOEffect", true, s => s
            .Track(Clips("Overheads")).Clip(0, Quick, HideOverheads(ui))
            .Track(Clips("Saucer")).Clip(0, 0.3, Fade(ui.UFOLine, 0f, 1f, EnableBehaviour.Enable))
            .Clip(2.05, Quick, Fade(ui.UFOLine, 1f, 0f))
            .Track(Events()).Clip(0, Event, Call(AbductionSlot, nameof(UFOTransition.Prepare)))
            .Clip(0.1, Event, Call(AbductionSlot, nameof(UFOTransition.Go)))
            .Clip(1.6, Event, Call(ControllerSlot, nameof(GameController.GoToNextWorld))));

        // The name must stay in step with whoever plays it. Show and hide act on the same rect, so
        // the object switched off by one is the object switched on by the other.
        Add(parent, "ShowOfflineEarnings", true, s => Popup(s, ui.OfflineEarnings, ui.OfflineEarningsPanel));
        Add(parent, "HideOfflineEarnings", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.OfflineEarnings, 1f, 0f)));
        Add(parent, "ShowPlaneUnlocked", true, s => Popup(s, ui.PlaneUnlocked, ui.PlaneUnlockedPanel));
        Add(parent, "HidePlaneUnlocked", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.PlaneUnlocked, 1f, 0f)));

        // The camera closes in on the ramp while the skins screen is up.
        Add(parent, "ShowPlaneSelection", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.PlaneSelection, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Panel")).Clip(0, 0.45, Slide(ui.PlaneSelectionPanel, Move.InFromBottom))
            .Track(Clips("Launch")).Clip(0, Quick, Fade(ui.Launch, 1f, 0f))
            .Track(Clips("Overheads")).Clip(0, Quick, HideOverheads(ui))
            .Track(Events()).Clip(0, Event, Call(CameraSlot, nameof(GameCamera.GoToPlaneSelection))));

        // The launch screen and overheads begin to return at 0.2 s, before the selection has gone
        // at 0.35 s, so the two overlap briefly and all is done by 0.5 s. The launch screen must
        // be enabled, as its fade out deactivated it, but the overheads stayed active.
        Add(parent, "HidePlaneSelection", true, s => s
            .Track(Clips("Panel")).Clip(0, 0.35, Slide(ui.PlaneSelectionPanel, Move.OutToBottom))
            .Track(Clips("Screen")).Clip(0, 0.35, Fade(ui.PlaneSelection, 1f, 0f))
            .Track(Clips("Launch")).Clip(0.2, Quick, Fade(ui.Launch, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Overheads")).Clip(0.2, Quick, ShowOverheads(ui))
            .Track(Events()).Clip(0, Event, Call(CameraSlot, nameof(GameCamera.LeavePlaneSelection))));

        // The shown skin shrinks away, swaps at the middle and pops back.
        Add(parent, "PlaneUnlocked_ChangePlane", true, s => s
            .Track(Clips("Out")).Clip(0, 0.15, Scaled(ui.PlaneUnlockedPreview, Shrink))
            .Track(Events()).Clip(0.15, Event, Call(ui.PlaneUnlockedCanvas, nameof(PlaneUnlockedCanvas.ChangePlane)))
            .Track(Clips("In")).Clip(0.16, 0.3, Scale(ui.PlaneUnlockedPreview)));

        // Equipped: the popup gives way to the skins screen, where the new skin sits in its grid.
        Add(parent, "SeeOtherPlanes", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.PlaneUnlocked, 1f, 0f))
            .Track(Clips("Selection")).Clip(0.2, Quick, Fade(ui.PlaneSelection, 0f, 1f, EnableBehaviour.Enable))
            .Track(Clips("Panel")).Clip(0.2, 0.45, Slide(ui.PlaneSelectionPanel, Move.InFromBottom))
            .Track(Clips("Launch")).Clip(0.2, Quick, Fade(ui.Launch, 1f, 0f))
            .Track(Clips("Overheads")).Clip(0.2, Quick, HideOverheads(ui))
            .Track(Events()).Clip(0.2, Event, Call(CameraSlot, nameof(GameCamera.GoToPlaneSelection))));

        // The settings popup plays these itself.
        var settings = ui.SettingsCanvas;
        // SettingsCanvas gets the directors themselves and needs no lookup by name, so these two
        // results of Add are kept.
        settings.m_ShowDirector = Add(parent, "ShowSettings", true, s => Popup(s, ui.Settings, ui.SettingsPanel));
        settings.m_HideDirector = Add(parent, "HideSettings", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.Settings, 1f, 0f)));
        // The name comes from RateCanvas, which keeps the popup and its sequence in agreement.
        Add(parent, RateCanvas.ShowSequence, true, s => Popup(s, ui.Rate, ui.RatePanel));
        Add(parent, "HideRate", true, s => s
            .Track(Clips("Screen")).Clip(0, Quick, Fade(ui.Rate, 1f, 0f)));

        // Passes false, so these moves don't break interactions: the player can go on tapping
        // while a button slides. Show takes 0.35 s and hide 0.3 s, from and to the left edge.
        Add(parent, "ShowPlanetsButton", false, s => s.Track(Clips("Button")).Clip(0, 0.35, Slide(ui.PlanetsButton, Move.InFromLeft)));
        Add(parent, "HidePlanetsButton", false, s => s.Track(Clips("Button")).Clip(0, 0.3, Slide(ui.PlanetsButton, Move.OutToLeft)));
        Add(parent, "ShowPlanesButton", false, s => s.Track(Clips("Button")).Clip(0, 0.35, Slide(ui.PlanesButton, Move.InFromLeft)));
        Add(parent, "HidePlanesButton", false, s => s.Track(Clips("Button")).Clip(0, 0.3, Slide(ui.PlanesButton, Move.OutToLeft)));

        // Both directions name the same widget and the same flight place, and the animation type
        // alone tells whether it goes there or comes back. The money pair below works likewise.
        Add(parent, "MoveWindToFlightMode", false, s => s.Track(Clips("Wind")).Clip(0, 0.35, Travel(ui.WindWidget, ui.WindFlightPlace, FromToTranslation.AnimationType.MoveTo)));
        Add(parent, "MoveWindFromFlightMode", false, s => s.Track(Clips("Wind")).Clip(0, 0.35, Travel(ui.WindWidget, ui.WindFlightPlace, FromToTranslation.AnimationType.MoveFrom)));
        Add(parent, "MoveMoneyToFlightMode", false, s => s.Track(Clips("Money")).Clip(0, 0.35, Travel(ui.MoneyWidget, ui.MoneyFlightPlace, FromToTranslation.AnimationType.MoveTo)));
        Add(parent, "MoveMoneyFromFlightMode", false, s => s.Track(Clips("Money")).Clip(0, 0.35, Travel(ui.MoneyWidget, ui.MoneyFlightPlace, FromToTranslation.AnimationType.MoveFrom)));

        // Pops from zero size, and the hiding sequence shrinks back to zero, so the button can be
        // shown again without being enabled.
        Add(parent, "ShowFFButton", false, s => s.Track(Clips("Button")).Clip(0, 0.4, Scale(ui.FastForwardButton)));
        Add(parent, "HideFFButton", false, s => s.Track(Clips("Button")).Clip(0, 0.2, Scaled(ui.FastForwardButton, Shrink)));
        // The bump curve starts and ends at 1, so the icon returns to its normal size. It peaks at
        // 1.35 after 35% of the clip, about 0.06 s here.
        Add(parent, "BumpMoney", false, s => s.Track(Clips("Coin")).Clip(0, 0.18, Scaled(ui.MoneyIcon, Bump)));
        Add(parent, "BumpWindCount", false, s => s.Track(Clips("Icon")).Clip(0, 0.3, Scaled(ui.WindIcon, Bump)));

        // The wind tutorial's text fades, then the tutorial stops and the held gust blows.
        Add(parent, "WindTutorial_End", true, s => s
            .Track(Clips("Text")).Clip(0, Quick, Fade(ui.WindTutorial, 1f, 0f))
            .Track(Events()).Clip(Quick, Event, Call(ControllerSlot, nameof(GameController.StopWindTutorial))));
    }

    /// <summary>Gives every sequence under <paramref name="sequences"/> the controller and its abduction for their event calls.</summary>
    public static void BindGameController(Transform sequences, GameController controller)
    {
        // Inactive objects are included, so that a director which is switched off now is still
        // bound when it plays later. Directors that use none of the slots get the values too.
        foreach (var director in sequences.SceneObject.GetComponentsInChildren<TimelineDirector>(includeInactive: true))
        {
            director.SetReferenceValue(ControllerSlot, controller);
            // The abduction is looked up on the controller's own object, and the camera comes from
            // its m_Camera field, so both must be in place before this method is called.
            director.SetReferenceValue(AbductionSlot, controller.GetComponent<UFOTransition>());
            director.SetReferenceValue(CameraSlot, controller.m_Camera);
        }
    }

    // The screens' operations that sequence events call by name (the controller's carry the attribute).
    private static void RegisterScreenOperations(CallableRegistry callables)
    {
        // The names come from nameof, here and in the Call helpers, so renaming a method keeps
        // both in step. An operation added to a sequence for one of these types needs an entry
        // here as well.
        callables.Register<LaunchCanvas>(nameof(LaunchCanvas.ShowTopLeftButtons), static c => c.ShowTopLeftButtons());
        callables.Register<LaunchCanvas>(nameof(LaunchCanvas.HideTopLeftButtons), static c => c.HideTopLeftButtons());
        callables.Register<LaunchCanvas>(nameof(LaunchCanvas.MoveOverheadsToFlightMode), static c => c.MoveOverheadsToFlightMode());
        callables.Register<LaunchCanvas>(nameof(LaunchCanvas.MoveOverheadsFromFlightMode), static c => c.MoveOverheadsFromFlightMode());
        callables.Register<UIManager>(nameof(UIManager.TriggerPopups), static c => c.TriggerPopups());
        callables.Register<EndCanvas>(nameof(EndCanvas.PopGift), static c => c.PopGift());
        callables.Register<EndCanvas>(nameof(EndCanvas.TryOpen), static c => c.TryOpen());
        callables.Register<EndCanvas>(nameof(EndCanvas.GiveMoney), static c => c.GiveMoney());
        callables.Register<GameCamera>(nameof(GameCamera.GoToWorldSelection), static c => c.GoToWorldSelection());
        callables.Register<GameCamera>(nameof(GameCamera.GoToNormal), static c => c.GoToNormal());
        callables.Register<GameCamera>(nameof(GameCamera.GoToPlaneSelection), static c => c.GoToPlaneSelection());
        callables.Register<GameCamera>(nameof(GameCamera.LeavePlaneSelection), static c => c.LeavePlaneSelection());
        callables.Register<PlaneUnlockedCanvas>(nameof(PlaneUnlockedCanvas.ChangePlane), static c => c.ChangePlane());
        // The one entry with an argument. Its partner is the Call overload that takes a bool,
        // which sets the event's argument mode to match.
        callables.Register<WorldSelectionCanvas, bool>(nameof(WorldSelectionCanvas.EnableLoops), static (c, on) => c.EnableLoops(on));
    }

    /// <summary>
    /// The shared opening of the popups: the screen is enabled and fades in over 0.3 s while the
    /// panel pops up within 0.45 s. The screen must be the object that is inactive between
    /// showings, or enabling it would have no effect.
    /// </summary>
    private static void Popup(TimelineBuilder sequence, Engine.Objects.RectTransform screen, Engine.Objects.RectTransform panel) => sequence
        .Track(Clips("Screen")).Clip(0, Quick, Fade(screen, 0f, 1f, EnableBehaviour.Enable))
        .Track(Clips("Panel")).Clip(0, 0.45, Scale(panel));

    /// <summary>
    /// The sequence's name goes to both the object and the asset. The breaking flag is stored in
    /// the asset and decides whether the sequence holds back taps while it plays.
    /// </summary>
    private static UTADirector Add(Transform parent, string name, bool breaking, Action<TimelineBuilder> tracks)
    {
        var obj = new SceneObject(name, parent);
        var director = obj.AddComponent<TimelineDirector>();
        var builder = new TimelineBuilder(new UTATimelineAsset { Name = name, m_ShouldBreakInteractions = breaking });
        // Runs the caller's lambda immediately, so all tracks are in the builder before Build is
        // called on the next line.
        tracks(builder);
        director.Asset = builder.Build();
        // The UTADirector joins an object whose TimelineDirector already has its asset.
        return obj.AddComponent<UTADirector>();
    }

    private static UTAClipTrack Clips(string name) => new(name);

    private static UTAEventTrack Events() => new("Calls");

    /// <summary>
    /// For targets that exist already: the reference carries the component itself along with its
    /// object's name, so it does not depend on BindGameController.
    /// </summary>
    private static UTAEvent Call(Component target, string operation) => Call(target.SceneObject.Name, operation, target);

    /// <summary>
    /// Builds the plain call first and then turns it into one with a bool argument.
    /// </summary>
    private static UTAEvent Call(Component target, string operation, bool argument)
    {
        var clip = Call(target, operation);
        // Index 0 is valid because the Call used above adds exactly one call to a new clip.
        var call = clip.m_Event.m_Calls[0];
        call.m_Mode = SceneEventArgumentMode.Bool;
        call.m_Arguments.m_BoolArgument = argument;
        return clip;
    }

    /// <summary>
    /// Without a target the reference holds just the slot's name and stays empty until
    /// BindGameController sets it. That is how the camera, controller and abduction calls are made.
    /// </summary>
    private static UTAEvent Call(string slot, string operation, Component? target = null)
    {
        var clip = new UTAEvent();
        clip.m_Event.m_Calls.Add(new SceneEventWithReferences.Call { m_Target = new SceneReference<object>(slot, target), m_MethodName = operation });
        return clip;
    }

    /// <summary>
    /// Wraps a rect for a clip under its object's name, so the rect must not be null.
    /// </summary>
    private static SceneReference<Engine.Objects.RectTransform> Slot(Engine.Objects.RectTransform rect) => new(rect.SceneObject.Name, rect);

    /// <summary>
    /// By default the object is deactivated when its alpha gets to zero, so a later fade in has to
    /// pass Enable or rely on something else to switch it on. In "GameOver" a clip of zero length
    /// from 0 to 0 uses this to remove the flight screen at once. With keepActive the object stays
    /// on and merely becomes transparent.
    /// </summary>
    private static AlphaFading Fade(Engine.Objects.RectTransform rect, float from, float to, EnableBehaviour atStart = EnableBehaviour.DoNothing, bool keepActive = false) => new()
    {
        m_AffectedTransform = Slot(rect),
        m_AnimationCurve = AnimationCurve.Linear(0f, from, 1f, to),
        m_TrackStartBehaviour = atStart,
        m_DisableObjectIfAlphaZero = !keepActive,
    };

    // The overheads (distance, goal bar, counters) give way to every full screen over the world, whose titles and
    // panels sit where they are; they stay active, so their widgets keep counting.
    private static AlphaFading HideOverheads(GameInterface ui) => Fade(ui.Overheads, 1f, 0f, keepActive: true);

    /// <summary>
    /// Needs no enabling at the start, because HideOverheads leaves the object active.
    /// </summary>
    private static AlphaFading ShowOverheads(GameInterface ui) => Fade(ui.Overheads, 0f, 1f, keepActive: true);

    /// <summary>
    /// The springy entrance from zero to full size. In a 0.45 s clip the overshoot to 1.12 comes at
    /// about 0.29 s, and the last key brings the scale to exactly 1.
    /// </summary>
    private static Scale Scale(Engine.Objects.RectTransform rect) => Scaled(rect, Pop);

    /// <summary>
    /// The curve's values are the scale itself, so the curve also decides the final size: 1 for Pop
    /// and Bump, 0 for Shrink.
    /// </summary>
    private static Scale Scaled(Engine.Objects.RectTransform rect, AnimationCurve curve) => new() { m_AffectedTransform = Slot(rect), m_AnimationCurve = curve };

    // Shrinks to nothing at once; the object stays active (its z scale is kept), so a later pop shows it again.
    private static Scale Hidden(Engine.Objects.RectTransform rect) => new() { m_AffectedTransform = Slot(rect), m_AnimationCurve = AnimationCurve.Constant(0f, 1f, 0f) };

    /// <summary>
    /// Lets the bar grow smoothly from empty. In "GameOver" this runs from 0.5 to 1.2 s, so it is
    /// over before the gift call at 1.3 s.
    /// </summary>
    private static Fill FillUp(Engine.Objects.RectTransform rect) => new() { m_AffectedTransform = Slot(rect), m_AnimationCurve = Smooth };

    /// <summary>
    /// Moves a rect in from, or out past, the screen edge named by the kind. It does not touch
    /// alpha or the active state, so a full screen pairs it with a Fade.
    /// </summary>
    private static OutOfScreenTranslation Slide(Engine.Objects.RectTransform rect, Move kind) => new()
    {
        m_AffectedTransform = Slot(rect),
        m_AnimationCurve = Smooth,
        m_AnimationType = kind,
    };

    /// <summary>
    /// Moves a rect between its own place and another rect's. The place is passed as a reference
    /// and not as coordinates, so the layout is defined where the interface is built.
    /// </summary>
    private static FromToTranslation Travel(Engine.Objects.RectTransform rect, Engine.Objects.RectTransform place, FromToTranslation.AnimationType kind) => new()
    {
        m_AffectedTransform = Slot(rect),
        m_AnimationCurve = Smooth,
        m_AnimationType = kind,
        m_TargetTransform = Slot(place),
    };
}
