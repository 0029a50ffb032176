using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Wyndle.Game.Rules;

namespace Wyndle.Game.World;

/// <summary>
/// The scenery of one world scene: a ring of chunks, each one environment long, placed end to end before each
/// throw, and the world's colour environments. In flight the chunk left behind moves ahead of the plane with fresh
/// coins, so a short ring covers any distance, and the shared materials blend from one environment to the next as
/// the distance grows. It registers with the game controller when created, which starts the session once it sees it.
/// </summary>
public sealed partial class EnvironmentController : Component
{
    public const string GradientColorsProperty = "_GradientColors";
    public const string GradientPositionsProperty = "_GradientPositions";
    public const string ColorCountProperty = "_ColorCount";
    public const string ColorProperty = "_Color";

    /// <summary>The most gradient colours the sky materials take; longer gradients are the author's mistake.</summary>
    public const int c_MaxSkyGradientColorCount = 8;

    /// <summary>How many times the environment list repeats before the colours stay as the last blend left them.</summary>
    public const int TransitionPasses = 20;

    /// <summary>Parent of the chunks.</summary>
    public Transform? m_WorldChunksTransform;

    /// <summary>The environment applied before each throw.</summary>
    public Environment? m_StartingEnvironment;

    /// <summary>The environments in the order the flight goes through them.</summary>
    public List<Environment> m_Environments = [];

    private readonly List<WorldChunk> m_Chunks = [];
    private readonly List<EnvironmentTransition> m_Transitions = [];
    private Vector4[] m_BlendBuffer = new Vector4[c_MaxSkyGradientColorCount];
    private int m_BaseChunkCount;
    private int m_NextTransitionIndex;
    private int m_CurrentChunk;
    private int m_MaxReachedChunk = -1;

    public IReadOnlyList<WorldChunk> Chunks => m_Chunks;

    public IReadOnlyList<EnvironmentTransition> Transitions => m_Transitions;

    public int NextTransitionIndex => m_NextTransitionIndex;

    /// <summary>The chunk the plane is over, counted from the start of the world.</summary>
    public int CurrentChunk => m_CurrentChunk;

    public int MaxReachedChunk => m_MaxReachedChunk;

