namespace Corvex.Sorvent;

/// <summary>Content equality and hashing of the sets, maps and lists that records hold.</summary>
public static class EqualityHelper
{
    public const int Prime0 = 17;
    public const int Prime1 = 23;

    public static int Combine(int current, int next) => unchecked(current * Prime1 + next);

    public static int GetHashCode<T>(IReadOnlySet<T>? set) =>
        set?.Aggregate(0, (hash, item) => hash ^ HashOf(item)) ?? 0;

    public static int GetHashCode<TKey, TValue>(IReadOnlyDictionary<TKey, TValue>? map) =>
        map?.Aggregate(0, (hash, entry) => hash ^ Combine(HashOf(entry.Key), HashOf(entry.Value))) ?? 0;

    public static int GetHashCode<T>(IReadOnlyList<T>? list) =>
        list is [_, ..] ? list.Aggregate(Prime0, (hash, item) => Combine(hash, HashOf(item))) : 0;

    public static bool Equals<T>(IReadOnlySet<T>? left, IReadOnlySet<T>? right) =>
        ReferenceEquals(left, right) || (HaveSameCount(left, right) && left.All(right.Contains));

    public static bool Equals<TKey, TValue>(
        IReadOnlyDictionary<TKey, TValue>? left,
        IReadOnlyDictionary<TKey, TValue>? right
    ) =>
        ReferenceEquals(left, right)
        || (
            HaveSameCount(left, right)
            && left.All(entry =>
                right.TryGetValue(entry.Key, out var other)
                && EqualityComparer<TValue>.Default.Equals(entry.Value, other)
            )
        );

    public static bool Equals<T>(IReadOnlyList<T>? left, IReadOnlyList<T>? right) =>
        ReferenceEquals(left, right) || (HaveSameCount(left, right) && left.SequenceEqual(right));

    private static bool HaveSameCount<T>(
        [NotNullWhen(true)] IReadOnlyCollection<T>? left,
        [NotNullWhen(true)] IReadOnlyCollection<T>? right
    ) => left is not null && right is not null && left.Count == right.Count;

    private static int HashOf<T>(T item) => item?.GetHashCode() ?? 0;
}
