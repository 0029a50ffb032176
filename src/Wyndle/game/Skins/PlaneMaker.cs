using Engine.Objects;

namespace Wyndle.Game.Skins;

/// <summary>Places skin previews under a container, as static models on the preview camera's layer.</summary>
public sealed class PlaneMaker : Component
{
    /// <summary>The layer named "PlanePreview", which only the preview camera draws.</summary>
    public const int PlanePreviewLayer = 8;

    public Transform? m_PlaneContainer;

    public SceneObject InstantiateSkin(Template template)
    {
        var preview = SceneObject.Instantiate(template, m_PlaneContainer ?? Transform);
        preview.GetComponent<Plane_SkinComponent>()?.SetForUIOrLauncherMode();
        preview.Layer = PlanePreviewLayer;
        return preview;
    }
}
