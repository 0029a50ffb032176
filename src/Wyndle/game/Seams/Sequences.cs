using Engine;
using Engine.Objects;
using Tarnell.UI.TimelineAnimations;

namespace Wyndle.Game.Seams;

/// <summary>The game's way to its screens' named sequences: the sequence registry of the loaded scenes.</summary>
public static class Sequences
{
    /// <summary>Plays a ";"-separated chain of sequence names; the registry logs and skips names it does not hold.</summary>
    public static void Play(string names)
    {
        EngineContext.Current.Services.Get<SequenceJournal>()?.Played.Add(names);
        var registry = UTAController.Instance;
        if (registry is null)
        {
            Debug.LogError($"[UTA] No sequence registry in the loaded scenes; \"{names}\" is not played");
            return;
        }
        registry.PlaySequence(names);
    }

    /// <summary>Whether a sequence of this name is registered, so a flow that waits for its end will get it.</summary>
    public static bool IsRegistered(string name)
    {
        foreach (var director in SceneObject.FindAll<UTADirector>())
        {
            if (director.GetTimelineAsset()?.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
