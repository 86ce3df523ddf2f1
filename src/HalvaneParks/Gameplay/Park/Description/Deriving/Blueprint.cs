using System.Collections;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>Lets code spell out content as anonymous objects, which read like the YAML that they stand for.</summary>
internal static class Blueprint
{
    /// <summary>The material of a building: all of it gives way to a close shot that it stands in front of.</summary>
    public const string GivesWay = "park/gives_way";

    /// <summary>
    /// The material of what stands about a land, many things to a model: each tree, lamp or bench gives way by itself.
    /// </summary>
    public const string GivesWayByPiece = "park/gives_way_by_piece";

    /// <param name="place">Mistakes in the asset are reported here.</param>
    public static DerivedAsset Asset<T>(string id, ContentNode place, Func<object> describe)
        where T : DataAsset => new(id, typeof(T), place, () => NodeOf(describe(), place));

    /// <summary>A map with a key for each item.</summary>
    public static IEnumerable<Entry> Named<T>(this IEnumerable<T> items, Func<T, string> key, Func<T, object> value) =>
        items.Select(item => new Entry(key(item), value(item)));

    /// <summary>Text with its numbers as content writes them, whatever the player's language.</summary>
    public static string Line(FormattableString text) => FormattableString.Invariant(text);

    private static ContentNode NodeOf(object value, ContentNode place) =>
        value switch
        {
            ContentNode written => written,
            Vector3 vector => NodeOf(new[] { vector.X, vector.Y, vector.Z }, place),
            IConvertible scalar => ContentNode.Scalar(
                scalar.ToString(CultureInfo.InvariantCulture),
                place.File,
                place.Line
            ),
            IEnumerable<Entry> entries => ContentNode.Map(
                entries
                    .Where(entry => entry.Value is not null)
                    .Select(entry => (entry.Key, NodeOf(entry.Value!, place))),
                place.File,
                place.Line
            ),
            IEnumerable items => ContentNode.List(
                items.Cast<object>().Select(item => NodeOf(item, place)),
                place.File,
                place.Line
            ),
            _ => NodeOf(
                value.GetType().GetProperties().Select(member => new Entry(member.Name, member.GetValue(value))),
                place
            ),
        };

    /// <summary>A key of a map. One without a value is left out.</summary>
    public sealed record Entry(string Key, object? Value);
}
