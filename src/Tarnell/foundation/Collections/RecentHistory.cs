using System.Collections;

namespace Tarnell.Programming.Collections;

/// <summary>
/// The latest entries of a record that would otherwise grow for the whole run: a ring of fixed capacity that drops
/// the oldest entry when a new one arrives. It reads as a list from the oldest kept entry to the newest.
/// </summary>
public sealed class RecentHistory<T> : IReadOnlyList<T>
{
    public const int DefaultCapacity = 1000;

    private readonly T[] m_Entries;
    private int m_Start;
    private int m_Count;

    public RecentHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        m_Entries = new T[capacity];
    }

    public int Capacity => m_Entries.Length;

    public int Count => m_Count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)m_Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return m_Entries[(m_Start + index) % m_Entries.Length];
        }
    }

    public void Add(T entry)
    {
        if (m_Count < m_Entries.Length)
        {
            m_Entries[(m_Start + m_Count) % m_Entries.Length] = entry;
            m_Count++;
            return;
        }
        m_Entries[m_Start] = entry;
        m_Start = (m_Start + 1) % m_Entries.Length;
    }

    public void Clear()
    {
        Array.Clear(m_Entries);
        m_Start = 0;
        m_Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < m_Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
