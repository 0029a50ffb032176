using Engine.Objects;

namespace Tarnell.Audio;

/// <summary>Sits on every object that positional sounds play on and tells the sound player when the object goes.</summary>
public sealed class AudioTransformLinker : Component
{
    protected override void OnDestroyed() => AudioManager.Instance?.OnDestroyTransform(Transform);
}
