using Engine.Objects;
using Tarnell.Programming.Patterns;

namespace Tarnell.UI.Bursts;

/// <summary>Base of the scene's one instantiator of interface objects; what an instance does is the subclass's.</summary>
public abstract class UIObjectInstantiator : SingletonComponent<UIObjectInstantiator>
{
    /// <summary>Its parent receives the instances, which fly toward it.</summary>
    public RectTransform? m_UIHolder;

    /// <summary>Where instances appear.</summary>
    public Transform? m_Instanciator;

    /// <summary>An auxiliary object moved to where instances appear.</summary>
    public Transform? m_ObjectInstantiator;

    /// <summary>The object cloned per instance.</summary>
    public SceneObject? m_Template;

    public abstract void InstantiateObject(int objectNumber, Transform parent);
}
