using Engine;

namespace Wyndle.Game.Seams;

/// <summary>
/// Where the game plays its screens' sequences: the <see cref="ISequencePlayer"/> among the current engine
/// context's services. Without one a sequence is logged and skipped, and the caller is told so that a flow that
/// waits for a sequence's end can go on by itself.
/// </summary>
public static class Sequences
{
    /// <summary>Plays the sequences; false when there is no sequence player.</summary>
    public static bool Play(string names)
    {
        var player = EngineContext.Current.Services.Get<ISequencePlayer>();
        if (player is null)
        {
            Debug.Log($"[UTA] No sequence player; \"{names}\" skipped");
            return false;
        }
        player.PlaySequence(names);
        return true;
    }
}
