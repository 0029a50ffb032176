using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Controls;

namespace Tarnell.Demos;

/// <summary>Shows the spray while a finger is down and keeps it under the finger; the other gestures do nothing.</summary>
public sealed class GraffitiControls(SceneObject spray) : Controllable
{
    private readonly SceneObject m_Spray = spray;

    protected override void OnInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        m_Spray.SetActive(true);
        MoveSpray(position);
    }

    protected override void OnInputHeld(int inputId, Vector2 position, float timeStamp)
    {
    }

    protected override void OnInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp) => MoveSpray(position);

    protected override void OnInputReleased(int inputId, Vector2 position, float timeStamp) => m_Spray.SetActive(false);

    protected override void OnTapInput(int inputId, Vector2 position, float timeStamp)
    {
    }

    protected override void OnDoubleTapInput(int inputId, Vector2 position, float timeStamp)
    {
    }

    protected override void OnSwipeInput(int inputId, Vector2 direction, float timeStamp)
    {
    }

    protected override void OnAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    // The spray stays at its own depth; only x and y follow the finger.
    private void MoveSpray(Vector2 position)
    {
        if (Camera.Main is not { } camera || !m_Spray.IsAlive())
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(position, 0f));
        m_Spray.Transform.Position = new Vector3(world.X, world.Y, m_Spray.Transform.Position.Z);
    }
}
