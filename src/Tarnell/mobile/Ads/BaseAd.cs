using System.Collections;
using Engine.Routines;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The network-neutral state machine of one advert kind: load, readiness, show, impressions, clicks and closes,
/// with a reload 5 s after every failed load. An adapter supplies the provider calls and turns its SDK's
/// callbacks into the callback operations below.
/// </summary>
public abstract class BaseAd
{
    public const float TIME_BETWEEN_REQUESTS = 5f;

    protected AdManager m_Manager;
    protected AdType m_AdType;
    protected bool m_Ready;
    protected string? m_PlacementName;
    protected string? m_PlacementID;
    protected string? m_NetworkID;

    protected BaseAd(AdManager manager, AdType adType)
    {
        m_Manager = manager;
        m_AdType = adType;
    }

    public virtual bool Ready
    {
        get => m_Ready;
        set => m_Ready = value;
    }

    public AdType Type => m_AdType;

    public string? PlacementName => m_PlacementName;

    public string? PlacementID => m_PlacementID;

    public string? NetworkID => m_NetworkID;

    /// <summary>Resolves the placement name (none: the kind's default) to its network id and loads it.</summary>
    public void Load(string? placementName)
    {
        placementName ??= AdManager.Settings.GetDefaultPlacementName(m_AdType);
        m_PlacementName = placementName;
        m_PlacementID = AdManager.GetPlacementID(m_AdType, placementName);
        _Load(m_PlacementID);
    }

    /// <summary>Shows the advert loaded for the last load's id; the name is reported with the impression.</summary>
    public bool Show(string? placementName)
    {
        m_PlacementName = placementName;
        return _Show(m_PlacementID);
    }

    public void Hide() => _Hide();

    public void SendAdStatusNotification(AdStatus status, string? errorMessage = null)
    {
        m_Manager.SendAdStatusNotification(m_AdType, status);
        if (errorMessage is not null)
        {
            Debug.LogWarning("[AdFlow] Ad " + m_AdType + " (" + m_NetworkID + ") error " + status + ": " + errorMessage);
        }
    }

    public abstract void _Load(string? placementID);

    public abstract bool _Show(string? placementID);

    public abstract void _Hide();

    public virtual void OnShow()
    {
        m_Manager.AdSeen(m_AdType, m_PlacementName, m_NetworkID);
        SendAdStatusNotification(AdStatus.Show);
    }

    public virtual void OnShowError(string error) => SendAdStatusNotification(AdStatus.ShowError, error);

    public virtual void OnHide()
    {
        m_Manager.AdClosed(m_AdType);
        SendAdStatusNotification(AdStatus.Hide);
    }

    public virtual void OnClick()
    {
        m_Manager.AdClicked(m_AdType, m_PlacementName, m_NetworkID);
        SendAdStatusNotification(AdStatus.Click);
    }

    public virtual void OnLoadSuccess()
    {
        Ready = true;
        SendAdStatusNotification(AdStatus.LoadSuccess);
    }

    /// <summary>Reports the failure and loads again after <see cref="TIME_BETWEEN_REQUESTS"/>, with no limit on the retries.</summary>
    public virtual void OnLoadError(string error)
    {
        Ready = false;
        SendAdStatusNotification(AdStatus.LoadError, error);
        m_Manager.StartRoutine(_RetryLoad());
    }

    private IEnumerator _RetryLoad()
    {
        yield return new WaitForSeconds(TIME_BETWEEN_REQUESTS);
        Load(m_PlacementName);
    }
}
