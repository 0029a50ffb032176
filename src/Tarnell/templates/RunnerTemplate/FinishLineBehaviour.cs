using Engine.Objects;
using Engine.Physics3D;

namespace Tarnell.RunnerTemplate;

/// <summary>The finish line: a runner crossing it sets off the confetti and wins the level.</summary>
public sealed class FinishLineBehaviour : Component
{
    public SceneObject? FX_Confettis;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<RunnerBehaviour>() is not { } runner)
        {
            return;
        }
        FX_Confettis?.SetActive(true);
        runner.FinishLineReached();
    }
}
