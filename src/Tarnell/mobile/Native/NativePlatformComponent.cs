using Engine.Objects;

namespace Tarnell.MobileToolkit.Native;

/// <summary>
/// A native platform living on a scene object: each platform adds its feature components when it is created and
/// hands them over here; asking for a feature before that is a clear error.
/// </summary>
public abstract class NativePlatformComponent : Component, INativePlatform
{
    private IDialogs? m_DialogsFeature;
    private ISocialSharing? m_SharingFeature;
    private ILocalNotifications? m_LocalNotificationsFeature;
    private IVibrations? m_VibrationsFeature;
    private ITrackingAuthorization? m_TrackingAuthorizationFeature;

    public IDialogs Dialogs => m_DialogsFeature ?? throw NotCreated();

    public ISocialSharing SocialSharing => m_SharingFeature ?? throw NotCreated();

    public ILocalNotifications LocalNotifications => m_LocalNotificationsFeature ?? throw NotCreated();

    public IVibrations Vibrations => m_VibrationsFeature ?? throw NotCreated();

    public ITrackingAuthorization TrackingAuthorization => m_TrackingAuthorizationFeature ?? throw NotCreated();

    protected void UseFeatures(IDialogs dialogs, ISocialSharing sharing, ILocalNotifications notifications, IVibrations vibrations, ITrackingAuthorization tracking)
    {
        m_DialogsFeature = dialogs;
        m_SharingFeature = sharing;
        m_LocalNotificationsFeature = notifications;
        m_VibrationsFeature = vibrations;
        m_TrackingAuthorizationFeature = tracking;
    }

    private InvalidOperationException NotCreated()
        => new($"[{GetType().Name}] The features are added when the component is created; its object is not active yet.");
}
