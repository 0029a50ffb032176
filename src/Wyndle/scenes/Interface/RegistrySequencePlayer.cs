/*
 * Hands each request to the sequence registry the scene holds at that moment, looked up anew per
 * call; with none present it logs an error and returns normally.
 */
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game.Seams;

namespace Wyndle.Scenes.Interface;

/// <summary>Plays the game's sequences through the scene's sequence registry.</summary>
public sealed class RegistrySequencePlayer : ISequencePlayer
{
    public void PlaySequence(string names)
    {
        if (UTAController.Instance is { } registry)
        {
            registry.PlaySequence(names);
        }
        else
        {
            Debug.LogError("[UTA] No sequence registry in the scene; \"" + names + "\" skipped");
        }
    }
}
