using Engine.Content;
using Engine.Objects;
using Engine.Timing;
using Wyndle.Game.Flight;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Tests;

/// <summary>
/// Stands in for the game controller, the flight screens, the sound player and the attribution
/// manager: records what it is told, and steps the plane once per physics step as the controller does.
/// </summary>
public sealed class FakeGameHost : Component, IGameHost, IFlightScreens, IGameSounds, IAttributionEvents
{
    public int CurrentWorldIndex { get; set; }

    public PlaneSkinList PlaneSkinList { get; set; } = Resources.Load<PlaneSkinList>(PlaneSkinList.DefaultPath)!;

    public int WindTutorialStarts { get; private set; }

    public int GrantedGusts { get; private set; }

    public int ForcedWorldSelections { get; private set; }

    public List<int> WindBlowCounts { get; } = [];

    public int ScreenGusts { get; private set; }

    public List<(AudioEvents Sound, float Pitch)> Played { get; } = [];

    public List<AudioEvents> Stopped { get; } = [];

    public List<string> AttributionEvents { get; } = [];

    /// <summary>The plane to step every physics step, when set.</summary>
    public Plane? SteppedPlane { get; set; }

    /// <summary>Every state the machine was in after a physics step, without repeats.</summary>
    public List<PlanePhysics_StateMachine.StateEnum> StatesSeen { get; } = [];

    public static FakeGameHost Create()
    {
        var host = new SceneObject("Game controller").AddComponent<FakeGameHost>();
        return host;
    }

    protected override void OnPhysicsStep()
    {
        if (SteppedPlane is null)
        {
            return;
        }
        SteppedPlane.ManualFixedUpdate(Time.PhysicsStepLength);
        var state = SteppedPlane.StateMachine.CurrentState;
        if (StatesSeen.Count == 0 || StatesSeen[^1] != state)
        {
            StatesSeen.Add(state);
        }
    }

    public void StartWindTutorial() => WindTutorialStarts++;

    public void WindBlow() => GrantedGusts++;

    public void ForceWorldSelection() => ForcedWorldSelections++;

    public void SetWindBlowCount(int count) => WindBlowCounts.Add(count);

    void IFlightScreens.WindBlow() => ScreenGusts++;

    public void Play(AudioEvents sound, float pitch = 1f) => Played.Add((sound, pitch));

    public void Stop(AudioEvents sound, float fadeOutSeconds) => Stopped.Add(sound);

    public void LogEvent(string eventName) => AttributionEvents.Add(eventName);
}
