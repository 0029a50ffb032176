using Engine.Objects;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate;

/// <summary>
/// A game played level after level: it owns the loaded save data, whether play is allowed and whether the last
/// level was won, and moves through the states. The state entries are empty here; the win and loss report
/// themselves to analytics in the game's own manager.
/// </summary>
public abstract class LevelBasedGameManager<T1, T2> : BaseGameManager<T1, T2>
    where T1 : Component
    where T2 : BaseData
{
    public T2? data;

    /// <summary>Parent of interface objects of games built on the template.</summary>
    public Transform? UI_Parent;

    public GameType? gameType;

    public bool hasWin;

    public bool canPlay;

    /// <summary>Coins given for a won level.</summary>
    public int m_CoinPerWin = 100;

    /// <summary>Raised on every win.</summary>
    public event Action? onWin;

    /// <summary>Offered to games built on the template; the template never raises it.</summary>
    public event Action? onLose;

    public virtual void InMenu()
    {
    }

    public virtual void InGame()
    {
    }

    public virtual void InWin()
    {
    }

    public virtual void InLose()
    {
    }

    public virtual void InSettings()
    {
    }

    public virtual void Win()
    {
    }

    public virtual void Lose()
    {
    }

    public GameType? GetGameType() => gameType;

    public State GetState() => StateManager.Instance?.GetState() ?? State.MENU;

    public void CanPlay(bool value) => canPlay = value;

    public bool GetCanPlay() => canPlay;

    public bool HasWin() => hasWin;

    public void SetHasWin(bool value) => hasWin = value;

    protected void RaiseWin() => onWin?.Invoke();

    protected void RaiseLose() => onLose?.Invoke();
}
