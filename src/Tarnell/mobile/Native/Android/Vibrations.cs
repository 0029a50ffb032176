/*
 * Drives the phone's vibrator directly through the Java bridge. Initialize fetches two vibrator
 * handles, one from the activity to vibrate with and one from the application context to ask
 * whether the hardware exists; VibrateShort uses the second to guard the first.
 */
namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>Short vibrations through the Android vibrator service, reached from the current activity.</summary>
public sealed class Vibrations : ANFeature, IVibrations
{
    public const string CONTEXT_CLASS = "android.content.Context";
    public const string CURRENT_ACTIVITY = "currentActivity";
    public const string GET_SYSTEM_SERVICE = "getSystemService";
    public const string GET_APPLICATION_CONTEXT = "getApplicationContext";
    public const string VIBRATOR_SERVICE = "VIBRATOR_SERVICE";
    public const string VIBRATOR = "vibrator";

    /// <summary>The engine's Android player class, which holds the current activity.</summary>
    public const string PLAYER_ACTIVITY_CLASS = "com.korvane.engine.PlayerActivity";

    /// <summary>
    /// A long because the Java vibrate method takes its duration as a long.
    /// </summary>
    private const long SHORT_VIBRATION_MILLISECONDS = 33;

    private IJavaObject? m_Vibrator;
    private IJavaObject? m_ContextObject;
    private IJavaClass? m_ContextClass;
    private IJavaObject? m_VibratorService;

    protected override string? m_FeatureName => "Vibrations";

    /// <summary>The vibrator is not a plug-in feature: the core object is not used.</summary>
    public override void Initialize(IJavaObject coreInstance)
    {
        var bridge = JavaBridge.Current;
        // The player class and activity handles are needed only for these lookups and are released
        // when the method ends.
        using var player = bridge.FindClass(PLAYER_ACTIVITY_CLASS);
        using var activity = player.GetStatic<IJavaObject>(CURRENT_ACTIVITY);
        m_Vibrator = activity.Call<IJavaObject>(GET_SYSTEM_SERVICE, VIBRATOR);
        m_ContextObject = activity.Call<IJavaObject>(GET_APPLICATION_CONTEXT);
        m_ContextClass = bridge.FindClass(CONTEXT_CLASS);
        // The service name is read from the Java constant. This field is set last, so once it is
        // filled the other handles are too.
        m_VibratorService = m_ContextObject.Call<IJavaObject>(GET_SYSTEM_SERVICE, m_ContextClass.GetStatic<string>(VIBRATOR_SERVICE));
    }

    /// <summary>
    /// Answers false before Initialize, when there is no service handle yet.
    /// </summary>
    public bool HasVibration() => m_VibratorService?.Call<bool>("hasVibrator") ?? false;

    public void VibrateShort()
    {
        if (HasVibration())
        {
            // The handle cannot be null here: HasVibration is true only after Initialize has set
            // both.
            m_Vibrator!.Call("vibrate", SHORT_VIBRATION_MILLISECONDS);
        }
    }

    protected override void OnDestroyed() => m_ContextClass?.Dispose();
}
