using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Programming.Imaging;

namespace Tarnell.Demos;

/// <summary>
/// A spray that follows the finger over a render texture, with colour buttons and a clear. The painting itself is
/// the scene's: a camera that draws the spray into <see cref="m_GraffitiTexture"/> without clearing it. The demo
/// pumps the input dispatcher itself.
/// </summary>
public sealed class GraffitiDemo : Component
{
    /// <summary>Carries a sprite renderer.</summary>
    public SceneObject? m_Spray;

    public RenderTexture? m_GraffitiTexture;

    /// <summary>Every child is a colour button: an image whose colour the spray takes when clicked.</summary>
    public Transform? m_ColorPanel;

    public GraffitiControls? m_Controls;

    protected override void OnCreated()
    {
        if (m_Spray is { } spray)
        {
            m_Controls = new GraffitiControls(spray);
            m_Controls.StartControls();
        }
        ClearTexture();
        if (m_ColorPanel is null)
        {
            return;
        }
        foreach (var child in m_ColorPanel.Children)
        {
            var swatch = child.SceneObject.GetComponent<Image>();
            child.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => TakeColor(swatch));
        }
    }

    protected override void OnUpdate() => ControlManager.Instance.ManualUpdate();

    protected override void OnDestroyed() => m_Controls?.StopControls();

    /// <summary>Wipes the painting.</summary>
    public void ClearTexture()
    {
        if (m_GraffitiTexture is { } texture)
        {
            ImagingTools.ClearRT(texture);
        }
    }

    private void TakeColor(Image? swatch)
    {
        if (swatch is not null && m_Spray?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = swatch.Color;
        }
    }
}
