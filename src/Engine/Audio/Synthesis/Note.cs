namespace Engine.Audio.Synthesis;

/// <summary>One step of a melody: when it starts and how long it lasts, in beats, and the pitches it sounds (none for a rest).</summary>
public readonly record struct Note(float StartBeat, float Beats, float[] Frequencies);
