/*
 * Makes one upgrade card per call: a glow, a button with its texts, an idle animation and a
 * particle burst, all handed to an UpgradeButton component that is returned to the caller.
 * BuildLaunch calls Upgrade four times with slots 0 to 3, and the slot sets both the card's place
 * in the row and the pace of its sway.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>The launch screen's upgrade buttons: a soft glow and a gentle sway while affordable, greyed otherwise.</summary>
public sealed partial class GameInterface
{
    private const string IdleState = "Idle";

    private static readonly Color Glow = new(1f, 0.97f, 0.75f, 0.55f);

    // Shared by the four buttons: a slow breath with a small tilt, offset so the row does not move in step.
    private static AnimatorController IdleController(float phase)
    {
        // The loop lasts 1.2 s, and both curves end on the value they start with, so it repeats
        // without a jump.
        var clip = new AnimationClip("Upgrade Idle") { IsLooping = true };
        var breath = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.04f), new Keyframe(1.2f, 1f));
        var tilt = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1.8f), new Keyframe(0.9f, -1.8f), new Keyframe(1.2f, 0f));
        // The empty path targets the animated object itself. One curve drives both axes, so the
        // card keeps its proportions.
        clip.SetCurve("", AnimatedProperty.ScaleX, breath);
        clip.SetCurve("", AnimatedProperty.ScaleY, breath);
        clip.SetCurve("", AnimatedProperty.RotationZ, tilt);
        var controller = new AnimatorController("Upgrade Button");
        var state = controller.AddState(IdleState, clip);
        // The phase changes the pace, not the starting point: slots 0 to 3 run at 1, 1.07, 1.14
        // and 1.21, so cards that start together drift apart.
        state.Speed = 1f + (phase * 0.07f);
        controller.DefaultState = state;
        return controller;
    }

    private static UpgradeButton Upgrade(RectTransform panel, string variable, string titleId, int slot, Color color)
    {
        // Centres the card in its quarter of the panel: slots 0 to 3 give 0.125, 0.375, 0.625 and
        // 0.875.
        var anchor = new Vector2(0.125f + (slot * 0.25f), 0.5f);
        // A sibling of the button, so the sway does not move it. It shows 8 units past the card at
        // the sides and 9 above and below.
        var glow = Panel(variable + " Glow", panel, anchor, Vector2.Zero, new Vector2(256f, 298f), Glow, blocks: false);
        var button = Button(variable, panel, anchor, Vector2.Zero, new Vector2(240f, 280f), color);
        var rect = button.SceneObject.RectTransform!;
        Text("Title", rect, Top, new Vector2(0f, -50f), new Vector2(230f, 70f), 40f, Color.White, textId: titleId);
        var level = Text("Level", rect, Middle, new Vector2(0f, 10f), new Vector2(230f, 60f), 34f, Color.White);
        var price = Text("Price", rect, Bottom, new Vector2(0f, 60f), new Vector2(230f, 80f), 40f, Color.White);
        button.SceneObject.AddComponent<CanvasGroup>();
        button.SceneObject.AddComponent<Animator>().Controller = IdleController(slot);

        var burst = Particles("Upgrade Burst", rect, Middle, Vector2.Zero, static system =>
        {
            system.Main.StartLifetime = new MinMaxCurve(0.4f, 0.8f);
            system.Main.StartSpeed = new MinMaxCurve(300f, 700f);
            system.Main.StartSize = new MinMaxCurve(18f, 34f);
            system.Main.StartColor = Gold;
            // With emission off the system spawns nothing by itself.
            system.Emission.Enabled = false;
            system.Shape.ShapeType = ParticleShapeType.Circle;
            system.Shape.Radius = 60f;
        });

        var upgrade = button.SceneObject.AddComponent<UpgradeButton>();
        upgrade.m_VarID = variable;
        upgrade.m_LevelText = level;
        upgrade.m_PriceText = price;
        upgrade.m_GlowingGraphic = glow;
        upgrade.m_UpgradeSystem = burst;
        return upgrade;
    }
}
