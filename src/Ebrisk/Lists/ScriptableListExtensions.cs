/*
 * Gives null for a null or empty list, so Chance.Pick only receives lists with an item.
 */
using Tamsik;

namespace Ebrisk;

/// <summary>Random picks from list assets.</summary>
public static class ScriptableListExtensions
{
    public static T? RandomOrDefault<T>(this ScriptableList<T>? list)
        where T : class => list is { Count: > 0 } ? Chance.Pick(list) : null;
}
