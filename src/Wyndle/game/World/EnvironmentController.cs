using System.Numerics;
using Engine.Objects;
using Wyndle.Game.Rules;

namespace Wyndle.Game.World;

/// <summary>
/// The scenery of one world scene: a ring of chunks, each one environment long, placed end to end before each
/// throw. In flight the chunk left behind moves ahead of the plane, so a short ring covers any distance. It
/// registers with the game controller when created, which starts the session once it sees it.
/// </summary>
public sealed class EnvironmentController : Component
{
    /// <summary>Parent of the chunks.</summary>
    public Transform? m_WorldChunksTransform;

    private readonly List<WorldChunk> m_Chunks = [];
    private int m_BaseChunkCount;
    private int m_CurrentChunk;
    private int m_MaxReachedChunk = -1;

    public IReadOnlyList<WorldChunk> Chunks => m_Chunks;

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
        var controller = GameController.Instance;
        if (controller is null)
        {
            Debug.LogError("[EnvironmentController] No game controller to register with");
            return;
        }
        controller.RegisterEnvironmentController(this);
    }

    protected override void OnDestroyed() => GameController.Instance?.UnregisterEnvironmentController(this);

    /// <summary>Before each throw: the chunks end to end from the start of the world.</summary>
    public void PrepareGame()
    {
        var length = ChunkLength;
        for (var a = 0; a < m_Chunks.Count; a++)
        {
            PlaceChunk(m_Chunks[a], length * a);
        }
        m_CurrentChunk = 0;
        m_MaxReachedChunk = 0;
    }

    /// <summary>Every physics step in flight, with the distance reached: moves the chunk left behind ahead of the plane.</summary>
    public void UpdateFlight(float distance)
    {
        var rules = Rules;
        if (rules is null || m_BaseChunkCount == 0)
        {
            return;
        }
        var c = (int)MathF.Floor(distance / rules.DistanceBetweenEnvironments);
        if (c != m_CurrentChunk)
        {
            if (c >= m_BaseChunkCount - 1)
            {
                PlaceChunk(m_Chunks[(c + 1) % m_BaseChunkCount], ChunkLength * (c + 1));
            }
            m_CurrentChunk = c;
        }
        m_MaxReachedChunk = Math.Min(c, m_BaseChunkCount - 1);
    }

    /// <summary>Before the world scene goes. The chunks hold nothing that belongs to the game scene yet.</summary>
    public void ClearEnvironment()
    {
    }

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
