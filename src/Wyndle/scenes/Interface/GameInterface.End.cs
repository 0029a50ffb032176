/*
 * Builds the end screen's object tree in code and hands its pieces to the EndCanvas component,
 * which is given the texts, goal bar, gift, particles and animator built here. BuildEnd does the
 * layout and calls BonusReveal for the gift's animation and GiftBurst for its particles. It also
 * publishes the panel, badge, bar and button through the class's own members, and adds the goal
 * bar and continue button to the shared ColorGroup. Screens must already exist when BuildEnd runs,
 * because the new EndCanvas is stored on it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.UI.Texts;
using Tarnell.UI.Widgets;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// The end screen: the distance, the earnings counted up with the x2 badge beside them, the goal bar, the gift with
/// its bonus, and the continue button that comes once both payments are made.
/// </summary>
public sealed partial class GameInterface
{
    private static readonly Color Track = Color.FromHex("#E3E8F2");
    private static readonly Color Go = Color.FromHex("#4CB944");

    private void BuildEnd(Transform parent, ColorGroup colours, Action continueThrow)
    {
        // The 3 keeps this screen under the overhead canvas, which is built with 4 so its coins
        // pass in front.
        var canvas = Screen("End Canvas", parent, 3);
        End = canvas.RectTransform;
        // Switched off before EndCanvas and the children are added, so the screen is assembled
        // while inactive and stays hidden until something activates it.
        canvas.SceneObject.SetActive(false);
        var end = canvas.SceneObject.AddComponent<EndCanvas>();
        EndCanvas = end;
        Screens.m_EndCanvas = end;
        Backdrop(End, Dim);

        EndPanel = Panel("Panel", End, Middle, new Vector2(0f, -40f), new Vector2(900f, 1040f), Color.White).RectTransform;
        end.m_DistanceText = Text("Distance", EndPanel, Top, new Vector2(0f, -140f), new Vector2(860f, 180f), 150f, Ink);
        end.m_StarText = Text("Earnings", EndPanel, Top, new Vector2(-40f, -330f), new Vector2(600f, 130f), 96f, Ink);
        end.m_StarText.SceneObject.AddComponent<CountingText>();

        // A tilted stamp beside the earnings, not a rounded panel: nothing here is to be pressed.
        var premium = Text("Premium", EndPanel, TopRight, new Vector2(-130f, -330f), new Vector2(170f, 130f), 88f, Coral, "x2");
        premium.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f);
        premium.SceneObject.SetActive(false);
        PremiumCircle = premium.RectTransform;
        end.m_PremiumCircle = premium.SceneObject;

        var track = Panel("Goal Track", EndPanel, Top, new Vector2(0f, -520f), new Vector2(760f, 70f), Track, blocks: false);
        // A flat bar inside the rounded track: a filled image keeps its ends square.
        var fill = Rect("Goal Bar", track.RectTransform, Middle, Vector2.Zero, new Vector2(720f, 40f)).SceneObject.AddComponent<Image>();
        fill.Color = Gold;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        colours.m_Graphics.Add(fill);
        GoalBar = fill.RectTransform;
        end.m_FillObjectiveImage = fill;
        Picture("Goal Flag", EndPanel, "Flag", Top, new Vector2(-80f, -612f), new Vector2(70f, 70f));
        end.m_ObjectiveText = Text("Goal", EndPanel, Top, new Vector2(40f, -610f), new Vector2(300f, 80f), 52f, Ink);

        var gift = Picture("Gift", EndPanel, "Gift", Top, new Vector2(-220f, -750f), new Vector2(140f, 140f));
        end.m_Gift = gift.SceneObject;
        end.m_GiftParticles = GiftBurst(EndPanel);
        end.m_BonusText = Text("Bonus", EndPanel, Top, new Vector2(70f, -750f), new Vector2(460f, 110f), 68f, Ink);
        canvas.SceneObject.AddComponent<Animator>();
        // The clip finds the bonus text by its path below the canvas, where the Animator sits:
        // "Panel/Bonus". It is built from the live names, so a rename is followed, but another
        // parent between the two would break it.
        end.m_NoDoubleAnimator = BonusReveal(EndPanel.SceneObject.Name + "/" + end.m_BonusText.SceneObject.Name);

        var next = Button("Continue", EndPanel, Bottom, new Vector2(0f, 120f), new Vector2(620f, 170f), Go, textId: "text_UI_Continue", fontSize: 72f);
        next.OnClick.AddListener(() =>
        {
            // The throw continues only when EndCanvas accepts the press; a refused press does
            // nothing.
            if (end.TakeContinue())
            {
                continueThrow();
            }
        });
        colours.m_Graphics.Add(next.TargetGraphic!);
        ContinueButton = next.SceneObject.RectTransform!;
    }

    // Opening the gift: the bonus swells in gold and settles.
    private static AnimatorController BonusReveal(string bonusPath)
    {
        // Scale over 0.6 seconds: 1 up to 1.35 at 0.18, a dip to 0.95 at 0.45, then back to 1, so
        // the text ends at its laid-out size.
        var swell = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.18f, 1.35f), new Keyframe(0.45f, 0.95f), new Keyframe(0.6f, 1f));
        var open = new AnimationClip("Bonus Open")
            .SetCurve(bonusPath, AnimatedProperty.ScaleX, swell)
            .SetCurve(bonusPath, AnimatedProperty.ScaleY, swell);
        var controller = new AnimatorController("End Screen");
        controller.AddParameter(EndCanvas.OpenTrigger, AnimatorParameterType.Trigger);
        // Closed has no clip, so the bonus keeps its scale until the trigger fires. No transition
        // leads back to it from Open.
        controller.DefaultState = controller.AddState("Closed");
        controller.AddState("Open", open);
        controller.AddAnyStateTransition("Open").When(EndCanvas.OpenTrigger);
        return controller;
    }

    private static ParticleSystem GiftBurst(RectTransform panel)
    {
        // Same anchor and offset as the gift picture in BuildEnd; move both together or the burst
        // leaves the gift.
        var burst = GoldBurst("Gift Burst", panel, Top, new Vector2(-220f, -750f), 40, new MinMaxCurve(400f, 900f), 40f, gravity: 8f);
        burst.SceneObject.SetActive(false);
        return burst;
    }
}
