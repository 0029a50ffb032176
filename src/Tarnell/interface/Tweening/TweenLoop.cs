using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Routines;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// Makes its object move, turn, grow, change colour, fill, run through a gradient or travel a path over and over.
/// Each build makes one looping sequence holding a single tween from a part of the chosen kind (plus an optional
/// pause); the part remembers the value it started from, so the object can be put back when the loop is killed.
/// </summary>
public sealed class TweenLoop : Component
{
    public enum AnimationType
    {
        Translate = 0,
        Rotate = 1,
        Scale = 2,
        Color = 3,
        Fill = 4,
        Gradient = 5,
        Path = 6,
    }

    public enum SpaceType
    {
        Local = 0,
        Global = 1,
    }

    public bool m_AutoStart = true;
    public float m_DelayOnStart;
    public bool m_ResetValueOnStart;
    public bool m_ResetValueOnKill = true;
    public AnimationType m_AnimationType = AnimationType.Translate;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public int m_LoopCount = -1;
    public LoopType m_LoopType = LoopType.Restart;
    public float m_Duration = 0.5f;
    public float m_DelayBetweenLoops;
    public float m_Amplitude = 1f;
    public bool m_IndependantTimeScale;
    public SpaceType m_SpaceType = SpaceType.Local;
    public Vector3 m_Axis = Vector3.One;
    public TweenLoopPath.Path m_PredefinedPath = TweenLoopPath.Path.Custom;
    public List<Vector3> m_Path = [];
    public bool m_ReversePath;
    public PathType m_PathType = PathType.Linear;
    public Color m_TargetColor = Color.White;
    public Gradient m_TargetGradient = WhiteToBlack();
    public int m_ColorMaterialID;
    public string m_ColorProperty = "";

    private bool m_Ready;
    private bool m_Paused;
    private bool m_PlayedAtLeastOnce;
    private bool m_IsQuitting;
    private ITweenLoopable? m_Loopable;
    private Sequence? m_Sequence;

    public bool Paused => m_Paused;

    /// <summary>Kills the running loop and builds a new one, after <see cref="m_DelayOnStart"/>.</summary>
    public void BuildSequence()
    {
        StopAllRoutines();
        StartRoutine(_BuildSequence());
    }

    public void StartLoop() => BuildSequence();

    public void StopLoop()
    {
        if (m_Sequence is null)
        {
            return;
        }
        m_Paused = false;
        var sequence = m_Sequence;
        m_Sequence = null;
        sequence.Kill();
    }

    public void PauseLoop()
    {
        if (m_Sequence is not null)
        {
            m_Sequence.Pause();
            m_Paused = true;
        }
    }

    public void ResumeLoop()
    {
        if (m_Sequence is not null)
        {
            m_Sequence.Play();
            m_Paused = false;
        }
    }

    /// <summary>Puts the object back at the value the last build started from (not while the application quits).</summary>
    public void ResetValues()
    {
        if (!m_IsQuitting)
        {
            m_Loopable?.Reset(Transform);
        }
    }

    /// <summary>Settings changed while running: a loop that starts by itself or plays now is rebuilt with them.</summary>
    public void OnValidate()
    {
        if (m_Ready && (m_AutoStart || m_Sequence is { IsActive: true, IsPlaying: true }))
        {
            BuildSequence();
        }
    }

    protected override void OnCreated()
    {
        m_Ready = true;
        if (m_AutoStart)
        {
            BuildSequence();
        }
    }

    protected override void OnDestroyed() => StopLoop();

    protected override void OnApplicationQuit() => m_IsQuitting = true;

    private IEnumerator _BuildSequence()
    {
        if (m_Sequence is not null)
        {
            // Its kill hook may put the object back.
            m_Paused = false;
            m_Sequence.Kill();
            m_Sequence = null;
        }
        if (m_DelayOnStart > 0f)
        {
            yield return new WaitForSeconds(m_DelayOnStart);
        }
        var sequence = TweenFactory.Sequence().SetLoops(m_LoopCount, m_LoopType);
        m_Sequence = sequence;
        if (m_ResetValueOnKill)
        {
            sequence.OnKill(ResetValues);
        }
        if (m_ResetValueOnStart && m_PlayedAtLeastOnce)
        {
            ResetValues();
        }
        m_Loopable = CreateLoopable();
        var tween = m_Loopable.Build(Transform).SetEase(m_Curve);
        sequence.SetUnscaledTime(m_IndependantTimeScale).Append(tween);
        if (m_DelayBetweenLoops > 0f)
        {
            sequence.AppendInterval(m_DelayBetweenLoops);
        }
        m_PlayedAtLeastOnce = true;
    }

    private ITweenLoopable CreateLoopable() => m_AnimationType switch
    {
        AnimationType.Translate => new TweenLoopTranslate(m_SpaceType, m_Axis, m_Amplitude, m_Duration),
        AnimationType.Rotate => new TweenLoopRotate(m_SpaceType, m_Axis, m_Amplitude, m_Duration),
        AnimationType.Scale => new TweenLoopScale(m_Axis, m_Amplitude, m_Duration),
        AnimationType.Color => new TweenLoopColor(m_TargetColor, m_ColorMaterialID, m_ColorProperty, m_Duration),
        AnimationType.Fill => new TweenLoopFill(m_Amplitude, m_Duration),
        AnimationType.Gradient => new TweenLoopGradient(m_TargetGradient, m_ColorMaterialID, m_ColorProperty, m_Duration),
        AnimationType.Path => new TweenLoopPath(m_SpaceType, m_Path, m_PredefinedPath, m_PathType, m_ReversePath, m_Amplitude, m_Duration),
        _ => throw new ArgumentOutOfRangeException(null, "[TweenLoop] Unknown animation type " + m_AnimationType),
    };

    private static Gradient WhiteToBlack()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Black, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return gradient;
    }
}
