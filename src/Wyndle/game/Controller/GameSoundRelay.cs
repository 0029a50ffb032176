using Engine.Objects;
using Tarnell.Audio;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game;

/// <summary>Plays the plane's sounds on the sound player; it sits on the sound player's object.</summary>
public sealed class GameSoundRelay : Component, IGameSounds
{
    public void Play(AudioEvents sound, float pitch = 1f) => AudioManager.Play(sound, pitch: pitch);

    public void Stop(AudioEvents sound, float fadeOutSeconds) => AudioManager.Stop(sound, fadeOutSeconds);
}
