using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>
/// The native platform on Android: it drives the maker's Java plug-in, which answers dialogs with the message
/// "DialogCallback" to the scene object named at its initialisation (this component's object).
/// </summary>
public sealed class AndroidNative : NativePlatformComponent
{
    public const string PLUGIN_PACKAGE = "com.korvane.xelo.androidnative.Xelo_AndroidNative";

    private IJavaClass? m_Class;
    private IJavaObject? m_NativeInstance;
    protected override void OnCreated()
    {
        m_Class = JavaBridge.Current.FindClass(PLUGIN_PACKAGE);
        m_Class.CallStatic("Initialize", SceneObject.Name);
        m_NativeInstance = m_Class.GetStatic<IJavaObject>("Instance");
        UseFeatures(
            AddFeature<Dialogs>(m_NativeInstance),
            AddFeature<SocialSharing>(m_NativeInstance),
            AddFeature<LocalNotifications>(m_NativeInstance),
            AddFeature<Vibrations>(m_NativeInstance),
            AddFeature<TrackingAuthorization>(m_NativeInstance));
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
}
