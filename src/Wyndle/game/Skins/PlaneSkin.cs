using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.DataAssetSuite;

namespace Wyndle.Game.Skins;

/// <summary>
/// A look of the plane: its art, the preview of the skins screen and the rule that unlocks it. Its
/// <see cref="DataAssetExtended.FileName"/> is the skin's name everywhere ("Default" for the starting skin).
/// </summary>
public sealed partial class PlaneSkin : DataAssetExtended, ISerializationHooks
{
    public const string LOCALIZATION_REACHDISTANCE = "text_UI_ReachDistance";
    public const string LOCALIZATION_UNLOCKPLANET = "text_UI_UnlockPlanetCondition";

    /// <summary>Path of the plane's side-view art under assets/, without extension.</summary>
    public string SkinArtPath = string.Empty;

    /// <summary>Path of the skins screen's picture under assets/, without extension.</summary>
    public string SkinPreviewPath = string.Empty;

    /// <summary>The plane's side-view art (the model's texture).</summary>
    [NonSerialized]
    public Sprite? SkinArt;

    /// <summary>The picture of the skins screen.</summary>
    [NonSerialized]
    public Sprite? SkinPreview;

    public UnlockCondition Condition = new();

    [NonSerialized]
    private Template? m_SkinTemplate;

    /// <summary>The template of the skin's model, with a <see cref="Plane_SkinComponent"/> on its root.</summary>
    public Template SkinTemplate => m_SkinTemplate ??= PlaneSkinModel.CreateTemplate(this);

    public void OnBeforeSerialize()
    {
    }

    // The data files name the art by path; a data asset read from a file cannot resolve references itself.
    public void OnAfterDeserialize()
    {
        SkinArt = LoadSprite(SkinArtPath);
        SkinPreview = LoadSprite(SkinPreviewPath);
    }

    private Sprite? LoadSprite(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }
        var sprite = Resources.Load<Sprite>(path);
        if (sprite is null)
        {
            Debug.LogError($"[PlaneSkin] {FileName} names the picture \"{path}\", which does not exist");
        }
        return sprite;
    }
}
