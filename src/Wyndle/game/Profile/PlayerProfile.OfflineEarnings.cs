using Tarnell.Foundation.Formatting;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Profile;

public sealed partial class PlayerProfile
{
    public double OfflineEarnings => m_OfflineEarningsBuffer.GetValue();

    public int LastOfflineEarningsTimestamp => m_LastOfflineEarningsTimestamp.GetValue();

    /// <summary>The offline rate per hour of every world together.</summary>
    public int GetOfflineEarningsDPH()
    {
        var total = 0L;
        foreach (var world in m_Worlds)
        {
            total += world.OfflineEarningsDPH;
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>
    /// Adds what the worlds earned while the game was away since the stored stamp (nothing for an absence of
    /// the minimum time or less, at most the maximum time's worth) and stamps now. Never stamped: nothing at all.
    /// </summary>
    public void UpdateOfflineEarnings()
    {
        var stamp = m_LastOfflineEarningsTimestamp.GetValue();
        if (stamp == 0)
        {
            return;
        }
        if (m_OfflineEarningsBuffer.GetValue() < 0)
        {
            m_OfflineEarningsBuffer.SetValue(0);
            m_OfflineEarningsBuffer.Save(false);
        }
        var rules = GameRules.Instance!;
        var elapsed = LocalTimestampNow() - stamp;
        if (elapsed > rules.OfflineEarningsMinimumTime)
        {
            var seconds = Math.Min(elapsed, rules.OfflineEarningsMaximumTime);
            var earned = (long)GetOfflineEarningsDPH() * seconds / 3600;
            m_OfflineEarningsBuffer.AlterValue(earned);
            m_OfflineEarningsBuffer.Save(true);
        }
        UpdateLastOfflineTimestamp();
    }

    /// <summary>Stamps the local time now (on pause, quit and each offline update); saved.</summary>
    public void UpdateLastOfflineTimestamp()
    {
        m_LastOfflineEarningsTimestamp.SetValue((int)Math.Clamp(LocalTimestampNow(), int.MinValue, int.MaxValue));
        m_LastOfflineEarningsTimestamp.Save(true);
    }

    /// <summary>Pays the waiting offline earnings (doubled when asked) and empties the buffer.</summary>
    public void RewardBuffer(bool doubleValue)
    {
        var buffer = m_OfflineEarningsBuffer.GetValue();
        AddCurrency(doubleValue ? buffer * 2 : buffer, save: true, warnListeners: true, spawnTransform: null);
        m_OfflineEarningsBuffer.SetValue(0);
        m_OfflineEarningsBuffer.Save(true);
    }

    // Whole seconds since 1970-01-01 on the local clock.
    private static long LocalTimestampNow() => (long)Math.Truncate(LocalClock.Now.ToTimestamp());
}
