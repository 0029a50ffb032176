using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>One feature of the Android plug-in: a component holding the plug-in's feature object.</summary>
public abstract class ANFeature : Component
{
    /// <summary>The plug-in's feature object, none for features the plug-in does not provide.</summary>
    protected IJavaObject? m_Object;

    /// <summary>The name of the core object's method that answers the feature object; none when there is no such object.</summary>
    protected abstract string? m_FeatureName { get; }

    public virtual void Initialize(IJavaObject coreInstance)
    {
        if (m_FeatureName is { } name)
        {
            m_Object = coreInstance.Call<IJavaObject>(name);
        }
    }

    /// <summary>The feature object; using the feature before <see cref="Initialize"/> is a programming error.</summary>
    protected IJavaObject Plugin => m_Object ?? throw new InvalidOperationException($"[AndroidNative] {GetType().Name} is used before its initialisation.");
}
