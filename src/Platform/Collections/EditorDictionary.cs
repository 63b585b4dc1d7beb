using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Platform.Collections;

/// <summary>
/// A dictionary that keeps the order entries were added in, for tables designers fill in config assets. Stored
/// as a JSON object (keys: strings, enum names or whole numbers); a key given twice is an error, not a silent overwrite.
/// </summary>
[JsonConverter(typeof(EditorDictionaryJsonConverterFactory))]
public sealed class EditorDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>, IEntryTable
    where TKey : notnull
{
    private readonly Dictionary<TKey, int> _index;
    private readonly List<KeyValuePair<TKey, TValue>> _entries = new();
    private KeyList? _keys;
    private ValueList? _values;

    public EditorDictionary(IEqualityComparer<TKey>? comparer = null) => _index = new Dictionary<TKey, int>(comparer);

    public int Count => _entries.Count;

    /// <summary>The keys in the order they were added.</summary>
    public IReadOnlyList<TKey> Keys => _keys ??= new KeyList(_entries);

    /// <summary>The values in the order their keys were added.</summary>
    public IReadOnlyList<TValue> Values => _values ??= new ValueList(_entries);

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    /// <summary>Gets a value, or sets one: a new key goes last, an existing key keeps its place.</summary>
    public TValue this[TKey key]
    {
        get => _index.TryGetValue(key, out var i)
            ? _entries[i].Value
            : throw new KeyNotFoundException($"The key '{key}' is not in the dictionary.");
        set
        {
            if (_index.TryGetValue(key, out var i))
            {
                _entries[i] = new KeyValuePair<TKey, TValue>(key, value);
                return;
            }

            _index.Add(key, _entries.Count);
            _entries.Add(new KeyValuePair<TKey, TValue>(key, value));
        }
    }

    /// <summary>Adds an entry at the end; fails if the key is there already.</summary>
    public void Add(TKey key, TValue value)
    {
        if (!TryAdd(key, value))
            throw new ArgumentException($"The key '{key}' is in the dictionary already.", nameof(key));
    }

    /// <summary>Adds an entry at the end unless the key is there already.</summary>
    public bool TryAdd(TKey key, TValue value)
    {
        if (!_index.TryAdd(key, _entries.Count))
            return false;
        _entries.Add(new KeyValuePair<TKey, TValue>(key, value));
        return true;
    }

    /// <summary>Removes an entry; the others keep their order.</summary>
    public bool Remove(TKey key)
    {
        if (!_index.Remove(key, out var removed))
            return false;
        _entries.RemoveAt(removed);
        for (var i = removed; i < _entries.Count; i++)
            _index[_entries[i].Key] = i;
        return true;
    }

    public void Clear()
    {
        _index.Clear();
        _entries.Clear();
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (_index.TryGetValue(key, out var i))
        {
            value = _entries[i].Value;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Entries in the order they were added; a struct enumerator, so a foreach allocates nothing.</summary>
    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IEnumerable<(object Key, object? Value)> IEntryTable.UntypedEntries
    {
        get
        {
            foreach (var (key, value) in _entries)
                yield return (key, value);
        }
    }

    private sealed class KeyList(List<KeyValuePair<TKey, TValue>> entries) : IReadOnlyList<TKey>
    {
        public int Count => entries.Count;

        public TKey this[int index] => entries[index].Key;

        public IEnumerator<TKey> GetEnumerator()
        {
            foreach (var entry in entries)
                yield return entry.Key;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class ValueList(List<KeyValuePair<TKey, TValue>> entries) : IReadOnlyList<TValue>
    {
        public int Count => entries.Count;

        public TValue this[int index] => entries[index].Value;

        public IEnumerator<TValue> GetEnumerator()
        {
            foreach (var entry in entries)
                yield return entry.Value;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
