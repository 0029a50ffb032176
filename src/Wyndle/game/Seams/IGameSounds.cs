using Wyndle.Game.Rules;

namespace Wyndle.Game.Seams;

/// <summary>The game's sound events as the plane plays them (the sound player implements it).</summary>
public interface IGameSounds
{
    void Play(AudioEvents sound, float pitch = 1f);

    void Stop(AudioEvents sound, float fadeOutSeconds);
}
