using Engine.Objects;
using Engine.UI;
using Tarnell.Vibration;

namespace Tarnell.Demos;

/// <summary>A plain vibration, and a continuous haptic shaped by three sliders.</summary>
public class DEMO_HapticsTest : Component
{
    public Slider? m_IntensitySlider;
    public Slider? m_SharpnessSlider;
    public Slider? m_DurationSlider;

    public void SimpleVibrate() => Haptics.Device.Vibrate();

    public void CustomizableHaptics()
        => Haptics.Device.PlayContinuous(m_IntensitySlider?.Value ?? 0f, m_SharpnessSlider?.Value ?? 0f, m_DurationSlider?.Value ?? 0f);
}
