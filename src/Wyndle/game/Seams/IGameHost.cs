using Wyndle.Game.Skins;

namespace Wyndle.Game.Seams;

/// <summary>
/// What the plane and the player profile ask of the game controller. The controller implements it; the plane
/// and the profile find it among the loaded scenes' components when they need it.
/// </summary>
public interface IGameHost
{
    /// <summary>Index of the world being played.</summary>
    int CurrentWorldIndex { get; }

    /// <summary>The game's skins, in list order.</summary>
    PlaneSkinList PlaneSkinList { get; }

    /// <summary>The plane starts falling on a record whose wind tutorial is still to do: freeze and show it.</summary>
    void StartWindTutorial();

    /// <summary>A tap in flight was granted a gust.</summary>
    void WindBlow();

    /// <summary>The save migration unlocked a world: open the world selection at start.</summary>
    void ForceWorldSelection();
}
