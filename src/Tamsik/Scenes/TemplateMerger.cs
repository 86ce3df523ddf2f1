/*
 * Works out the full description from which ObjectPlan builds an object. Merge treats one object:
 * it finds what the object extends, lays its own fields over that, and has MergeChildren call
 * Merge again for each written child that is not removed. Bases reads other templates through
 * their Expanded property, which expands them in turn and throws when one leads back to itself.
 */
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>Resolves "extends" throughout the description of an object. Children merge by name.</summary>
internal static class TemplateMerger
{
    public const string ChildrenKey = "children";

    private const string ExtendsKey = "extends";

    public static ContentNode Expand(ContentNode written, ContentLibrary library) => Merge(null, written, library);

    /// <summary>
    /// An object's own "extends" replaces what it inherited by name: a child Icon that names
    /// another template loses the fields of the base's Icon.
    /// </summary>
    private static ContentNode Merge(ContentNode? inherited, ContentNode written, ContentLibrary library)
    {
        if (written.Kind == NodeKind.List)
            throw written.Expected("an object");
        // A bare id is short for an object that only extends it.
        if ((written.Kind == NodeKind.Scalar ? written : written[ExtendsKey]) is { } link)
            inherited = Bases(link, library);

        var own = MapAt(
            written,
            written.Entries.Where(entry => entry.Key is not (ExtendsKey or ChildrenKey)).Select(WithFields)
        );
        var merged = inherited?.Without(ChildrenKey).OverlaidWith(own) ?? own;
        var children = MergeChildren(inherited?[ChildrenKey], written[ChildrenKey], library);
        // The children entry is written even when it is empty, since ObjectPlan requires it.
        return MapAt(
            written,
            [.. merged.Entries, (ChildrenKey, MapAt(written, children.Select(child => (child.Key, child.Value))))]
        );
    }

    /// <summary>Of a list of templates, each is laid over those before it.</summary>
    private static ContentNode Bases(ContentNode link, ContentLibrary library) =>
        (link.Kind == NodeKind.List ? link.Items : [link])
            .Select(id => ((ObjectTree)library.Resolve(typeof(ObjectTree), id)).Expanded)
            .Aggregate((lower, upper) => lower.OverlaidWith(upper));

    private static OrderedDictionary<string, ContentNode> MergeChildren(
        ContentNode? inherited,
        ContentNode? written,
        ContentLibrary library
    )
    {
        if (written is { Kind: NodeKind.List or NodeKind.Scalar })
            throw written.Expected("a map of names to objects");
        // This is a copy, so the base's cached description keeps its own children. Inherited
        // children come first, in their order, and new ones follow; overriding one keeps its
        // place.
        var children = new OrderedDictionary<string, ContentNode>(
            inherited?.Entries.Select(entry => KeyValuePair.Create(entry.Key, entry.Value)) ?? []
        );
        foreach (var (path, node) in written?.Entries ?? [])
        {
            // For "Panel/Title/Icon", Panel is merged with a made-up object whose only child is
            // "Title/Icon", and the next Merge splits that again until no slash is left. The node
            // keeps its tag on the way, so "remove" works at any depth.
            if (path.Split('/', 2) is [var first, var rest])
            {
                var parent =
                    children.GetValueOrDefault(first) ?? throw node.Error($"there is no child '{first}' to reach into");
                children[first] = Merge(parent, MapAt(node, [(ChildrenKey, MapAt(node, [(rest, node)]))]), library);
            }
            else if (node.Tag != "remove")
                children[path] = Merge(children.GetValueOrDefault(path), node, library);
            else if (!children.Remove(path))
                throw node.Error($"there is no child '{path}' to remove");
        }
        return children;
    }

    /// <summary>A component named without fields keeps those that it inherits.</summary>
    private static (string, ContentNode) WithFields((string Key, ContentNode Value) entry) =>
        entry.Value is { Kind: NodeKind.Null, Tag: null } ? (entry.Key, MapAt(entry.Value, [])) : entry;

    private static ContentNode MapAt(ContentNode place, IEnumerable<(string, ContentNode)> entries) =>
        ContentNode.Map(entries, place.File, place.Line);
}