    protected override void OnCreated()
    {
        var parent = m_WorldChunksTransform ?? Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<WorldChunk>() is { } chunk)
            {
                m_Chunks.Add(chunk);
            }
        }
        m_BaseChunkCount = m_Chunks.Count;
        BuildTransitions();
        var controller = GameController.Instance;
        if (controller is null)
        {
            Debug.LogError("[EnvironmentController] No game controller to register with");
            return;
        }
        controller.RegisterEnvironmentController(this);
    }

    protected override void OnDestroyed() => GameController.Instance?.UnregisterEnvironmentController(this);

    private void BuildTransitions()
    {
        var rules = Rules;
        var count = m_Environments.Count;
        if (rules is null || count == 0)
        {
            return;
        }
        for (var k = 0; k < TransitionPasses * count; k++)
        {
            var to = (int)(rules.DistanceBetweenEnvironments * (k + 1));
            m_Transitions.Add(new EnvironmentTransition(m_Environments[k % count], m_Environments[(k + 1) % count], (int)(to - rules.DistanceBeforeEnvironmentTransition), to));
        }
    }

    /// <summary>Before each throw: the chunks end to end from the start of the world, fresh coins where the last throw went, the starting colours.</summary>
    public void PrepareGame()
    {
        var length = ChunkLength;
        for (var a = 0; a < m_Chunks.Count; a++)
        {
            PlaceChunk(m_Chunks[a], length * a);
            m_Chunks[a].PrepareParallaxPlanes(true, false);
        }
        if (m_MaxReachedChunk >= 0)
        {
            for (var a = 0; a <= m_MaxReachedChunk && a < m_Chunks.Count; a++)
            {
                m_Chunks[a].RespawnPowerups();
            }
        }
        m_CurrentChunk = 0;
        m_MaxReachedChunk = 0;
        m_NextTransitionIndex = 0;
        if (m_StartingEnvironment is not null)
        {
            ApplyEnvironment(m_StartingEnvironment);
        }
    }

    /// <summary>Every physics step in flight, with the distance reached: blends the colours and moves the chunk left behind ahead of the plane.</summary>
    public void UpdateFlight(float distance)
    {
        var rules = Rules;
        if (rules is null)
        {
            return;
        }
        if (m_NextTransitionIndex < m_Transitions.Count)
        {
            var transition = m_Transitions[m_NextTransitionIndex];
            if (distance > transition.FromDistance)
            {
                ApplyEnvironment(transition.EnvironmentFrom, transition.EnvironmentTo,
                    (distance - transition.FromDistance) / (transition.ToDistance - transition.FromDistance));
                if (distance > transition.ToDistance)
                {
                    m_NextTransitionIndex++;
                }
            }
        }
        if (m_BaseChunkCount == 0)
        {
            return;
        }
        var c = (int)MathF.Floor(distance / rules.DistanceBetweenEnvironments);
        if (c != m_CurrentChunk)
        {
            if (c >= m_BaseChunkCount - 1)
            {
                var chunk = m_Chunks[(c + 1) % m_BaseChunkCount];
                PlaceChunk(chunk, ChunkLength * (c + 1));
                chunk.PrepareParallaxPlanes(c + 1, false, false);
                chunk.RespawnPowerups();
            }
            m_CurrentChunk = c;
        }
        m_MaxReachedChunk = Math.Min(c, m_BaseChunkCount - 1);
    }

    /// <summary>Before the world scene goes: every coin of its chunks returns to the game scene's pool.</summary>
    public void ClearEnvironment()
    {
        for (var i = 0; i < m_BaseChunkCount; i++)
        {
            m_Chunks[i].ClearPowerups();
        }
    }

    public void ApplyEnvironment(Environment environment)
    {
        foreach (var (material, gradient) in environment.GradientDictionary)
        {
            var colors = gradient.m_Colors;
            var buffer = Buffer(colors.Length);
            for (var i = 0; i < colors.Length; i++)
            {
                buffer[i] = ToVector(colors[i]);
            }
            SetGradient(material, buffer, gradient.m_Positions, colors.Length);
        }
        foreach (var (material, color) in environment.ColorDictionary)
        {
            material.SetColor(ColorProperty, color.GetColor());
        }
    }

    /// <summary>Both environments describe the same materials, with gradients of equal length.</summary>
    public void ApplyEnvironment(Environment from, Environment to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        foreach (var (material, gradient) in from.GradientDictionary)
        {
            if (!to.GradientDictionary.TryGetValue(material, out var target))
            {
                continue;
            }
            var buffer = Buffer(gradient.m_Colors.Length);
            BlendColorArray(gradient.m_Colors, target.m_Colors, t, buffer);
            SetGradient(material, buffer, gradient.m_Positions, gradient.m_Colors.Length);
        }
        foreach (var (material, color) in from.ColorDictionary)
        {
            var end = to.ColorDictionary.TryGetValue(material, out var target) ? target.GetColor() : color.GetColor();
            material.SetColor(ColorProperty, Mathx.Lerp(color.GetColor(), end, t));
        }
    }

    /// <summary>Element i of <paramref name="result"/> is the blend of from[i] and to[i]; as long as <paramref name="from"/>.</summary>
    public static void BlendColorArray(Color[] from, Color[] to, float t, Span<Vector4> result)
    {
        for (var i = 0; i < from.Length; i++)
        {
            result[i] = ToVector(Mathx.Lerp(from[i], to[i], t));
        }
    }

    private static void SetGradient(Material material, ReadOnlySpan<Vector4> colors, float[] positions, int count)
    {
        material.SetVectorArray(GradientColorsProperty, colors);
        material.SetFloatArray(GradientPositionsProperty, positions);
        material.SetInt(ColorCountProperty, count);
    }

    private Span<Vector4> Buffer(int length)
    {
        if (m_BlendBuffer.Length < length)
        {
            m_BlendBuffer = new Vector4[length];
        }
        return m_BlendBuffer.AsSpan(0, length);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static GameRules? Rules => GameRules.Instance;

    /// <summary>World units one chunk covers.</summary>
    public static float ChunkLength
    {
        get
        {
            var rules = Rules;
            return rules is null ? 100f : rules.DistanceBetweenEnvironments / rules.DistanceMultiplier;
        }
    }

    private static void PlaceChunk(WorldChunk chunk, float x)
    {
        var position = chunk.Transform.LocalPosition;
        chunk.Transform.LocalPosition = new Vector3(x, position.Y, position.Z);
    }
}
