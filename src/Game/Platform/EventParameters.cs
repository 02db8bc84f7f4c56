using System.Collections;

/// <summary>
/// The parameters of an analytics event: text keys to whole-number or text values, always enumerated in the order the
/// keys were first added, which the services and the log copies rely on.
/// </summary>
/// <remarks>Setting a key that is already there replaces its value in place instead of failing, so a report is never
/// lost to a duplicate key.</remarks>
public sealed class EventParameters : IReadOnlyList<KeyValuePair<string, EventValue>>
{
    private readonly List<KeyValuePair<string, EventValue>> _entries = new();

    public int Count => _entries.Count;

    public KeyValuePair<string, EventValue> this[int index] => _entries[index];

    public EventValue this[string key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"No parameter \"{key}\".");
        set => Set(key, value);
    }

    /// <summary>For collection initialisers: <c>new EventParameters { { "level_number", 3 } }</c>.</summary>
    public void Add(string key, EventValue value) => Set(key, value);

    public void Set(string key, EventValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int index = IndexOf(key);
        if (index >= 0)
            _entries[index] = new(key, value);
        else
            _entries.Add(new(key, value));
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, out EventValue value)
    {
        int index = IndexOf(key);
        value = index >= 0 ? _entries[index].Value : default;
        return index >= 0;
    }

    /// <summary>A copy that later changes to this one do not reach.</summary>
    public EventParameters Copy()
    {
        var copy = new EventParameters();
        copy._entries.AddRange(_entries);
        return copy;
    }

    public IEnumerator<KeyValuePair<string, EventValue>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A handful of entries per event: a straight scan beats hashing.
    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
