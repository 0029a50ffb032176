using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: positional sources fade and pan relative to it.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => AudioSystem.Of(EngineContext.Current).AddListener(this);

    protected internal override void OnDisabled() => AudioSystem.Of(EngineContext.Current).RemoveListener(this);
}
