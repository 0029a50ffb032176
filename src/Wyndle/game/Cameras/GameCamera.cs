using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Tarnell.UI.Effects;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Cameras;

/// <summary>
/// The side-view follow camera. In play it keeps the plane a set distance from the view's left edge and the
/// ground in sight at the bottom, widening the view as the plane climbs; between the play view and the two menu
/// views (the world selection high above, the skin selection close in) it moves over a few frames; on a perfect
/// launch it shakes. Lives on the object of the orthographic camera it drives.
/// </summary>
public sealed class GameCamera : Component
{
    /// <summary>Half the visible width at the lowest plane.</summary>
    public float m_MinHorizontalSpan = 10f;

    /// <summary>Half the visible width at the highest plane.</summary>
    public float m_MaxHorizontalSpan = 40f;

    /// <summary>From the view's left edge to the plane, at the lowest plane.</summary>
    public float m_MinDistanceFromLeftEdge = 2f;

    public float m_MaxDistanceFromLeftEdge = 10f;

    /// <summary>How far below height 0 the view's bottom edge reaches at the lowest plane.</summary>
    public float m_MaxSeenGroundHeight = 2f;

    /// <summary>How far below height 0 the view's bottom edge reaches at the highest plane.</summary>
    public float m_MinSeenGroundHeight = 0.5f;

    /// <summary>Added to the camera height while following.</summary>
    public float m_DebugYOffset;

    /// <summary>Camera height of the world selection view.</summary>
    public float m_WorldSelectionYCoordinate = 70f;

    public AnimationCurve m_MoveToWorldSelectionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float m_MoveToWorldSelectionDuration = WorldSelectionMoveDuration;

    /// <summary>The default time of the climb to the world selection and of the way back down.</summary>
    public const float WorldSelectionMoveDuration = 1.5f;

    /// <summary>Stars shown while the world selection view is on.</summary>
    public SceneObject? m_WorldSelectionStarParticles;

    public float m_PlaneSelection_MinHorizontalSpan = 4.05f;

    public float m_PlaneSelection_MinDistanceFromLeftEdge = 0.5f;

    public float m_PlaneSelection_MaxSeenGroundHeight = 1.45f;

    public AnimationCurve m_MoveToPlaneSelectionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float m_MoveToPlaneSelectionDuration = 1f;

    private Camera m_Camera = null!;
    private Shaker? m_Shake;
    private float m_Clock;
    private float m_NormalYCoordinate;
    private Routine? m_Move;

    /// <summary>The camera height of the play view, as <see cref="Setup"/> left it.</summary>
    public float NormalYCoordinate => m_NormalYCoordinate;

    /// <summary>The initial framing: the launch point with the play view's own margins, without the debug offset.</summary>
    public void Setup()
    {
        ChangeSizeAndPosition(0f, 0f);
        m_Camera.OrthographicSize = m_MinHorizontalSpan / m_Camera.Aspect;
        SetHeight(m_Camera.OrthographicSize - m_MaxSeenGroundHeight);
        m_NormalYCoordinate = Transform.Position.Y;
    }

    /// <summary>Frames the plane at (<paramref name="planeX"/>, <paramref name="planeY"/>) with the play view's own margins.</summary>
    public void ChangeSizeAndPosition(float planeX, float planeY)
        => ChangeSizeAndPosition(planeX, planeY, m_MinHorizontalSpan, m_MinDistanceFromLeftEdge, m_MaxSeenGroundHeight);

    /// <summary>
    /// Frames the plane: from the lowest to the highest plane height the half-width widens from
    /// <paramref name="minHorizontalSpan"/> to the maximum, the plane's distance from the left edge grows from
    /// <paramref name="minDistanceFromLeftEdge"/> and the ground margin below height 0 shrinks from
    /// <paramref name="maxSeenGroundHeight"/>.
    /// </summary>
    public void ChangeSizeAndPosition(float planeX, float planeY, float minHorizontalSpan, float minDistanceFromLeftEdge, float maxSeenGroundHeight)
    {
        var t = HeightProgress(planeY);
        var span = Mathx.Lerp(minHorizontalSpan, m_MaxHorizontalSpan, t);
        var size = span / ((float)m_Camera.PixelWidth / m_Camera.PixelHeight);
        var left = Mathx.Lerp(minDistanceFromLeftEdge, m_MaxDistanceFromLeftEdge, t);
        var ground = Mathx.Lerp(maxSeenGroundHeight, m_MinSeenGroundHeight, t);
        m_Camera.OrthographicSize = size;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(span + (planeX - left), size - ground + m_DebugYOffset, z);
    }

