using Engine.Objects;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

/// <summary>Records the 3D trigger callbacks its object receives, with the frame they came in.</summary>
internal sealed class TriggerRecorder3D : Component
{
    public readonly List<(string Event, string Other, int Frame)> Events = [];

    protected internal override void OnTriggerEnter(Collider other) => Record("Enter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("Stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("Exit", other);

    private void Record(string name, Collider other)
        => Events.Add((name, other.SceneObject.Name, EngineContext.Current.Clock.FrameCount));
}
