using Tarnell.Programming.Patterns;

namespace Tarnell.GameTemplate;

/// <summary>Holds the game's current and previous state and tells every listener about each change.</summary>
public sealed class StateManager : SingletonComponent<StateManager>
{
    public State currentState = State.MENU;
    public State previousState = State.MENU;

    /// <summary>Raised with the new state on every change, also when the state does not differ from the old one.</summary>
    public event Action<State>? UpdateStateChange;

    public void ChangeState(State s)
    {
        previousState = currentState;
        currentState = s;
        UpdateStateChange?.Invoke(s);
    }

    public State GetState() => currentState;
}
