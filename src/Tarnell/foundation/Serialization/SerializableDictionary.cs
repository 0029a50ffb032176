using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Engine.Content;

namespace Tarnell.Programming.Serialization;

/// <summary>
/// A dictionary that data assets store as two parallel arrays: <see cref="StoreToArrays"/> copies the table into
/// them before the asset is written and <see cref="LoadFromArrays"/> rebuilds it after the asset is read. In between
/// every operation goes to the inner dictionary, which only <see cref="New{T}"/> or a load creates.
/// <para>Data assets read it as <c>{ "keys": [...], "values": [...] }</c> through
/// <see cref="SerializableDictionaryJsonConverter"/>. The converter attribute is not inherited: every subclass
/// carries <c>[JsonConverter(typeof(SerializableDictionaryJsonConverter))]</c> too.</para>
/// </summary>
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class SerializableDictionary<TKey, TValue> : ISerializationHooks, IDictionary<TKey, TValue> where TKey : notnull
{
    private TKey[]? keys;
    private TValue[]? values;
    private Dictionary<TKey, TValue>? dictionary;

    /// <summary>A dictionary of type T with an empty table, for code that makes one at run time.</summary>
    public static T New<T>() where T : SerializableDictionary<TKey, TValue>, new() => new() { dictionary = [] };

    /// <summary>The inner dictionary itself.</summary>
    public Dictionary<TKey, TValue> AsDictionary => Table;

    public virtual TValue this[TKey key]
    {
        get => Table[key];
        set => Table[key] = value;
    }

    public virtual int Count => Table.Count;

    public virtual bool IsReadOnly => false;

    public virtual ICollection<TKey> Keys => Table.Keys;

    public virtual ICollection<TValue> Values => Table.Values;

    private Dictionary<TKey, TValue> Table => dictionary
        ?? throw new InvalidOperationException("[SerializableDictionary] No table yet: make the dictionary with New, or let a data asset load it.");

    /// <summary>Copies the table into the arrays, in its enumeration order; a missing table is replaced by an empty one.</summary>
    public virtual void StoreToArrays()
    {
        if (dictionary is null)
        {
            Debug.LogError("Null dictionary, creating new one to avoid errors");
            dictionary = [];
            return;
        }
        keys = new TKey[dictionary.Count];
        values = new TValue[dictionary.Count];
        var index = 0;
        foreach (var (key, value) in dictionary)
        {
            keys[index] = key;
            values[index] = value;
            index++;
        }
    }

    /// <summary>Rebuilds the table from the arrays (a repeated key keeps its later value), then drops the arrays.</summary>
    public virtual void LoadFromArrays()
    {
        var storedKeys = keys ?? [];
        var storedValues = values ?? [];
        dictionary = new Dictionary<TKey, TValue>(storedKeys.Length);
        for (var i = 0; i < storedKeys.Length; i++)
        {
            dictionary[storedKeys[i]] = storedValues[i];
        }
        keys = null;
        values = null;
    }

    public virtual bool ContainsKey(TKey key) => Table.ContainsKey(key);

    public virtual void Add(TKey key, TValue value) => Table.Add(key, value);

    public virtual bool Remove(TKey key) => Table.Remove(key);

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => Table.TryGetValue(key, out value);

    public virtual void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public virtual void Clear() => Table.Clear();

    /// <summary>Whether the pair's key is present; the pair's value is not compared.</summary>
    public virtual bool Contains(KeyValuePair<TKey, TValue> item) => Table.ContainsKey(item.Key);

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)Table).CopyTo(array, arrayIndex);

    /// <summary>Removes the pair's key, whatever value it maps to.</summary>
    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => Table.Remove(item.Key);

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Table.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ISerializationHooks.OnBeforeSerialize() => StoreToArrays();

    void ISerializationHooks.OnAfterDeserialize() => LoadFromArrays();

    internal TKey[]? StoredKeys => keys;

    internal TValue[]? StoredValues => values;

    internal void SetStoredArrays(TKey[]? storedKeys, TValue[]? storedValues)
    {
        keys = storedKeys;
        values = storedValues;
    }
}
