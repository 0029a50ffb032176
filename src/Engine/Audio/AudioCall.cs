namespace Engine.Audio;

/// <summary>One call the simulated backend received, with the game time it came at.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string ClipName, VoiceSettings Settings, double GameTime);
