using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>One cell of the skins grid: the skin's picture, a lock while it is not owned, and a frame when selected.</summary>
public sealed class PlaneSelectionGridElement : Component
{
    public static readonly Color EquippedFrame = Color.White;
    public static readonly Color LockedFrame = Color.FromHex("#FF5A5A");

    public SceneObject? m_Borders;
    public Image? m_PlanePreview;
    public Image? m_Lock;

    private PlaneSelectionCanvas? m_Owner;
    private PlaneSkin? m_Skin;

    public PlaneSkin? Skin => m_Skin;

    public void SetPlane(PlaneSelectionCanvas owner, PlaneSkin skin)
    {
        m_Owner = owner;
        m_Skin = skin;
        if (m_PlanePreview is not null)
        {
            m_PlanePreview.Sprite = skin.SkinPreview;
        }
        m_Lock?.SceneObject.SetActive(!PlayerProfile.GetInstance().HasUnlockedPlaneSkin(skin.FileName));
    }

    /// <summary>White for the equipped skin, red for a locked skin in the preview.</summary>
    public void Select(bool selected)
    {
        if (m_Borders is null)
        {
            return;
        }
        m_Borders.SetActive(true);
        if (m_Borders.GetComponent<Image>() is { } frame)
        {
            frame.Color = selected ? EquippedFrame : LockedFrame;
        }
    }

    public void Deselect() => m_Borders?.SetActive(false);

    public void RemoveLock() => m_Lock?.SceneObject.SetActive(false);

    public void ClickAction()
    {
        if (m_Owner is not null && m_Skin is not null)
        {
            m_Owner.NotifyClickIntent(this, m_Skin, false);
        }
    }
}
