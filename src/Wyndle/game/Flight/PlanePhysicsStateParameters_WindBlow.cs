namespace Wyndle.Game.Flight;

/// <summary>A gust: an upward force ramping from the start to the end force over its duration.</summary>
public sealed class PlanePhysicsStateParameters_WindBlow : PlanePhysics_StateParameters
{
    /// <summary>Seconds of one gust.</summary>
    public float m_RampUpDuration;

    /// <summary>Gusts per throw.</summary>
    public int m_AllowedCount = 1;

    public float m_StartBlowForce;
    public float m_EndBlowForce;
}
