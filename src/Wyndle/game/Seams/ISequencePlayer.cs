namespace Wyndle.Game.Seams;

/// <summary>Plays the screens' named sequences (the sequence registry implements it).</summary>
public interface ISequencePlayer
{
    /// <summary>Plays a ";"-separated list of sequence names, each when the previous one ends.</summary>
    void PlaySequence(string names);
}
