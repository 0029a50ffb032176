using Engine;
using Engine.Input;

namespace Tarnell.Controls;

/// <summary>
/// An input source of the <see cref="ControlManager"/>: reads the platform's input when pumped and hands it to the
/// dispatcher. The device's gyroscope is kept only when the device has one, and starts switched off.
/// </summary>
public abstract class BaseGameController
{
    private const float GyroscopeUpdateInterval = 0.01f;

    private readonly Gyroscope? m_Gyroscope;

    /// <summary>A source over the current engine context's gyroscope.</summary>
    protected BaseGameController()
        : this(EngineContext.HasCurrent ? InputSystem.Of(EngineContext.Current).Gyroscope : null)
    {
    }

    protected BaseGameController(Gyroscope? gyroscope)
    {
        m_Gyroscope = gyroscope is { IsSupported: true } ? gyroscope : null;
        DisableGyroscope();
    }

    /// <summary>Reads this frame's input and passes it on to the dispatcher.</summary>
    public abstract void ManualUpdate();

    public void EnableGyroscope()
    {
        if (m_Gyroscope is { } gyroscope)
        {
            gyroscope.Enabled = true;
            gyroscope.UpdateInterval = GyroscopeUpdateInterval;
        }
    }

    public void DisableGyroscope()
    {
        if (m_Gyroscope is { } gyroscope)
        {
            gyroscope.Enabled = false;
        }
    }

    /// <summary>The frame's input as the engine read it at the start of the frame.</summary>
    protected static InputState CurrentInput => InputSystem.Of(EngineContext.Current).State;

    /// <summary>Real seconds since start-up, the time stamp of every notification.</summary>
    protected static float Now => EngineContext.Current.Clock.RealTimeSinceStartup;

    /// <summary>Sends the gyroscope's attitude when this source holds one and it is switched on.</summary>
    protected void NotifyAttitude(ControlManager dispatcher)
    {
        if (m_Gyroscope is { Enabled: true } gyroscope)
        {
            dispatcher.NotifyAttitudeChanged(gyroscope.Attitude, Now);
        }
    }
}
