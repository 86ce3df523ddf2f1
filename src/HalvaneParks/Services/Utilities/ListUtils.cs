using System.Runtime.InteropServices;

namespace HalvaneParks.Services.Utilities;

/// <summary>Small operations on lists.</summary>
public static class ListUtils
{
    /// <summary>Can be called from any thread.</summary>
    public static void Shuffle<T>(this List<T> list) => Random.Shared.Shuffle(CollectionsMarshal.AsSpan(list));

    /// <summary>False when the list had the item already.</summary>
    public static bool AddIfMissing<T>(this List<T> list, T item)
    {
        if (list.Contains(item))
            return false;
        list.Add(item);
        return true;
    }
}
