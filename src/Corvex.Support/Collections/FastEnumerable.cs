using System.Collections;

namespace Corvex.Support;

/// <summary>Counts a sequence without walking it whenever it knows its own size.</summary>
public static class FastEnumerable
{
    public static int FastCount<T>(this IEnumerable<T> enumerable) => KnownCount(enumerable) ?? enumerable.Count();

    public static bool FastAny<T>(this IEnumerable<T> enumerable) =>
        KnownCount(enumerable) is { } count ? count > 0 : enumerable.Any();

    private static int? KnownCount<T>(IEnumerable<T> enumerable) =>
        enumerable switch
        {
            null => throw new ArgumentNullException(nameof(enumerable)),
            IReadOnlyCollection<T> collection => collection.Count,
            ICollection<T> collection => collection.Count,
            ICollection collection => collection.Count,
            _ => null,
        };
}
