using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Programming.Pooling;

namespace Tarnell.UI.Texts;

/// <summary>
/// Pops pooled copies of a floating text from its own position. With stacking off, texts asked for while one is
/// on screen wait in a queue and show one after the other, in the order asked.
/// </summary>
public class FloatingTextSpawner : Component
{
    /// <summary>Carries a <see cref="FloatingText"/> and a label.</summary>
    public SceneObject? m_TextTemplate;
    public int m_PoolCount = 5;
    public bool m_AllowStack;
    public float m_Duration = 1f;

    /// <summary>Travel over the animation, in canvas reference units.</summary>
    public float m_XTranslation;
    public float m_YTranslation = 100f;

    /// <summary>Width and height of the box the start point is drawn in.</summary>
    public Vector2 m_PositionRandomness;

    /// <summary>Width of the random spread added to each travel component.</summary>
    public Vector2 m_TranslationRandomness;

    public AnimationCurve m_AlphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AnimationCurve m_ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve m_XCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve m_YCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private ObjectPool? m_Pool;
    private Queue<FloatingTextData> m_TextWaitingRoom = new();
    private Action<FloatingText>? m_FreeText;

    public void Spawn(string text) => Spawn(text, null);

    public void Spawn(string text, Color? color)
    {
        var pool = Pool;
        if (!m_AllowStack && pool.BusyCount != 0)
        {
            m_TextWaitingRoom.Enqueue(new FloatingTextData(text, color));
            return;
        }
        var floating = pool.PoolTake().GetComponent<FloatingText>()
            ?? throw new InvalidOperationException("[FloatingTextSpawner] The text template of " + Name + " has no FloatingText");
        if (color is { } c)
        {
            floating.SetColor(c);
        }
        var xTranslation = m_XTranslation + ((GlobalRandom.Value - 0.5f) * m_TranslationRandomness.X);
        var yTranslation = m_YTranslation + ((GlobalRandom.Value - 0.5f) * m_TranslationRandomness.Y);
        m_FreeText ??= FreeText;
        floating.Float(Transform, m_PositionRandomness, text, m_Duration, xTranslation, yTranslation, m_AlphaCurve, m_ScaleCurve, m_XCurve, m_YCurve, m_FreeText);
    }

    /// <summary>Takes a finished text back and shows the next waiting one.</summary>
    public void FreeText(FloatingText t)
    {
        Pool.PoolReturn(t.SceneObject);
        if (m_TextWaitingRoom.Count > 0)
        {
            var next = m_TextWaitingRoom.Dequeue();
            Spawn(next.Text, next.Color);
        }
    }

    /// <summary>Drops the waiting texts and takes back every text on screen at once; their end callbacks never run.</summary>
    public void Clear()
    {
        m_TextWaitingRoom.Clear();
        Pool.Clear();
    }

    protected override void OnCreated()
    {
        m_Pool = SceneObject.AddComponent<ObjectPool>();
        if (m_TextTemplate is not null)
        {
            m_Pool.SetPoolData(m_TextTemplate, m_PoolCount, ObjectPool.ExtensionMethod.Add);
        }
        else
        {
            Debug.LogError("[FloatingTextSpawner] " + Name + " has no text template");
        }
        m_TextWaitingRoom = new Queue<FloatingTextData>();
    }

    protected override void OnCloned(Component source)
    {
        m_Pool = null;
        m_FreeText = null;
        m_TextWaitingRoom = new Queue<FloatingTextData>();
    }

    private ObjectPool Pool => m_Pool ?? throw new InvalidOperationException("[FloatingTextSpawner] " + Name + " is used before it was created");
}
