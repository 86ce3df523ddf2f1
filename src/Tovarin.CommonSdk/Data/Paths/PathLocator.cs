using System.Collections;

namespace Tovarin.CommonSdk.Data;

/// <summary>A place addressed by keys and indexes, resolved once when the locator is made.</summary>
public sealed class PathLocator : ILocator
{
    /// <summary>The most that writing at an index may pad a list, so that a path cannot claim unbounded memory.</summary>
    public const int MaxPadding = 100_000;

    public static readonly object NotFound = new();

    private readonly IReadOnlyList<object> _subscripts;
    private readonly int _last;
    private object _tip;
    private int _tipPosition;
    private readonly object? _found = NotFound;

    /// <param name="subscripts">Each a key (text) or an index (integer).</param>
    public PathLocator(IDictionary<string, object?> root, IReadOnlyList<object> subscripts)
    {
        (_subscripts, _last, _tip) = (subscripts, subscripts.Count - 1, root);
        while (_tipPosition < _last)
        {
            if (
                !TryChild(_tip, _subscripts[_tipPosition], out var child) || !Fits(child, _subscripts[_tipPosition + 1])
            )
                return;
            _tip = child!;
            _tipPosition++;
        }
        if (TryChild(_tip, _subscripts[_last], out var value))
            _found = value;
    }

    public bool Exists => !ReferenceEquals(_found, NotFound);

    public object? Get() => Exists ? _found : null;

    /// <exception cref="DataError">Writing at the index would pad the list by more than <see cref="MaxPadding"/>.</exception>
    public void Set(object? value)
    {
        var (container, position) = (_tip, _tipPosition);
        while (position < _last)
        {
            var link = CreateLinkForSubscript(_subscripts[position + 1]);
            Store(container, _subscripts[position], link);
            (container, position) = (link, position + 1);
        }
        Store(container, _subscripts[_last], value);
    }

    /// <summary>Only when every container of the path exists; a last index truncates the list there.</summary>
    public void Del()
    {
        if (_tipPosition != _last)
            return;
        switch (_subscripts[_last], _tip)
        {
            case (string key, IDictionary<string, object?> dictionary):
                dictionary.Remove(key);
                break;
            case (int index, IList list) when Kind.AsList(list) is not null:
                while (list.Count > index && index >= 0)
                    list.RemoveAt(list.Count - 1);
                break;
        }
    }

    public static object CreateLinkForSubscript(object subscript) =>
        subscript is string ? new OrderedDictionary<string, object?>() : new List<object?>();

    private static bool TryChild(object container, object subscript, out object? child)
    {
        child = null;
        switch (subscript, container)
        {
            case (string key, IDictionary<string, object?> dictionary) when dictionary.TryGetValue(key, out child):
                return true;
            case (int index, IList list) when Kind.AsList(list) is not null && index >= 0 && index < list.Count:
                child = list[index];
                return true;
            default:
                return false;
        }
    }

    private static bool Fits(object? child, object next) =>
        next is string ? child is IDictionary<string, object?> : Kind.AsList(child) is not null;

    private static void Store(object container, object subscript, object? value)
    {
        switch (subscript, container)
        {
            case (string key, IDictionary<string, object?> dictionary):
                dictionary[key] = value;
                break;
            case (int index, IList list) when Kind.AsList(list) is not null:
                if (index - list.Count > MaxPadding)
                    throw new DataError($"Writing at index {index} would pad the list by more than {MaxPadding} items");
                while (list.Count <= index)
                    list.Add(null);
                list[index] = value;
                break;
        }
    }
}
