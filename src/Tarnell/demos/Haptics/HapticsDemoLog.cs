using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Tarnell.Vibration;

namespace Tarnell.Demos;

/// <summary>
/// Says what the last haptic request was. A desktop has no haptics, so the recording stand-in answers: the label
/// shows what a phone would have played. The text changes only when a request comes.
/// </summary>
public class HapticsDemoLog : Component
{
    public Label? m_Label;

    private int m_ShownCount = -1;

    protected override void OnLateUpdate()
    {
        if (m_Label is null || Haptics.Device is not RecordingHapticsDevice device || device.Calls.Count == m_ShownCount)
        {
            return;
        }
        m_ShownCount = device.Calls.Count;
        if (m_ShownCount == 0)
        {
            m_Label.Text = "No haptic asked for yet (this device has none: requests are listed here)";
            return;
        }
        var call = device.Calls[^1];
        var what = call.Kind switch
        {
            HapticCallKind.Haptic => $"a {call.Haptic} haptic, a plain vibration where it cannot play",
            HapticCallKind.Continuous => string.Format(CultureInfo.CurrentCulture, "continuous: intensity {0:0.00}, sharpness {1:0.00}, {2:0.00} s", call.Intensity, call.Sharpness, call.Duration),
            _ => "a plain vibration",
        };
        m_Label.Text = string.Format(CultureInfo.CurrentCulture, "Request {0}: {1}", m_ShownCount, what);
    }
}
