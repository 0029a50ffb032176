using Engine.Content;
using Tarnell.Audio;
using Tarnell.Controls;
using Tarnell.DebugTools;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>
/// The template's game manager: loads the save data, takes the input as the dispatcher's only receiver, switches
/// the audio as saved, pumps the input every frame and moves the states. Win and loss report the level played
/// to analytics; a win then moves the saved level on.
/// </summary>
public sealed class GameManager : LevelBasedGameManager<GameManager, Data>, ISerializationHooks
{
    public SimpleGameControls? m_GameControls;

    /// <summary>The state entered when the manager first starts.</summary>
    public State m_StartingState = State.MENU;

    /// <summary>The loaded save data; reading it before the manager was created is a programming error.</summary>
    public Data Data => data ?? throw new InvalidOperationException("[GameManager] The save data is not loaded yet");

    [SelectionCheat("Set current level", 1, 1, 1, int.MaxValue)]
    public static void SetCurrentLevel(int level)
    {
        if (Instance is not { } manager)
        {
            return;
        }
        manager.Data.level = Math.Max(level - 1, 0);
        manager.InMenu();
    }

    public override void InMenu()
    {
        hasWin = false;
        ChangeState(State.MENU);
    }

    public override void InGame()
    {
        XeloAnalytics.LogLevelStarted(Data.level);
        ChangeState(State.INGAME);
    }

    public override void InWin() => ChangeState(State.WIN);

    public override void InLose() => ChangeState(State.LOSE);

    public override void InSettings() => ChangeState(State.SETTINGS);

    public override void Win()
    {
        XeloAnalytics.LogLevelSuccess(Data.level);
        hasWin = true;
        InWin();
        Data.level++;
        RaiseWin();
        canPlay = false;
    }

    public override void Lose()
    {
        XeloAnalytics.LogLevelFailed(Data.level);
        hasWin = false;
        InLose();
        canPlay = false;
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        if (BaseData.GetInstance<Data>() is { } loaded)
        {
            data = loaded;
        }
    }

    protected override void OnCreated()
    {
        if (gameType is not null)
        {
            gameType.Init(StateManager.Instance, InterfaceManager.Instance);
        }
        else
        {
            Debug.LogError("No gameType is defined in GameManager ! ");
        }
        data = Save.Load<Data>(null, Save.KEYNAME);
        m_GameControls = new SimpleGameControls();
        ControlManager.Instance.SetExclusiveControllable(m_GameControls);
        AudioManager.AudioEnabled(data.sounds);
    }

    protected override void OnStart() => ChangeState(m_StartingState);

    protected override void OnUpdate() => ControlManager.Instance.ManualUpdate();

    // Without a game type there is no state manager to move; the missing type was reported at creation.
    private void ChangeState(State state) => gameType?.m_StateManager?.ChangeState(state);
}
