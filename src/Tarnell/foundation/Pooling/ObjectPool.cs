using System.Collections;
using System.Collections.ObjectModel;
using Engine.Objects;

namespace Tarnell.Programming.Pooling;

/// <summary>
/// Keeps inactive copies of one template object as children of its own object, hands them out and takes them
/// back, so play creates no objects. It fills itself when created (optionally a few copies per frame) and grows
/// with a warning when a take finds it empty: raise the initial count until the warning no longer shows.
/// </summary>
public sealed partial class ObjectPool : Component
{
    public const string GrowthWarning = "Instanciating at runtime, you might want to increase initial count";

    /// <summary>The object that is copied.</summary>
    public SceneObject? m_PooledObject;

    /// <summary>Copies made when the pool fills; also the growth step of <see cref="ExtensionMethod.Double"/>.</summary>
    public int m_InitialCount;

    public ExtensionMethod m_ExtensionMethod = ExtensionMethod.Add;

    /// <summary>0 fills in one go; otherwise copies per frame.</summary>
    public int m_ProgressiveInstantiationPerFrame;

    public bool m_AutoInit = true;

    private Queue<SceneObject>? m_Pool;
    private List<SceneObject>? m_TakenObjects;
    private Action<SceneObject>? m_OnObjectAdded;

    /// <summary>Raised for every copy the pool makes.</summary>
    public event Action<SceneObject>? OnObjectAdded
    {
        add
        {
            Action<SceneObject>? current;
            do
            {
                current = m_OnObjectAdded;
            }
            while (Interlocked.CompareExchange(ref m_OnObjectAdded, (Action<SceneObject>?)Delegate.Combine(current, value), current) != current);
        }
        remove
        {
            Action<SceneObject>? current;
            do
            {
                current = m_OnObjectAdded;
            }
            while (Interlocked.CompareExchange(ref m_OnObjectAdded, (Action<SceneObject>?)Delegate.Remove(current, value), current) != current);
        }
    }

    public IReadOnlyCollection<SceneObject> Pool => new ReadOnlyCollection<SceneObject>([.. Queue]);

    public int AvailableCount => Queue.Count;

    public int BusyCount => Taken.Count;

    public int InitialCount => m_InitialCount;

    private Queue<SceneObject> Queue => m_Pool ?? throw new InvalidOperationException($"The pool \"{Name}\" is used before it was initialised");

    private List<SceneObject> Taken => m_TakenObjects ?? throw new InvalidOperationException($"The pool \"{Name}\" is used before it was initialised");

    protected override void OnCreated()
    {
        if (m_AutoInit)
        {
            Initialize();
        }
    }

    public void Initialize()
    {
        m_Pool = new Queue<SceneObject>(System.Math.Max(0, m_InitialCount));
        m_TakenObjects = [];
        StartRoutine(Fill());
    }

    /// <summary>Replaces the template and counts: every taken copy is returned and every copy destroyed, then the pool fills anew.</summary>
    public void SetPoolData(SceneObject pooledObject, int initialCount, ExtensionMethod extensionMethod)
    {
        m_PooledObject = pooledObject;
        m_InitialCount = initialCount;
        m_ExtensionMethod = extensionMethod;
        HardClear();
        StartRoutine(Fill());
    }

    /// <summary>The oldest inactive copy, activated; the pool grows first when it is empty.</summary>
    public SceneObject PoolTake()
    {
        var queue = Queue;
        if (queue.Count == 0)
        {
            Debug.LogWarning(GrowthWarning);
            var growth = m_ExtensionMethod == ExtensionMethod.Double ? m_InitialCount : 1;
            for (var i = 0; i < growth; i++)
            {
                AddToPool();
            }
        }
        var taken = queue.Dequeue();
        taken.SetActive(true);
        Taken.Add(taken);
        return taken;
    }

    /// <summary>
    /// Deactivates the object and queues it again; it keeps its parent and is not checked for coming from this
    /// pool. A destroyed object leaves the taken list and fails: queued, it would later be handed out as live.
    /// </summary>
    public void PoolReturn(SceneObject o)
    {
        Taken.Remove(o);
        if (!o.IsAlive())
        {
            throw new InvalidOperationException($"The pool \"{Name}\" was handed back a copy that was destroyed; return copies instead of destroying them");
        }
        o.SetActive(false);
        Queue.Enqueue(o);
    }

    /// <summary>Returns every taken copy, the last taken first; fails on a copy its user destroyed.</summary>
    public void Clear()
    {
        var taken = Taken;
        for (var i = taken.Count - 1; i >= 0; i = System.Math.Min(i - 1, taken.Count - 1))
        {
            PoolReturn(taken[i]);
        }
    }

    /// <summary>Returns every taken copy, then destroys every copy.</summary>
    public void HardClear()
    {
        Clear();
        var queue = Queue;
        while (queue.Count > 0)
        {
            Destroy(queue.Dequeue());
        }
    }

    public void AddToPool()
    {
        if (m_PooledObject is null)
        {
            throw new InvalidOperationException($"The pool \"{Name}\" has no object to copy");
        }
        var copy = SceneObject.Instantiate(m_PooledObject, Transform);
        copy.SetActive(false);
        Queue.Enqueue(copy);
        m_OnObjectAdded?.Invoke(copy);
    }

    private IEnumerator Fill()
    {
        if (m_ProgressiveInstantiationPerFrame == 0)
        {
            for (var i = 0; i < m_InitialCount; i++)
            {
                AddToPool();
            }
            yield break;
        }
        for (var i = 0; i < m_InitialCount; i++)
        {
            AddToPool();
            if (i % m_ProgressiveInstantiationPerFrame == 0)
            {
                yield return null;
            }
        }
    }
}
