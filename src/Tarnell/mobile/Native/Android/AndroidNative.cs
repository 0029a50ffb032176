using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>
/// The native platform on Android: it drives the maker's Java plug-in, which answers dialogs with the message
/// "DialogCallback" to the scene object named at its initialisation (this component's object).
/// </summary>
public sealed class AndroidNative : Component, INativePlatform
{
    public const string PLUGIN_PACKAGE = "com.korvane.xelo.androidnative.Xelo_AndroidNative";

    private IJavaClass? m_Class;
    private IJavaObject? m_NativeInstance;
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
        m_Class = JavaBridge.Current.FindClass(PLUGIN_PACKAGE);
        m_Class.CallStatic("Initialize", SceneObject.Name);
        m_NativeInstance = m_Class.GetStatic<IJavaObject>("Instance");
        m_DialogsFeature = AddFeature<Dialogs>(m_NativeInstance);
        m_SharingFeature = AddFeature<SocialSharing>(m_NativeInstance);
        m_LocalNotificationsFeature = AddFeature<LocalNotifications>(m_NativeInstance);
        m_VibrationsFeature = AddFeature<Vibrations>(m_NativeInstance);
        m_TrackingAuthorizationFeature = AddFeature<TrackingAuthorization>(m_NativeInstance);
    }

    protected override void OnDestroyed()
    {
        m_NativeInstance?.Dispose();
        m_Class?.Dispose();
    }

    private T AddFeature<T>(IJavaObject core) where T : ANFeature, new()
    {
        var feature = SceneObject.AddComponent<T>();
        feature.Initialize(core);
        return feature;
    }

    private static InvalidOperationException NotCreated()
        => new("[AndroidNative] The features are added when the component is created; its object is not active yet.");
}
