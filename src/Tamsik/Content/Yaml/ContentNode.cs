namespace Tamsik.Content;

/// <summary>A piece of a content file that remembers where it was written.</summary>
public sealed class ContentNode
{
    private ContentNode(NodeKind kind, string file, int line, string? tag) =>
        (Kind, File, Line, Tag) = (kind, file, line, tag);

    public NodeKind Kind { get; }
    public string File { get; }
    public int Line { get; }

    /// <summary>The YAML tag without its "!".</summary>
    public string? Tag { get; }

    /// <summary>A scalar's text; null for every other kind.</summary>
    public string? Text { get; private init; }

    public IReadOnlyList<ContentNode> Items { get; private init; } = [];

    /// <summary>A map's entries in the order written.</summary>
    public IReadOnlyList<(string Key, ContentNode Value)> Entries { get; private init; } = [];

    /// <summary>The last immutable value read from this node; templates read their nodes at every instantiation.</summary>
    internal (Type Type, object? Value)? Memo { get; set; }

    public ContentNode? this[string key]
    {
        get
        {
            for (var i = 0; i < Entries.Count; i++)
                if (Entries[i].Key == key)
                    return Entries[i].Value;
            return null;
        }
    }

    /// <exception cref="ContentException">The text is not well-formed YAML.</exception>
    public static ContentNode Parse(string yaml, string file) => new YamlParser(yaml, file).ParseDocument();

    public static ContentNode Scalar(string? text, string file, int line, string? tag = null) =>
        new(text is null ? NodeKind.Null : NodeKind.Scalar, file, line, tag) { Text = text };

    public static ContentNode List(IEnumerable<ContentNode> items, string file, int line, string? tag = null) =>
        new(NodeKind.List, file, line, tag) { Items = [.. items] };

    public static ContentNode Map(
        IEnumerable<(string, ContentNode)> entries,
        string file,
        int line,
        string? tag = null
    ) => new(NodeKind.Map, file, line, tag) { Entries = [.. entries] };

    public ContentNode Require(string key) => this[key] ?? throw Error($"'{key}' is required");

    public ContentNode Without(params string[] keys) =>
        Map(Entries.Where(entry => !keys.Contains(entry.Key)), File, Line, Tag);

    /// <summary>
    /// This node with another laid over it: maps merge key by key, anything else is replaced. In the upper map, a value
    /// tagged <c>!remove</c> takes its key out, and a map that carries a different tag replaces the one beneath.
    /// </summary>
    public ContentNode OverlaidWith(ContentNode upper)
    {
        if (
            Kind != NodeKind.Map
            || upper.Kind != NodeKind.Map
            || (upper.Tag is not null && Tag is not null && upper.Tag != Tag)
        )
            return upper;
        var kept = Entries.Select(entry =>
            (entry.Key, Value: upper[entry.Key] is { } over ? entry.Value.OverlaidWith(over) : entry.Value)
        );
        var added = upper.Entries.Where(entry => this[entry.Key] is null);
        return Map(
            kept.Concat(added).Where(entry => entry.Value.Tag != "remove"),
            upper.File,
            upper.Line,
            upper.Tag ?? Tag
        );
    }

    public ContentException Error(string message) => new($"{File}:{Line}: {message}");

    public ContentException Expected(string what) => Error($"expected {what}, found {this}");

    public override string ToString() =>
        Kind switch
        {
            NodeKind.Scalar => $"'{Text}'",
            NodeKind.List => $"a list of {Items.Count}",
            NodeKind.Map => "a map",
            _ => "nothing",
        };
}
