/*
 * Keeps tables under increasing ids and answers a key from the first table that has it. Changes
 * are made before Updated is raised, so its handlers already see the new state.
 */
using Corvex.Support;

namespace CorvexNet.Localization;

/// <summary>The loaded tables. Where several hold a key, the one loaded first wins. Ids are never reused.</summary>
public sealed class LocalizationCollection : ILocalizationAccessor
{
    /// <summary>
    /// Order carries meaning here, since lookups walk the tables as they were added; a plain
    /// dictionary does not promise that.
    /// </summary>
    private readonly OrderedDictionary<int, Localization> _data = [];
    private int _lastId;

    public event Action? Updated;

    public IEnumerable<string> Keys => _data.Values.SelectMany(table => table.Keys).Distinct();

    public Localization this[int id] => _data[id];

    public int Add(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        // The first id is 1, and Clear leaves the counter alone.
        var id = ++_lastId;
        _data.Add(id, localization);
        Updated?.Invoke();
        return id;
    }

    public bool Remove(int id)
    {
        // An unknown id changes nothing and raises no event.
        if (!_data.Remove(id))
            return false;
        Updated?.Invoke();
        Trace.Log(Localization.Tag, "Localization data unloaded (ID: {0}).", id);
        return true;
    }

    public void Clear()
    {
        _data.Clear();
        Updated?.Invoke();
        Trace.Log(Localization.Tag, "All localization data unloaded.");
    }

    public bool ContainsKey(string key) => _data.Values.Any(table => table.ContainsKey(key));

    public string GetLocalizedValue(string key)
    {
        foreach (var table in _data.Values)
        {
            if (table.TryGetValue(key, out var text))
                return text;
        }
        return $"[{key}]";
    }
}
