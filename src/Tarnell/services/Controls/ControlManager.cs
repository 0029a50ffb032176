using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Programming.Patterns;

namespace Tarnell.Controls;

/// <summary>
/// The one way input reaches the game. Its owner pumps <see cref="ManualUpdate"/> once a frame; the sources (the
/// touch reader, then recorded-input playback) then hand every press, hold, move, release and attitude change to
/// the registered <see cref="IControllable"/> receivers in registration order. The plain <see cref="Lock"/> flag
/// stops the sources from being read at all; named locks (<see cref="AddLock"/>) only silence the receivers, so
/// the sources keep their clocks. Receivers are told to forget their fingers whenever input becomes locked and
/// whenever the last named lock goes.
/// </summary>
public class ControlManager : Singleton<ControlManager>
{
    public const float INCH = 2.54f;

    private List<IControllable> m_Controllables = [];
    private List<BaseGameController> m_EnabledControls = [];
    private bool m_Initialized;
    private bool m_Lock;
    private readonly HashSet<string> m_Locks = new(StringComparer.Ordinal);

    public ControlManager() => Initialize();

    /// <summary>
    /// True while the flag is set or any named lock is held. Setting it first resets the receivers (which does
    /// nothing while already locked), then stores the flag: locking from unlocked resets them, unlocking does not.
    /// </summary>
    public bool Lock
    {
        get => m_Lock || m_Locks.Count > 0;
        set
        {
            ResetInputs();
            m_Lock = value;
        }
    }

    /// <summary>Takes a named lock; the first one resets the receivers unless the flag already locks them. A name held twice counts once.</summary>
    public void AddLock(string l)
    {
        if (m_Locks.Count == 0)
        {
            ResetInputs();
        }
        m_Locks.Add(l);
    }

    /// <summary>Lets go of a named lock (known or not); the receivers are reset when that leaves nothing locked.</summary>
    public void ReleaseLock(string l)
    {
        m_Locks.Remove(l);
        ResetInputs();
    }

    /// <summary>Tells every receiver to forget its fingers, unless input is locked.</summary>
    public void ResetInputs()
    {
        if (Lock)
        {
            return;
        }
        // Re-reading the count lets a receiver add or remove receivers while it is told.
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].ResetInputs();
        }
    }

    public void AddControllable(IControllable controllable)
    {
        if (m_Controllables.Contains(controllable))
        {
            Debug.LogWarning("Adding an already added controller !");
            return;
        }
        m_Controllables.Add(controllable);
        controllable.ResetInputs();
    }

    public void RemoveControllable(IControllable controllable)
    {
        if (!m_Controllables.Contains(controllable))
        {
            Debug.LogWarning("Removing an unknown controller !");
            return;
        }
        controllable.ResetInputs();
        m_Controllables.Remove(controllable);
    }

    /// <summary>Resets and removes every receiver, last first, then registers <paramref name="controllable"/> alone.</summary>
    public void SetExclusiveControllable(IControllable controllable)
    {
        for (var i = m_Controllables.Count - 1; i >= 0; i = Math.Min(i - 1, m_Controllables.Count - 1))
        {
            var removed = m_Controllables[i];
            removed.ResetInputs();
            m_Controllables.Remove(removed);
        }
        AddControllable(controllable);
    }

    /// <summary>Starts afresh, unlocked by flag, with no receivers and the touch and playback sources.</summary>
    public void Initialize()
    {
        m_Controllables = [];
        m_EnabledControls = [];
        m_Initialized = true;
        m_Lock = false;
        m_EnabledControls.Add(new MobileGameController());
        m_EnabledControls.Add(new RecordedInputPlaybackController());
    }

    /// <summary>Reads every source in order, unless the flag is set; named locks let the sources run.</summary>
    public void ManualUpdate()
    {
        if (!m_Initialized || m_Lock)
        {
            return;
        }
        for (var i = 0; i < m_EnabledControls.Count; i++)
        {
            m_EnabledControls[i].ManualUpdate();
        }
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        if (Lock)
        {
            return;
        }
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].NotifyInputPressed(inputId, position, timeStamp);
        }
    }

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
        if (Lock)
        {
            return;
        }
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].NotifyInputHeld(inputId, position, timeStamp);
        }
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
        if (Lock)
        {
            return;
        }
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].NotifyInputMoved(inputId, position, delta, timeStamp);
        }
    }

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        if (Lock)
        {
            return;
        }
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].NotifyInputReleased(inputId, position, timeStamp);
        }
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
        if (Lock)
        {
            return;
        }
        for (var i = 0; i < m_Controllables.Count; i++)
        {
            m_Controllables[i].NotifyAttitudeChanged(orientation, timeStamp);
        }
    }

    public void EnableGyroscope()
    {
        foreach (var control in m_EnabledControls)
        {
            control.EnableGyroscope();
        }
    }

    public void DisableGyroscope()
    {
        foreach (var control in m_EnabledControls)
        {
            control.DisableGyroscope();
        }
    }

    /// <summary>The sources in pumping order; tests add probes here.</summary>
    internal List<BaseGameController> EnabledControls => m_EnabledControls;

    public static bool IsPointerOverUIObject(Vector2 position) => GetCurrentUIObject(position) is not null;

    /// <summary>The topmost interface element at the pixel position, or none (also when no interface answers).</summary>
    public static SceneObject? GetCurrentUIObject(Vector2 position)
    {
        if (!EngineContext.HasCurrent)
        {
            return null;
        }
        var hitTest = EngineContext.Current.Services.GetOrAdd<IInterfaceHitTest>(static () => new EventSystemHitTest());
        return hitTest.FindObjectAt(position) is { } hit && hit.IsAlive() ? hit : null;
    }

    /// <summary>Pixels to fractions of the screen (0..1 on each axis).</summary>
    public static Vector2 ScreenToViewportPoint(Vector2 pixelPosition)
    {
        var screen = EngineContext.Current.Screen;
        return new Vector2(pixelPosition.X / screen.Width, pixelPosition.Y / screen.Height);
    }

    public static Vector2 GetScreenPosition(Vector2 pixelPosition) => ScreenToViewportPoint(pixelPosition);

    /// <summary>Pixels to centimetres at the screen's dots per inch; a device that reports none counts as <see cref="ScreenInfo.DefaultDpi"/>.</summary>
    public static Vector2 ScreenToCmPoint(Vector2 pixelPosition) => pixelPosition / ScreenDpi * INCH;

    public static Vector2 GetCmPosition(Vector2 pixelPosition) => ScreenToCmPoint(pixelPosition);

    private static float ScreenDpi
    {
        get
        {
            var dpi = EngineContext.Current.Screen.Dpi;
            return dpi > 0f && float.IsFinite(dpi) ? dpi : ScreenInfo.DefaultDpi;
        }
    }
}
