namespace Corvex.Sorvent.Tokens;

/// <summary>Which halves of the current map entry have passed; they may come in either order.</summary>
internal struct MapEntryParts
{
    private int _seen;

    public readonly bool IsEmpty => _seen == 0;

    public readonly bool IsComplete => _seen == 0b11;

    public static string DuplicateMessage(MapItemType type) => $"Duplicate map item type \"{type}\".";

    /// <returns>False when that half has passed already.</returns>
    public bool TryAdd(MapItemType type)
    {
        var before = _seen;
        _seen |= 1 << (int)type;
        return _seen != before;
    }
}
