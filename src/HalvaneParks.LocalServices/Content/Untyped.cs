/*
 * Turns a content node and all below it into plain objects, read-only for maps and lists, whose
 * types are decided from the node's kind and a scalar's text.
 */
using System.Globalization;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.LocalServices.Content;

/// <summary>Content that the backend passes on without understanding it: maps, lists, booleans, whole numbers and texts.</summary>
public sealed record Untyped(object Value) : IContentValue<Untyped>
{
    public static Untyped Read(ContentNode node, ContentReader reader) => new(ValueOf(node));

    /// <summary>
    /// Maps are keyed by object, which is the shape that EventListing.Sells matches. A scalar
    /// becomes a long only where the number prints back as the same text: "7" gives 7, while "007"
    /// and "1.5" stay texts.
    /// </summary>
    private static object ValueOf(ContentNode node) =>
        node.Kind switch
        {
            NodeKind.Map => node
                .Entries.ToDictionary(object (entry) => entry.Key, entry => ValueOf(entry.Value))
                .AsReadOnly(),
            NodeKind.List => node.Items.Select(ValueOf).ToList().AsReadOnly(),
            NodeKind.Scalar when node.Text is "true" or "false" => node.Text == "true",
            NodeKind.Scalar
                when long.TryParse(node.Text, CultureInfo.InvariantCulture, out var number)
                    && number.ToInvariantString() == node.Text => number,
            NodeKind.Scalar => node.Text!,
            _ => throw node.Expected("a value"),
        };
}
