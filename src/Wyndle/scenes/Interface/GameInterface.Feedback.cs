using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Tarnell.UI.Texts;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>The feedback texts: big gold words that pop in over the sky, rise and fade, one after the other.</summary>
public sealed partial class GameInterface
{
    private void BuildFeedback(Transform parent)
    {
        var canvas = Screen("Permanent Canvas", parent, 6);
        var permanent = canvas.SceneObject.AddComponent<PermanentCanvas>();
        Screens.m_PermanentCanvas = permanent;

        // Under the middle: a word risen to its top still clears the sun and the goal bar above it.
        var origin = Rect("Feedback", canvas.RectTransform, Middle, new Vector2(0f, -150f), Vector2.Zero);
        // Two lines high: the longer words ("New planet unlocked!") wrap in some languages.
        var template = Text("Feedback Text", canvas.RectTransform, Middle, Vector2.Zero, new Vector2(1000f, 300f), 112f, Gold);
        OverWorld(template, 5f);
        template.SceneObject.AddComponent<FloatingText>();
        template.SceneObject.SetActive(false);

        // Inactive while it is set up, so its pool is made from the finished template.
        origin.SceneObject.SetActive(false);
        var spawner = origin.SceneObject.AddComponent<FloatingTextSpawner>();
        spawner.m_TextTemplate = template.SceneObject;
        spawner.m_PoolCount = 3;
        spawner.m_Duration = 1.2f;
        spawner.m_YTranslation = 150f;
        spawner.m_ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.4f, 0f, 6f), new Keyframe(0.15f, 1.15f, 0f, 0f), new Keyframe(0.3f, 1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        spawner.m_AlphaCurve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.7f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
        spawner.m_YCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        origin.SceneObject.SetActive(true);
        permanent.m_FloatingTextSpawner = spawner;
    }
}
