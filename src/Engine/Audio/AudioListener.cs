using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: positional sources fade and pan relative to it.</summary>
public sealed class AudioListener : Component
{
    // The context owns its audio system (it disposes it with its services).
    private static AudioSystem Audio => AudioSystem.Of(EngineContext.Current);

    protected internal override void OnEnabled() => Audio.AddListener(this);

    protected internal override void OnDisabled() => Audio.RemoveListener(this);
}
