namespace Tovarin.CommonSdk.Data;

/// <summary>Chooses the locator for a root and a key list.</summary>
public static class LocatorFactory
{
    public static readonly char[] DotOrOpenBracket = ['.', '['];

    /// <exception cref="DataError">The key list is empty, starts with no text, or is malformed.</exception>
    public static ILocator create(object? root, IReadOnlyList<object?> keys)
    {
        if (keys.Count == 0)
            throw new DataError("At least one element must be used as key or path");
        if (keys[0] is not string first)
            throw new DataError("The initial key or path must be a string");
        if (root is not IDictionary<string, object?> dictionary)
            return new NonDictLocator(root, keys.Count == 1 ? first : Data.buildDottedPath(keys));
        if (keys.Count > 1)
            return new PathLocator(
                dictionary,
                Data.SplitObjKeyPath(keys) ?? throw new DataError("Invalid path", Data.buildDottedPath(keys))
            );
        if (first.IndexOfAny(DotOrOpenBracket) >= 0)
            return new PathLocator(dictionary, Data.SplitObjPath(first) ?? throw new DataError("Invalid path", first));
        return new KeyLocator(dictionary, first);
    }
}
