namespace Tamsik.Content.Yaml;

/// <summary>A piece of a content file that remembers where it was written.</summary>
/// <remarks>
/// Content files hold thousands of small values, so a node keeps its text, items or entries in one field, and its memo
/// in another that stays empty for all but the nodes that templates read.
/// </remarks>
public sealed class ContentNode
{
    /// <summary>The longest text that a mistake quotes whole.</summary>
    private const int LongestQuoted = 60;

    /// <summary>The scalar's string, the list's items or the map's entries; null for nothing.</summary>
    private readonly object? _content;

    private Tuple<ContentLibrary, Type, object?>? _memo;

    private ContentNode(NodeKind kind, string file, int line, string? tag, object? content) =>
        (Kind, File, Line, Tag, _content) = (kind, file, line, tag, content);

    public NodeKind Kind { get; }
    public string File { get; }
    public int Line { get; }

    /// <summary>The YAML tag without its "!".</summary>
    public string? Tag { get; }

    /// <summary>A scalar's text; null for every other kind.</summary>
    public string? Text => _content as string;

    public IReadOnlyList<ContentNode> Items => _content as IReadOnlyList<ContentNode> ?? [];

    /// <summary>A map's entries in the order written.</summary>
    public IReadOnlyList<(string Key, ContentNode Value)> Entries =>
        _content as IReadOnlyList<(string, ContentNode)> ?? [];

    /// <summary>
    /// The last immutable value read from this node, and the library that read it, whose asset it may be; templates read
    /// their nodes at every instantiation.
    /// </summary>
    internal (ContentLibrary Library, Type Type, object? Value)? Memo
    {
        get => _memo is { } memo ? (memo.Item1, memo.Item2, memo.Item3) : null;
        set => _memo = value is var (library, type, read) ? new(library, type, read) : null;
    }

    public ContentNode? this[string key]
    {
        get
        {
            var entries = Entries;
            for (var i = 0; i < entries.Count; i++)
                if (entries[i].Key == key)
                    return entries[i].Value;
            return null;
        }
    }

    /// <exception cref="ContentException">The text is not well-formed YAML.</exception>
    public static ContentNode Parse(string yaml, string file) => new YamlParser(yaml, file).ParseDocument();

    public static ContentNode Scalar(string? text, string file, int line, string? tag = null) =>
        new(text is null ? NodeKind.Null : NodeKind.Scalar, file, line, tag, text);

    public static ContentNode List(IEnumerable<ContentNode> items, string file, int line, string? tag = null) =>
        new(NodeKind.List, file, line, tag, items.ToArray());

    public static ContentNode Map(
        IEnumerable<(string, ContentNode)> entries,
        string file,
        int line,
        string? tag = null
    ) => new(NodeKind.Map, file, line, tag, entries.ToArray());

    /// <summary>A list over items that nobody else holds, without copying them.</summary>
    internal static ContentNode ListOf(List<ContentNode> items, string file, int line, string? tag) =>
        new(NodeKind.List, file, line, tag, items);

    /// <summary>A map over entries that nobody else holds, without copying them.</summary>
    internal static ContentNode MapOf(List<(string, ContentNode)> entries, string file, int line, string? tag) =>
        new(NodeKind.Map, file, line, tag, entries);

    /// <summary>A text of the content in quotes, cut short where it is long enough to swamp the message.</summary>
    public static string Quote(string text) =>
        text.Length <= LongestQuoted ? $"'{text}'" : $"'{text[..LongestQuoted]}...' ({text.Length:N0} characters)";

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
            NodeKind.Scalar => Quote(Text!),
            NodeKind.List => $"a list of {Items.Count}",
            NodeKind.Map => "a map",
            _ => "nothing",
        };
}
