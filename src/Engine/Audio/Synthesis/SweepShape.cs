namespace Engine.Audio.Synthesis;

/// <summary>How a tone's frequency moves from its start to its end value.</summary>
public enum SweepShape
{
    /// <summary>Equal musical steps per second (the natural sounding sweep).</summary>
    Exponential,

    /// <summary>Equal hertz per second.</summary>
    Linear,
}
