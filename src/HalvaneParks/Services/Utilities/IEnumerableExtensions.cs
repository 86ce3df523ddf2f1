namespace HalvaneParks.Services.Utilities;

/// <summary>A weighted random pick.</summary>
public static class IEnumerableExtensions
{
    /// <summary>One of the items that have a positive weight and meet the condition, by weight; the default when none does.</summary>
    /// <param name="source">Where the draw comes from; the game's own generator where none is given.</param>
    public static T? Random<T>(
        this IEnumerable<T>? items,
        Func<T, float> weightOf,
        Func<T, bool> condition,
        Random? source = null
    )
    {
        T? pick = default;
        var total = 0f;
        foreach (var item in items ?? [])
        {
            var weight = weightOf(item);
            if (weight <= 0 || !condition(item))
                continue;
            var draw = source is null ? Chance.Range(0, total + weight) : source.NextSingle() * (total + weight);
            if (total == 0 || total < draw)
                pick = item;
            total += weight;
        }
        return pick;
    }
}
