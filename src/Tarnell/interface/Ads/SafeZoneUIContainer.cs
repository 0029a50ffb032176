using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.UI.Ads;

/// <summary>
/// Fits its stretched rect into the screen's safe area and lifts its bottom edge above a visible banner advert,
/// optionally over a coloured strip behind the banner and with a camera viewport moved up with it. The banner is
/// re-checked every 5 s for changes that came without a status event.
/// </summary>
public class SafeZoneUIContainer : Component
{
    public const float BANNER_CHECK_INTERVAL = 5f;

    public bool m_AutoInit = true;
    public Camera? m_Camera;
    public bool m_HasBottomBackground;
    public Color m_BackgroundColor = Color.White;
    public RectTransform? m_BottomBackground;
    public bool m_BannerOffsetEnabled;
    public bool m_Initialized;

    /// <summary>Banner top edge used by the last lift, in screen pixels.</summary>
    public float m_LatestBannerSize;

    /// <summary>Screen pixels above the safe area.</summary>
    public static float SafeOffsetTop => Screen.Height - _SafeArea.Max.Y;

    /// <summary>Screen pixels below the safe area.</summary>
    public static float SafeOffsetBottom => _SafeArea.Y;

    public static Rect _SafeArea => Screen.SafeArea;

    public RectTransform _RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException("[SafeZoneUIContainer] The container needs an interface rect");

    public void Initialize()
    {
        if (m_Initialized)
        {
            return;
        }
        var rect = _RectTransform;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, ToCanvasUnits(SafeOffsetBottom));
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -ToCanvasUnits(SafeOffsetTop));
        AdManager.onAdStatusChanged += AdManager_onAdStatusChanged;
        if (m_HasBottomBackground)
        {
            m_BottomBackground = CreateBackgroundObject("BottomBackground", SafeOffsetBottom, 0f, false);
        }
        StartRoutine(_CheckBanner());
        if (AdManager.IsCreated(false) && AdManager.IsBannerVisible)
        {
            AdManager_onAdStatusChanged(AdType.Banner, AdStatus.Show);
        }
        m_Initialized = true;
    }

    /// <summary>A strip of the background colour under the container's parent, drawn over its siblings.</summary>
    public RectTransform CreateBackgroundObject(string name, float sizeY, float yAnchorPos, bool defaultVisibility)
    {
        var obj = SceneObject.CreateInterface(name, Transform.Parent);
        obj.AddComponent<Image>().Color = m_BackgroundColor;
        var rect = obj.RectTransform!;
        rect.SetAsLastSibling();
        rect.AnchorMin = new Vector2(0f, yAnchorPos);
        rect.AnchorMax = new Vector2(1f, yAnchorPos);
        rect.Pivot = new Vector2(0.5f, yAnchorPos);
        rect.LocalScale = Vector3.One;
        rect.OffsetMin = new Vector2(0f, rect.OffsetMin.Y);
        rect.OffsetMax = new Vector2(0f, rect.OffsetMax.Y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, ToCanvasUnits(sizeY));
        obj.SetActive(defaultVisibility);
        return rect;
    }

    public void AdManager_onAdStatusChanged(AdType adType, AdStatus adStatus)
    {
        if (adType != AdType.Banner)
        {
            return;
        }
        if (adStatus == AdStatus.Show)
        {
            ApplyLift(AdManager.BannerYMax);
        }
        else if (adStatus == AdStatus.Hide)
        {
            RemoveLift();
        }
    }

    protected override void OnStart()
    {
        if (m_AutoInit)
        {
            Initialize();
        }
    }

    protected override void OnDestroyed() => AdManager.onAdStatusChanged -= AdManager_onAdStatusChanged;

    private void ApplyLift(float bannerTop)
    {
        m_LatestBannerSize = bannerTop;
        m_BannerOffsetEnabled = true;
        var covered = bannerTop + SafeOffsetBottom;
        var rect = _RectTransform;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, ToCanvasUnits(covered));
        if (m_BottomBackground.IsAlive())
        {
            m_BottomBackground.SceneObject.SetActive(true);
            m_BottomBackground.SizeDelta = new Vector2(0f, ToCanvasUnits(covered));
        }
        if (m_Camera.IsAlive())
        {
            var viewport = m_Camera.Rect;
            m_Camera.Rect = new Rect(viewport.X, covered / Screen.Height, viewport.Width, viewport.Height);
        }
    }

    private void RemoveLift()
    {
        m_BannerOffsetEnabled = false;
        var rect = _RectTransform;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, ToCanvasUnits(SafeOffsetBottom));
        if (m_BottomBackground.IsAlive())
        {
            m_BottomBackground.SceneObject.SetActive(false);
        }
        if (m_Camera.IsAlive())
        {
            var viewport = m_Camera.Rect;
            m_Camera.Rect = new Rect(viewport.X, 0f, viewport.Width, viewport.Height);
        }
    }

    private IEnumerator _CheckBanner()
    {
        while (true)
        {
            yield return new WaitForSeconds(BANNER_CHECK_INTERVAL);
            var visible = AdManager.IsBannerVisible;
            if (visible && (!m_BannerOffsetEnabled || AdManager.BannerYMax != m_LatestBannerSize))
            {
                ApplyLift(AdManager.BannerYMax);
            }
            else if (!visible && m_BannerOffsetEnabled)
            {
                RemoveLift();
            }
        }
    }

    // Safe area and banner come in screen pixels; rect offsets are in the units of the scaled canvas. The banner's
    // news also comes while the container's screen is switched off.
    private float ToCanvasUnits(float pixels)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        var scale = canvas is { ScaleFactor: > 0f } ? canvas.ScaleFactor : 1f;
        return pixels / scale;
    }
}
