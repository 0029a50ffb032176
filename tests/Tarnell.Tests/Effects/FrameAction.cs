using Engine.Objects;

namespace Tarnell.Tests.Effects;

/// <summary>Runs a pending action in the next frame update.</summary>
public sealed class FrameAction : Component
{
    public Action? Pending { get; set; }

    protected override void OnUpdate()
    {
        var action = Pending;
        Pending = null;
        action?.Invoke();
    }
}
