using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>Base of the stub features of <see cref="StandaloneNative"/>.</summary>
public abstract class StandaloneNativeFeature : Component
{
}
