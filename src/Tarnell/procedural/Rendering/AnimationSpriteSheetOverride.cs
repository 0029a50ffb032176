using Engine.Objects;
using Engine.Rendering;
using Tarnell.Programming.Serialization;

namespace Tarnell.Rendering;

/// <summary>
/// Re-skins sprite animations: after the animation has set its sprites each frame, every sprite renderer in the
/// hierarchy whose sprite's name is a key of the dictionary shows the dictionary's sprite instead.
/// </summary>
public sealed class AnimationSpriteSheetOverride : Component
{
    /// <summary>From the name of a sprite the animation shows to the sprite to show in its place.</summary>
    public StringSpriteDictionary m_SpriteOverrideDictionary = StringSpriteDictionary.New<StringSpriteDictionary>();

    private readonly List<SpriteRenderer> m_Renderers = [];

    public bool HasSpriteDictionary => m_SpriteOverrideDictionary is { Count: > 0 };

    /// <summary>The replacement for a sprite name, or none.</summary>
    public Sprite? GetSprite(string name)
        => HasSpriteDictionary && m_SpriteOverrideDictionary.TryGetValue(name, out var sprite) ? sprite : null;

    protected override void OnStart()
    {
        if (!HasSpriteDictionary)
        {
            Debug.LogError("Object " + SceneObject.Name + " has no sprite dictionary attached. Please build it in the editor");
        }
    }

    // Late update runs after the frame's animation, so the animation's sprite choice is the one replaced.
    protected override void OnLateUpdate()
    {
        if (!HasSpriteDictionary)
        {
            return;
        }
        m_Renderers.Clear();
        SceneObject.GetComponentsInChildren(false, m_Renderers);
        foreach (var renderer in m_Renderers)
        {
            if (renderer.Sprite is { } current && GetSprite(current.Name) is { } replacement)
            {
                renderer.Sprite = replacement;
            }
        }
        m_Renderers.Clear();
    }
}
