using System.Collections;

namespace Engine.Tests;

/// <summary>A shared list of hook calls. A plain class, so clones of a probe write into the same log.</summary>
internal sealed class CallLog : IEnumerable<string>
{
    private readonly List<string> _entries = new();

    public void Add(string entry) => _entries.Add(entry);
    public void Clear() => _entries.Clear();
    public int IndexOf(string entry) => _entries.IndexOf(entry);
    public int LastIndexOf(string entry) => _entries.LastIndexOf(entry);

    public IEnumerator<string> GetEnumerator() => _entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
