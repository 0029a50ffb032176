using Engine;
using Engine.Objects;

namespace Tarnell.MobileToolkit.Native;

/// <summary>
/// The access point to the native platform's features. Start-up puts it on the scene object "Native" and makes a
/// platform active; game and toolkit code then reach the features through the static properties. The instance
/// belongs to the engine context it was created in, so a fresh context starts without one.
/// </summary>
public sealed class XeloNative : Component
{
    private INativePlatform? m_ActivePlatform;

    private static readonly PerEngine<XeloNative?> s_Instance = new();

    /// <summary>The bridge of the current engine context, set when the component is created; none before.</summary>
    public static XeloNative? Instance
    {
        get
        {
            var instance = s_Instance.Value;
            return instance.IsAlive() ? instance : null;
        }
    }

    public static IDialogs Dialogs => ActivePlatform.Dialogs;

    public static ISocialSharing SocialSharing => ActivePlatform.SocialSharing;

    public static ILocalNotifications LocalNotifications => ActivePlatform.LocalNotifications;

    public static IVibrations Vibrations => ActivePlatform.Vibrations;

    public static ITrackingAuthorization TrackingAuthorization => ActivePlatform.TrackingAuthorization;

    /// <summary>Whether a bridge exists with a platform set, so the features can be reached.</summary>
    public static bool HasActivePlatform => Instance?.m_ActivePlatform is not null;

    public static void SetActivePlatform(INativePlatform platform)
    {
        var instance = Instance ?? throw new InvalidOperationException("[XeloNative] No native bridge exists: start-up creates \"Native\" before it sets a platform.");
        instance.m_ActivePlatform = platform;
        // Says which dialogs the run has: ones the player answers, or stubs that answer at once.
        Debug.Log("[XeloNative] Active platform: " + platform.GetType().Name);
    }

    protected override void OnCreated() => s_Instance.Value = this;

    protected override void OnDestroyed()
    {
        if (s_Instance.Value == this)
        {
            s_Instance.Value = null;
        }
    }

    private static INativePlatform ActivePlatform
        => Instance?.m_ActivePlatform
            ?? throw new InvalidOperationException("[XeloNative] No native platform is active: start-up sets one before the game runs.");
}
