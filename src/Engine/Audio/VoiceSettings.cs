namespace Engine.Audio;

/// <summary>What a backend needs to sound one voice this frame: the mixed gain, pitch, stereo pan and loop flag.</summary>
/// <param name="Gain">Linear gain after volume, mute, mixer groups and distance.</param>
/// <param name="Pitch">Playback speed; 1 is the clip's own.</param>
/// <param name="Pan">-1 full left, 0 centre, 1 full right.</param>
/// <param name="Loop">Whether the voice starts over at the clip's end.</param>
public readonly record struct VoiceSettings(float Gain, float Pitch, float Pan, bool Loop);
