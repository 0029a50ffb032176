using Engine.Objects;
using Engine.UI;
using Tarnell.Vibration;

namespace Tarnell.Demos;

/// <summary>A button that plays one kind of haptic, named on its label; a plain vibration stands in where the kind cannot play.</summary>
public class DEMO_HapticsButtonTest : Component
{
    public HapticKind m_Type = HapticKind.None;

    public void Vibrate() => Haptics.Device.PlayHaptic(m_Type, fallbackVibration: true, controllerRumble: false);

    protected override void OnCreated()
    {
        if (GetComponentInChildren<Label>() is { } label)
        {
            label.Text = m_Type.ToString();
        }
        GetComponent<Button>()?.OnClick.AddListener(Vibrate);
    }
}
