using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>
/// The native platform of runs without a phone (the desktop): every feature is a stub, so code that calls
/// <see cref="XeloNative"/> works unchanged and dialogs answer at once.
/// </summary>
public sealed class StandaloneNative : Component, INativePlatform
{
    private Dialogs? m_DialogsFeature;
    private SocialSharing? m_SharingFeature;
    private LocalNotifications? m_LocalNotificationsFeature;
    private Vibrations? m_VibrationsFeature;
    private TrackingAuthorization? m_TrackingAuthorizationFeature;

    public IDialogs Dialogs => m_DialogsFeature ?? throw NotCreated();

    public ISocialSharing SocialSharing => m_SharingFeature ?? throw NotCreated();

    public ILocalNotifications LocalNotifications => m_LocalNotificationsFeature ?? throw NotCreated();

    public IVibrations Vibrations => m_VibrationsFeature ?? throw NotCreated();

    public ITrackingAuthorization TrackingAuthorization => m_TrackingAuthorizationFeature ?? throw NotCreated();

    protected override void OnCreated()
    {
        m_DialogsFeature = SceneObject.AddComponent<Dialogs>();
        m_SharingFeature = SceneObject.AddComponent<SocialSharing>();
        m_LocalNotificationsFeature = SceneObject.AddComponent<LocalNotifications>();
        m_VibrationsFeature = SceneObject.AddComponent<Vibrations>();
        m_TrackingAuthorizationFeature = SceneObject.AddComponent<TrackingAuthorization>();
    }

    private static InvalidOperationException NotCreated()
        => new("[StandaloneNative] The features are added when the component is created; its object is not active yet.");
}
