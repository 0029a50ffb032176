/*
 * Checks that AnimationSpriteSheetOverride replaces the sprites of child renderers by name, and
 * does so after the animation has set them in the same frame. Each test builds a character with
 * child parts in its own TestEngine, fills or empties the sheet's dictionary, steps three frames
 * and looks at the sprites left on the parts. BodyAnimation competes with the sheet for the body's
 * sprite.
 */
using Engine.Loop;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Programming.Serialization;
using Tarnell.Rendering;

namespace Tarnell.Tests.Rendering;

public sealed class AnimationSpriteSheetOverrideTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static Sprite Named(string name) => Sprite.Create(new Texture2D(4, 4) { Name = name });

    private static SpriteRenderer Part(SceneObject parent, string name, Sprite? sprite)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    [Fact]
    public void Named_sprites_are_swapped_every_frame_after_the_animation_sets_them_and_others_are_left_alone()
    {
        var skin = new SceneObject("Character");
        var walk = Named("walk_0");
        var idle = Named("idle_0");
        var body = Part(skin, "Body", walk);
        var head = Part(skin, "Head", idle);
        var empty = Part(skin, "Shadow", null);
        // Shares its name with walk but is another object, so Assert.Same can tell a swapped
        // sprite from the one the animation set.
        var replacement = Named("walk_0");
        var sheet = skin.AddComponent<AnimationSpriteSheetOverride>();
        sheet.m_SpriteOverrideDictionary.Add("walk_0", replacement);
        // Stands for the animation: it sets the body's frame again every frame, in the animation phase.
        var animation = new BodyAnimation(body, walk);
        engine.Runner.Context.Systems.Add(animation);

        engine.Runner.StepFrames(3);

        // Proves the animation wrote walk back in all three frames; a sheet that swapped only once
        // would leave walk on the body.
        Assert.Equal(3, animation.Frames);
        Assert.Same(replacement, body.Sprite);
        Assert.Same(idle, head.Sprite);
        Assert.Null(empty.Sprite);
        Assert.Same(replacement, sheet.GetSprite("walk_0"));
        Assert.Null(sheet.GetSprite("idle_0"));
        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void An_empty_dictionary_logs_once_at_start_and_replaces_nothing()
    {
        var skin = new SceneObject("Hero");
        var walk = Named("walk_0");
        var body = Part(skin, "Body", walk);
        var sheet = skin.AddComponent<AnimationSpriteSheetOverride>();
        // Set before the first step because the check runs at start. Three frames with a single
        // log entry then show that the message isn't repeated.
        sheet.m_SpriteOverrideDictionary = StringSpriteDictionary.New<StringSpriteDictionary>();

        engine.Runner.StepFrames(3);

        Assert.False(sheet.HasSpriteDictionary);
        Assert.Same(walk, body.Sprite);
        Assert.Equal(["Object Hero has no sprite dictionary attached. Please build it in the editor"], engine.Log.Errors);
    }

    private sealed class BodyAnimation(SpriteRenderer body, Sprite frame) : IAnimationSystem
    {
        public int Order => 200;

        public int Frames { get; private set; }

        public void Advance()
        {
            body.Sprite = frame;
            Frames++;
        }
    }
}
