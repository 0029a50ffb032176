using Engine;
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Effects;

/// <summary>
/// The resource "FlashEffect": a screen canvas above every other with a full-screen image and the flash
/// component. A game may register its own template under that path; when it has not, this one is registered on
/// first use.
/// </summary>
public static class FlashEffectTemplate
{
    public const string ResourcePath = "FlashEffect";

    /// <summary>Drawn above the game's own canvases.</summary>
    public const int SortingOrder = 10000;

    public static Template Load()
    {
        var template = Resources.Load<Template>(ResourcePath);
        if (template is not null)
        {
            return template;
        }
        EngineContext.Current.Resources.RegisterTemplate(ResourcePath, Build);
        return Resources.Load<Template>(ResourcePath)!;
    }

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateInterface(ResourcePath, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var image = root.AddComponent<Image>();
        // The flash only shows; taps go through to the screens below.
        image.RaycastTarget = false;
        root.AddComponent<FlashEffect>();
        return root;
    }
}
