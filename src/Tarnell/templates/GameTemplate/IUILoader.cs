namespace Tarnell.GameTemplate;

/// <summary>The interface side of a game type: shows what belongs to a state.</summary>
public interface IUILoader
{
    void Load(State state);
}
