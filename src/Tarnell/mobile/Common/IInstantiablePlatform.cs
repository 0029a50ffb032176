using Engine.Objects;

namespace Tarnell.MobileToolkit.Common;

/// <summary>
/// A service bootstrap that start-up creates. Each implementing class also has a static property <c>Type</c> and a
/// static operation <c>Instantiate(SceneObject parent)</c>, which are what start-up calls.
/// </summary>
public interface IInstantiablePlatform
{
    enum PlatformType
    {
        Analytics = 0,
        Attribution = 1,
        Other = 2,
    }

    PlatformType _Type { get; }

    SceneObject _Instantiate(SceneObject parent);
}
