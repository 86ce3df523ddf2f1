/*
 * Compares two lists position by position, without looking for moved items, and weighs an overlay
 * against writing the new list whole. Construct must run first: it records the appended tail or
 * the cut, sorts the shared positions into changed and unchanged, and sets the cost that
 * ShouldOverlay reads. Nested containers become child nodes through the helpers of DictionaryNode.
 * AsOverlay then turns the record into a dictionary keyed by index.
 */
using System.Collections;
using System.Globalization;

namespace Tovarin.CommonSdk.Data;

/// <summary>The difference between two lists: items changed, appended, or cut off at the end.</summary>
public sealed class ListNode : INode<IList>
{
    private IList _to = null!;
    /// <summary>
    /// -1 means that nothing was cut off. 0 is a real cut, down to an empty list, which is why the
    /// tests use &gt;= 0.
    /// </summary>
    private int _truncatedFrom = -1;
    private List<object?>? _appended;
    /// <summary>
    /// Sorted, so that the overlay lists its changes by rising index.
    /// </summary>
    private readonly SortedDictionary<int, object?> _changed = [];
    private readonly List<object?> _unchanged = [];
    private int _overlayCost;

    public bool HasChanges => _truncatedFrom >= 0 || _appended is not null || _changed.Count > 0;

    public bool ShouldOverlay => _overlayCost < 0;

    public int GetOverlayCost() => _overlayCost;

    public IList AsValue() => _to;

    public void Construct(IList from, IList to)
    {
        _to = to;
        // The lists differ in length in one direction at most, so an overlay holds an appended
        // tail or a cut but not both.
        if (to.Count > from.Count)
            _appended = [.. to.Cast<object?>().Skip(from.Count)];
        else if (to.Count < from.Count)
            _truncatedFrom = to.Count;
        // Only positions in both lists are compared. An insertion at the front therefore shifts
        // everything: [1,2,3] to [0,1,2,3] records changes at 0, 1 and 2 and appends 3.
        for (var i = 0; i < Math.Min(from.Count, to.Count); i++)
            Compare(i, from[i], to[i]);
        // From ["hello",1] to ["hello",2] the change costs 3 and the unchanged item saves 9 - 1 =
        // 8, so the cost is -5 and an overlay pays. From [1] to [1,2] it is 6 - 2 = 4, and the
        // list is written whole.
        _overlayCost =
            GetAppendedOverlayCost()
            + GetTruncationOverlayCost()
            + GetChangedOverlayCost()
            - Math.Max(0, Kind.LIST.Cost(_unchanged) - 1);
    }

    /// <summary>
    /// The cost is flat, whatever the number of items, because the appended items are written in
    /// the whole list as well.
    /// </summary>
    public int GetAppendedOverlayCost() => _appended is null ? 0 : 6;

    public int GetTruncationOverlayCost() => _truncatedFrom >= 0 ? 6 : 0;

    /// <summary>
    /// Each changed position costs 3, less what a child node saves by being written as an overlay.
    /// </summary>
    public int GetChangedOverlayCost() =>
        _changed.Values.Sum(value =>
            3
            + value switch
            {
                DictionaryNode node => Math.Min(0, node.GetOverlayCost()),
                ListNode node => Math.Min(0, node.GetOverlayCost()),
                _ => 0,
            }
        );

    public object AsOverlay()
    {
        var overlay = new OrderedDictionary<string, object?>();
        foreach (var (index, change) in _changed)
        {
            var key = index.ToString(CultureInfo.InvariantCulture);
            // The child's overlay is built only if it will be used. A change that is no node is
            // the new item itself.
            var (shouldOverlay, overlayValue, value) = change switch
            {
                DictionaryNode node => (
                    node.ShouldOverlay,
                    node.ShouldOverlay ? node.AsOverlay() : null,
                    (object?)node.AsValue()
                ),
                ListNode node => (node.ShouldOverlay, node.ShouldOverlay ? node.AsOverlay() : null, node.AsValue()),
                _ => (false, null, change),
            };
            // An overlay goes under the bare index and a whole dictionary under REPLACE_KEY, so
            // that a reader can tell one from the other.
            if (shouldOverlay)
                overlay[key] = overlayValue;
            else if (value is IDictionary<string, object?>)
                overlay[OverlayUtils.REPLACE_KEY + key] = value;
            else
                overlay[key] = value;
        }
        if (_appended is not null)
            overlay[OverlayUtils.APPEND_KEY] = _appended;
        // Stored as long, the type JSON.Parse gives to integers, so the count still equals itself
        // under Kind.Equals after a round trip through text.
        if (_truncatedFrom >= 0)
            overlay[OverlayUtils.TRUNCATE_KEY] = (long)_truncatedFrom;
        return overlay;
    }

    private void Compare(int index, object? oldItem, object? newItem)
    {
        var (oldKind, newKind) = (Kind.Of(oldItem), Kind.Of(newItem));
        // Past this test both items have the same kind, and primitives are equal, so the casts
        // further down hold.
        if (oldKind != newKind || (oldKind.IsPrimitive && !Kind.Equals(oldItem, newItem)))
        {
            _changed[index] = newItem;
            return;
        }
        if (oldKind.IsPrimitive)
        {
            _unchanged.Add(newItem);
            return;
        }
        object node =
            oldKind == Kind.DICTIONARY
                ? DictionaryNode.Nested((IDictionary<string, object?>)oldItem!, (IDictionary<string, object?>)newItem!)
                : DictionaryNode.Listed((IList)oldItem!, (IList)newItem!);
        // A container without changes counts as unchanged with its full cost, which raises the
        // saving of this list.
        if (node is DictionaryNode { HasChanges: true } or ListNode { HasChanges: true })
            _changed[index] = node;
        else
            _unchanged.Add(newItem);
    }
}
