using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Tarnell.Programming.Pooling;

namespace Tarnell.Demos;

/// <summary>Shows how many objects of a pool are out and how many wait in it; the text changes only when the numbers do.</summary>
public class PoolDemoStatus : Component
{
    public ObjectPool? m_Pool;
    public Label? m_Label;
    public string m_Caption = "Coins";

    private int m_ShownBusy = -1;
    private int m_ShownAvailable = -1;

    protected override void OnLateUpdate()
    {
        if (m_Pool is null || m_Label is null || (m_Pool.BusyCount == m_ShownBusy && m_Pool.AvailableCount == m_ShownAvailable))
        {
            return;
        }
        m_ShownBusy = m_Pool.BusyCount;
        m_ShownAvailable = m_Pool.AvailableCount;
        m_Label.Text = string.Format(CultureInfo.CurrentCulture, "{0}: {1} out of the pool, {2} waiting in it", m_Caption, m_ShownBusy, m_ShownAvailable);
    }
}
