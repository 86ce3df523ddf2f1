namespace Corvex.Support;

/// <summary>The bulk operations of <see cref="List{T}"/> for any list.</summary>
public static class IListExtensions
{
    public static void AddRange<T>(this IList<T> list, IEnumerable<T> enumerable)
    {
        if (list is List<T> growable)
        {
            growable.AddRange(enumerable);
            return;
        }
        foreach (var element in enumerable)
            list.Add(element);
    }

    public static void EnsureCapacity<T>(this IList<T> list, int capacity)
    {
        if (list is List<T> growable && growable.Capacity < capacity)
            growable.Capacity = capacity;
    }

    public static void Sort<T>(this IList<T> list, IComparer<T>? comparer = null)
    {
        switch (list)
        {
            case List<T> growable:
                growable.Sort(comparer);
                break;
            case T[] array:
                Array.Sort(array, comparer);
                break;
            default:
                var sorted = list.ToArray();
                Array.Sort(sorted, comparer);
                for (var i = 0; i < sorted.Length; i++)
                    list[i] = sorted[i];
                break;
        }
    }
}
