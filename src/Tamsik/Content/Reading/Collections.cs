/*
 * Turns a content node into the collection that a requested type calls for, told by its generic
 * definition. TryRead is the way in: dictionaries are filled entry by entry, while arrays, lists
 * and sets first become a typed array that Shape then wraps. Elements, keys and values go back
 * through the reader, so collections can nest.
 */
using System.Collections;
using Tamsik.Content.Yaml;

namespace Tamsik.Content.Reading;

/// <summary>Reads arrays, lists, sets and dictionaries.</summary>
internal static class Collections
{
    /// <summary>
    /// The first entry must stay a concrete class, since Shape builds it for every type listed
    /// here.
    /// </summary>
    private static readonly Type[] Lists =
    [
        typeof(List<>),
        typeof(IList<>),
        typeof(IReadOnlyList<>),
        typeof(ICollection<>),
        typeof(IReadOnlyCollection<>),
        typeof(IEnumerable<>),
    ];

    private static readonly Type[] Sets = [typeof(HashSet<>), typeof(ISet<>), typeof(IReadOnlySet<>)];

    private static readonly Type[] Dictionaries =
    [
        typeof(Dictionary<,>),
        typeof(IDictionary<,>),
        typeof(IReadOnlyDictionary<,>),
        typeof(OrderedDictionary<,>),
    ];

    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : IsOneOf(type, Lists) || IsOneOf(type, Sets) ? type.GenericTypeArguments[0]
        : null;

    /// <summary>
    /// False means that the type is no known collection; a node of the wrong form throws instead.
    /// </summary>
    public static bool TryRead(Type type, ContentNode node, ContentReader reader, out object? collection)
    {
        collection =
            IsOneOf(type, Dictionaries) ? ReadDictionary(type, node, reader)
            : ElementOf(type) is { } element ? Shape(type, element, ReadItems(element, node, reader))
            : null;
        return collection is not null;
    }

    private static Array ReadItems(Type element, ContentNode node, ContentReader reader)
    {
        // The tag is tested first, its text narrowing the ids by prefix. A node that is not a list
        // counts as its only item, so 5 read as int[] gives [5].
        object?[] values = node switch
        {
            { Tag: "all" } => [.. reader.Library.All(element, idPrefix: node.Text ?? "")],
            { Kind: NodeKind.List } => [.. node.Items.Select(item => reader.Read(element, item))],
            _ => [reader.Read(element, node)],
        };
        // The list and set constructors need an array of the exact element type, so the copy
        // unboxes or casts each value.
        var items = Array.CreateInstance(element, values.Length);
        Array.Copy(values, items, values.Length);
        return items;
    }

    private static object Shape(Type type, Type element, Array items) =>
        type.IsArray
            ? items
            : Activator.CreateInstance((IsOneOf(type, Sets) ? Sets : Lists)[0].MakeGenericType(element), [items])!;

    private static IDictionary ReadDictionary(Type type, ContentNode node, ContentReader reader)
    {
        if (node.Kind != NodeKind.Map)
            throw node.Expected("a map");
        var types = type.GenericTypeArguments;
        var dictionary = (IDictionary)
            Activator.CreateInstance(type.IsInterface ? Dictionaries[0].MakeGenericType(types) : type)!;
        // Keys take their value's file and line for error messages, and of keys that read as equal
        // the last wins.
        foreach (var (key, value) in node.Entries)
            dictionary[reader.Read(types[0], ContentNode.Scalar(key, value.File, value.Line))!] = reader.Read(
                types[1],
                value
            );
        return dictionary;
    }

    private static bool IsOneOf(Type type, Type[] definitions) =>
        type.IsGenericType && definitions.Contains(type.GetGenericTypeDefinition());
}
