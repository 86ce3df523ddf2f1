/*
 * Sorts the keys of two dictionaries into added, deleted, changed and unchanged, and weighs an
 * overlay against writing the new dictionary whole. Construct comes first and fills every field;
 * the cost, HasChanges and AsOverlay only read what it left. Nested dictionaries and lists become
 * child nodes, built through Nested and Listed, which ListNode uses too, so the two classes
 * recurse into each other. A negative cost means the overlay is the shorter form, and a parent
 * then embeds the child's overlay instead of its value.
 */
using System.Collections;

namespace Tovarin.CommonSdk.Data;

/// <summary>The difference between two dictionaries, and what writing it as an overlay adds or saves.</summary>
public sealed class DictionaryNode : INode<IDictionary<string, object?>>
{
    private IDictionary<string, object?> _to = null!;
    private OrderedDictionary<string, object?> _deletions = [];
    private OrderedDictionary<string, object?> _additions = [];
    /// <summary>
    /// Construct adds to this map and to _changed without clearing them, so a node serves for one
    /// comparison.
    /// </summary>
    private readonly OrderedDictionary<string, object?> _unchanged = [];
    private readonly OrderedDictionary<string, object?> _changed = [];
    private int _overlayCost;

    public bool HasChanges => _changed.Count > 0 || _additions.Count > 0 || _deletions.Count > 0;

    public bool ShouldOverlay => _overlayCost < 0;

    public int GetOverlayCost() => _overlayCost;

    public IDictionary<string, object?> AsValue() => _to;

    /// <exception cref="DataError">A dictionary is missing.</exception>
    public void Construct(IDictionary<string, object?> from, IDictionary<string, object?> to)
    {
        _to = to ?? throw new DataError("to");
        if (from is null)
            throw new DataError("from");
        (_deletions, _additions) = (KeyUtils.DiffKeys(from, to), KeyUtils.DiffKeys(to, from));
        var overhead = 0;
        foreach (var key in KeyUtils.CommonKeys(from, to).Keys)
            overhead += Compare(key, from[key], to[key]);
        // Added keys and changed primitives are written in both forms and so count for nothing;
        // unchanged entries are what an overlay saves. From {"a":1,"b":"hello"} to
        // {"a":2,"b":"hello"} the cost is -12: the overlay {"a":2} has 7 characters, the whole
        // dictionary 19.
        _overlayCost = overhead + GetChangedOverlayCost() + GetDeletionOverlayCost() - GetUnchangedOverlayCost();
    }

    /// <summary>
    /// The 1 taken off is the fixed part of the dictionary's cost, so that no unchanged entries
    /// means no saving.
    /// </summary>
    public int GetUnchangedOverlayCost() => Kind.DICTIONARY.Cost(_unchanged) - 1;

    /// <summary>
    /// A child with a cost of zero or more is written whole, as in AsOverlay, so only a child's
    /// saving is passed up.
    /// </summary>
    public int GetChangedOverlayCost() =>
        _changed.Values.Sum(value =>
            value switch
            {
                DictionaryNode node => Math.Min(0, node.GetOverlayCost()),
                ListNode node => Math.Min(0, node.GetOverlayCost()),
                _ => 0,
            }
        );

    /// <summary>
    /// Deleting the single key "ab" costs 6 + 1 + 2 = 9, which the unchanged entries must outweigh
    /// before an overlay pays.
    /// </summary>
    public int GetDeletionOverlayCost() =>
        _deletions.Count == 0 ? 0 : 6 + _deletions.Count + _deletions.Keys.Sum(key => key.Length);

    public object AsOverlay()
    {
        var overlay = new OrderedDictionary<string, object?>();
        foreach (var key in _additions.Keys)
            Put(overlay, key, _to[key]);
        foreach (var (key, change) in _changed)
        {
            // A nested overlay and a whole new dictionary are both dictionaries, so the second
            // goes under REPLACE_KEY to tell them apart. A list needs no such mark, since its
            // overlay is a dictionary and its value is not.
            switch (change)
            {
                case DictionaryNode node when node.ShouldOverlay:
                    overlay[OverlayUtils.EscapeKey(key)] = node.AsOverlay();
                    break;
                case DictionaryNode node:
                    overlay[OverlayUtils.REPLACE_KEY + key] = node.AsValue();
                    break;
                case ListNode node:
                    overlay[OverlayUtils.EscapeKey(key)] = node.ShouldOverlay ? node.AsOverlay() : node.AsValue();
                    break;
                default:
                    Put(overlay, key, change);
                    break;
            }
        }
        // Deleted names are escaped just as the keys of the overlay are.
        if (_deletions.Count > 0)
            overlay[OverlayUtils.DELETE_KEY] = _deletions
                .Keys.Select(key => (object?)OverlayUtils.EscapeKey(key))
                .ToList();
        return overlay;
    }

    private static void Put(OrderedDictionary<string, object?> overlay, string key, object? value)
    {
        if (value is IDictionary<string, object?>)
            overlay[OverlayUtils.REPLACE_KEY + key] = value;
        else
            overlay[OverlayUtils.EscapeKey(key)] = value;
    }

    /// <returns>The replacement overhead that the change adds.</returns>
    private int Compare(string key, object? oldValue, object? newValue)
    {
        var (oldKind, newKind) = (Kind.Of(oldValue), Kind.Of(newValue));
        // Kind.Of returns shared instances, so comparing references is enough. Values of different
        // kinds are not compared further: the new one is kept whole, with an overhead of 1 if it
        // is a dictionary.
        if (oldKind != newKind)
        {
            _changed[key] = newValue;
            return newKind.GetReplacementOverlayOverhead();
        }
        if (oldKind.IsPrimitive)
        {
            // Equality includes the runtime type: the long 1 and the double 1.0 are both numbers,
            // yet count as a change.
            if (Kind.Equals(oldValue, newValue))
                _unchanged[key] = newValue;
            else
                _changed[key] = newValue;
            return 0;
        }
        object node =
            oldKind == Kind.DICTIONARY
                ? Nested((IDictionary<string, object?>)oldValue!, (IDictionary<string, object?>)newValue!)
                : Listed((IList)oldValue!, (IList)newValue!);
        // The two node types implement INode for different types, so they share no interface
        // through which HasChanges could be read without a cast.
        var changed = node is DictionaryNode dictionary ? dictionary.HasChanges : ((ListNode)node).HasChanges;
        if (changed)
            _changed[key] = node;
        else
            _unchanged[key] = newValue;
        return 0;
    }

    internal static DictionaryNode Nested(IDictionary<string, object?> from, IDictionary<string, object?> to)
    {
        var node = new DictionaryNode();
        node.Construct(from, to);
        return node;
    }

    internal static ListNode Listed(IList from, IList to)
    {
        var node = new ListNode();
        node.Construct(from, to);
        return node;
    }
}