    public void PerfectShake() => m_Shake?.Shake();

    public void GoToWorldSelection() => GoToWorldSelection(false);

    public void GoToWorldSelection(bool instant)
    {
        BeginMove();
        m_WorldSelectionStarParticles?.SetActive(true);
        if (instant)
        {
            SetHeight(m_WorldSelectionYCoordinate);
            return;
        }
        GameSeams.Sounds?.Play(AudioEvents.Big_Woosh);
        m_Move = StartRoutine(WorldMove(backward: false));
    }

    public void GoToNormal()
    {
        BeginMove();
        GameSeams.Sounds?.Play(AudioEvents.Big_Woosh_Reverse);
        m_WorldSelectionStarParticles?.SetActive(false);
        m_Move = StartRoutine(WorldMove(backward: true));
    }

    public void GoToPlaneSelection()
    {
        BeginMove();
        GameSeams.Sounds?.Play(AudioEvents.Big_Woosh);
        m_Move = StartRoutine(PlaneSelectionMove(backward: false));
    }

    public void LeavePlaneSelection()
    {
        BeginMove();
        GameSeams.Sounds?.Play(AudioEvents.Big_Woosh_Reverse);
        m_Move = StartRoutine(PlaneSelectionMove(backward: true));
    }

    protected override void OnCreated()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Debug.LogError("[GameCamera] " + SceneObject.Name + " has no camera: one is added");
            camera = SceneObject.AddComponent<Camera>();
        }
        m_Camera = camera;
        m_Shake = GetComponentInParent<Shaker>();
    }

    // Moves share one clock, so a move that starts ends the one still running instead of racing it.
    private void BeginMove()
    {
        StopRoutine(m_Move);
        m_Move = null;
        m_Clock = 0f;
    }

    private IEnumerator WorldMove(bool backward)
    {
        while (m_Clock <= m_MoveToWorldSelectionDuration)
        {
            var h = m_MoveToWorldSelectionCurve.Evaluate(MoveProgress(m_MoveToWorldSelectionDuration, backward));
            // The curve is applied to its own result; with a linear curve that is the curve itself.
            var eased = m_MoveToWorldSelectionCurve.Evaluate(h);
            SetHeight(Mathx.Lerp(m_NormalYCoordinate, m_WorldSelectionYCoordinate, eased));
            yield return null;
        }
        m_Move = null;
    }

    private IEnumerator PlaneSelectionMove(bool backward)
    {
        while (m_Clock <= m_MoveToPlaneSelectionDuration)
        {
            var a = m_MoveToPlaneSelectionCurve.Evaluate(MoveProgress(m_MoveToPlaneSelectionDuration, backward));
            ChangeSizeAndPosition(0f, 0f,
                Mathx.Lerp(m_MinHorizontalSpan, m_PlaneSelection_MinHorizontalSpan, a),
                Mathx.Lerp(m_MinDistanceFromLeftEdge, m_PlaneSelection_MinDistanceFromLeftEdge, a),
                Mathx.Lerp(m_MaxSeenGroundHeight, m_PlaneSelection_MaxSeenGroundHeight, a));
            yield return null;
        }
        m_Move = null;
    }

    // One step of a move: the clock advances by the frame, then gives the share of the way (reversed going back).
    // The last step reads a little past the end, where the curves hold their end values; a move without duration
    // lands at once.
    private float MoveProgress(float duration, bool backward)
    {
        m_Clock += Time.DeltaTime;
        var u = duration > 0f ? m_Clock / duration : 1f;
        return backward ? 1f - u : u;
    }

    private static float HeightProgress(float planeY)
    {
        var rules = GameRules.Instance ?? throw new InvalidOperationException("The game rules are not in the scene");
        return Mathx.InverseLerp(rules.InitialHeight, rules.MaxHeight, planeY);
    }

    private void SetHeight(float y)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, y, position.Z);
    }
}
