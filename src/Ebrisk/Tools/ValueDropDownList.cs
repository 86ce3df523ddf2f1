/*
 * Pairs labels with values in the order they were added, so that an index into GetLabels leads
 * back to its value through GetValueAt.
 */
namespace HalvaneParks.Tools;

/// <summary>Labelled choices for a picker. The first one stands for "not found".</summary>
public sealed class ValueDropDownList
{
    private readonly List<(string Label, object? Value)> _entries = [];

    public void AddObject(string label, object? value) => _entries.Add((label, value));

    public void AddObject(object? value)
    {
        if (value is not null)
            AddObject($"{value}", value);
    }

    /// <summary>
    /// FindIndex gives -1 when nothing matches, and Max turns that into 0. Entries without a value
    /// never match.
    /// </summary>
    public int GetIndex(object? value) => Math.Max(0, _entries.FindIndex(entry => entry.Value?.Equals(value) ?? false));

    public string[] GetLabels() => [.. _entries.Select(entry => entry.Label)];

    /// <summary>
    /// An index out of range gives null, from the default pair.
    /// </summary>
    public object? GetValueAt(int index) => _entries.ElementAtOrDefault(index).Value;
}
