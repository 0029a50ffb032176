using System.Numerics;
using Engine;
using Engine.Objects;
using Tarnell.Controls;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>
/// The template's input snippet: a receiver of the input dispatcher that also pumps it every frame. Its receiver
/// operations are empty for games to fill in.
/// </summary>
public sealed class InputManager : Component, IControllable
{
    private static readonly PerEngine<InputManager?> s_InstancePerEngine = new();

    public static InputManager? instance
    {
        get => s_InstancePerEngine.Value;
        set => s_InstancePerEngine.Value = value;
    }

    public void ResetInputs()
    {
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
    }

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    protected override void OnCreated()
    {
        instance = this;
        ControlManager.Instance.AddControllable(this);
    }

    protected override void OnUpdate() => ControlManager.Instance.ManualUpdate();

    protected override void OnDestroyed()
    {
        ControlManager.Instance.RemoveControllable(this);
        if (instance == this)
        {
            instance = null;
        }
    }
}
