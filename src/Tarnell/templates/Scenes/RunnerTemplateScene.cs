/*
 * Turns each row of anchors into a level template and gives the templates to the library of the
 * shared game. A level first builds its curve and samples it into evenly spaced points; the road,
 * coins, runner and finish line are then all placed from that one array, so they agree on where
 * the track lies. At run time RunnerBehaviour follows the curve, while the triggers on the coins
 * and the finish line look for it among the parents of the collider that enters them. The camera
 * belongs to the runner, so it is built with each level and not in Build.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.RunnerTemplate;
using static Tarnell.Templates.Scenes.TemplateMeshes;
using BezierTrack = Tarnell.BezierCurve.BezierPath;

namespace Tarnell.Templates.Scenes;

/// <summary>
/// The runner template as a playable scene: tap to run along a curving Bezier track, drag left and right to shift
/// the runner and pick up coins (each throws a coin to the counter), and cross the finish line to win. Two tracks
/// play in turn. The camera rides behind the runner.
/// </summary>
public static class RunnerTemplateScene
{
    public const string Name = "RunnerTemplate";

    private const float RoadWidth = 6f;
    private const float PointSpacing = 0.5f;

    private static readonly Color Sky = Color.FromHex("#9AD9FF");
    private static readonly Color Grass = Color.FromHex("#7BC67E");
    private static readonly Color Road = Color.FromHex("#5B6B86");
    private static readonly Color Kerb = Color.FromHex("#EEF2F7");
    private static readonly Color Runner = Color.FromHex("#3D7BF7");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color[] Confetti = [Color.FromHex("#E5533D"), Color.FromHex("#FFC83D"), Color.FromHex("#2FA866"), Color.FromHex("#3D7BF7"), Color.FromHex("#B36BFF")];

    /// <summary>The anchors of each track; its controls are set from them.</summary>
    private static readonly Vector3[][] Tracks =
    [
        [new(0f, 0f, 0f), new(0f, 0f, 18f), new(7f, 0f, 36f), new(0f, 0f, 54f), new(0f, 0f, 70f)],
        [new(0f, 0f, 0f), new(-5f, 0f, 16f), new(4f, 0f, 32f), new(-4f, 0f, 48f), new(3f, 0f, 64f), new(0f, 0f, 78f)],
    ];

    public static void Build(Scene scene)
    {
        var game = TemplateGame.Build("Runner Template", "Tap anywhere to run", "Drag left and right");
        game.Library.m_Levels = [.. Tracks.Select((anchors, i) => Level("Track " + (i + 1), anchors))];
    }

    /// <summary>
    /// Needs at least two anchors, since the first segment is written out by hand and the loop adds
    /// the rest from the third anchor on. The sampled points serve as world positions for the
    /// runner, coins and finish line, so the level's parent has to stay at the origin, unrotated
    /// and unscaled.
    /// </summary>
    private static Template Level(string name, Vector3[] anchors) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        var track = new SceneObject("Path", root.Transform).AddComponent<BezierTrack>();
        var curve = track.Curve;
        curve.Points.Clear();
        // A cubic segment is anchor, control, control, anchor. Controls at the thirds make it
        // straight: anchors at z = 0 and 18 give controls at z = 6 and 12, until the automatic
        // controls take over below.
        curve.Points.AddRange([anchors[0], Vector3.Lerp(anchors[0], anchors[1], 1f / 3f), Vector3.Lerp(anchors[0], anchors[1], 2f / 3f), anchors[1]]);
        for (var i = 2; i < anchors.Length; i++)
        {
            curve.AddAnchorPoint(anchors[i]);
        }
        curve.AutoSetControlPoints = true;
        var points = curve.CalculateEvenlySpacedPoints(PointSpacing, 10f);

        Object("Ground", root.Transform, Box(new Vector3(400f, 0.2f, 400f), Grass), new Vector3(0f, -0.12f, 40f));
        // The kerb follows the same points as the road but is 0.6 wider, which leaves a strip of
        // it showing along the edges.
        Object("Kerb", root.Transform, Ribbon(points, RoadWidth + 0.6f, Kerb, 0.005f), Vector3.Zero);
        Object("Road", root.Transform, Ribbon(points, RoadWidth, Road, 0.01f), Vector3.Zero);

        BuildRunner(root.Transform, track, points);
        // Starting at 16 and stopping 12 points short keeps coins off both ends and the neighbours
        // i - 1 and i + 1 in range. With points 0.5 apart, ten steps put about 5 units between
        // coins. The lane is (i / 10) % 3 - 1: i = 16 gives 0, 26 gives 1 and 36 gives -1, so
        // coins go centre, +1.6, -1.6 and round again.
        for (var i = 16; i < points.Length - 12; i += 10)
        {
            var across = Mathx.Normalize(Vector3.Cross(Vector3.UnitY, points[i + 1] - points[i - 1]));
            Coin(root.Transform, points[i] + (across * (((i / 10) % 3) - 1) * 1.6f) + new Vector3(0f, 0.8f, 0f));
        }
        FinishLine(root.Transform, points[^1], points[^1] - points[^2]);
        return root;
    });

    private static void BuildRunner(Transform parent, BezierTrack track, Vector3[] points)
    {
        var obj = new SceneObject("Runner", parent);
        obj.Transform.Position = points[0];
        obj.Transform.Rotation = Mathx.LookRotation(points[1] - points[0]);
        var runner = obj.AddComponent<RunnerBehaviour>();
        runner.m_ControlType = ControlType.TRANSLATION_CONTROL;
        runner.m_ForwardSpeed = 8f;
        runner.m_TurnSpeed = 6f;
        runner.m_Path = track;
        // RunnerBehaviour samples the curve again when it starts; the same spacing, and its own
        // resolution of 10, give it the points the road was built from.
        runner.drawPointSpace = PointSpacing;
        // The road reaches 3 units to each side and the body 0.45, so at 2.3 the pawn's edge is at
        // 2.75, still on the road. The coin lanes at 1.6 stay within reach.
        runner.m_TranslationClampedValue = new Vector2(-2.3f, 2.3f);

        var pawn = new SceneObject("Pawn", obj.Transform);
        Object("Body", pawn.Transform, Box(new Vector3(0.9f, 1.3f, 0.9f), Runner), new Vector3(0f, 0.65f, 0f));
        Object("Head", pawn.Transform, Box(new Vector3(0.6f, 0.5f, 0.6f), Kerb), new Vector3(0f, 1.55f, 0f));
        // The collider sits on the pawn, so it shifts with the drags, and a trigger still finds
        // RunnerBehaviour on the parent.
        pawn.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.8f, 0f);
        runner.m_RunnerPawn = pawn;

        var controller = new AnimatorController("Runner");
        // The name must match the parameter RunnerBehaviour writes each frame. At speed 8 and the
        // default maximum of 10 it receives 0.8 while running.
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        runner.m_Animator = obj.AddComponent<Animator>();
        runner.m_Animator.Controller = controller;

        // A child of the runner and not of the pawn: the camera follows the track and its turns,
        // but a sideways drag moves the pawn across the view.
        var cameraObject = new SceneObject("Main Camera", obj.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 5.5f, -8.5f);
        cameraObject.Transform.LocalRotation = Rotations.FromEuler(24f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Sky;
    }

    private static void Coin(Transform parent, Vector3 position)
    {
        var obj = new SceneObject("Coin", parent);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.7f;
        var coin = obj.AddComponent<CoinBehaviour>();
        coin.m_Mesh = Object("Mesh", obj.Transform, Box(new Vector3(0.8f, 0.8f, 0.16f), Gold), Vector3.Zero);
        coin.m_CollectedRotationSpeed = 360f;
    }

    private static void FinishLine(Transform parent, Vector3 position, Vector3 direction)
    {
        var obj = new SceneObject("Finish Line", parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Mathx.LookRotation(direction);
        for (var i = 0; i < 8; i++)
        {
            // Centre of tile i among eight of width 0.75: i = 0 gives -2.625 and i = 7 gives
            // 2.625, which fills the road from -3 to 3.
            var x = -RoadWidth / 2f + ((i + 0.5f) * RoadWidth / 8f);
            Object("Check", obj.Transform, Box(new Vector3(RoadWidth / 8f, 0.06f, 0.8f), i % 2 == 0 ? Kerb : TemplateKit.Ink), new Vector3(x, 0.03f, 0f));
        }
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // Two units wider than the road, so the pawn meets it wherever the clamp lets it be.
        collider.Size = new Vector3(RoadWidth + 2f, 3f, 1.2f);
        var confetti = new SceneObject("Confetti", obj.Transform);
        for (var i = 0; i < 24; i++)
        {
            var angle = i * 0.9f;
            // Scatters the pieces by formula, so the burst looks the same each time. Piece 7, for
            // example, has radius 4 and height 2.5 + 2 * 0.6 = 3.7.
            var place = new Vector3(MathF.Cos(angle) * (1f + (i % 4)), 2.5f + (i % 5 * 0.6f), MathF.Sin(angle) * 1.2f);
            var piece = Object("Piece", confetti.Transform, Box(new Vector3(0.25f, 0.25f, 0.05f), Confetti[i % Confetti.Length]), place);
            piece.Transform.LocalRotation = Rotations.FromEuler(i * 23f, i * 41f, i * 17f);
        }
        // Hidden until FinishLineBehaviour activates it at the crossing.
        confetti.SetActive(false);
        obj.AddComponent<FinishLineBehaviour>().FX_Confettis = confetti;
    }
}
