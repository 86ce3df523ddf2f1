/*
 * Supplies the function that reads a type from a node, or null for a type with no notation of its
 * own. Of looks in Known, which starts with the fixed entries; for another type Discover picks an
 * enum, IContentValue or IParsable reader, and the outcome is kept, null included. ContentReader
 * asks here before its other ways of reading a node that is not null, and some functions call back
 * into it for their numbers.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Tamsik.Content.Yaml;

namespace Tamsik.Content.Reading;

/// <summary>The types that are not written as a map of their fields.</summary>
internal static class Notations
{
    public delegate object Notation(ContentNode node, ContentReader reader);

    /// <summary>
    /// One number fills every axis, so [2] as a Vector3 is (2, 2, 2), while [1, 2] leaves z at 0.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Notation?> Known = new()
    {
        [typeof(ContentNode)] = (node, _) => node,
        [typeof(string)] = (node, _) => node.Text ?? throw node.Expected("a text"),
        [typeof(Vector2)] = (node, reader) =>
            Numbers(node, reader, "[x, y]") switch
            {
                [var both] => new Vector2(both),
                [var x, var y] => new Vector2(x, y),
                _ => throw node.Expected("[x, y]"),
            },
        [typeof(Vector3)] = (node, reader) =>
            Numbers(node, reader, "[x, y, z]") switch
            {
                [var all] => new Vector3(all),
                [var x, var y] => new Vector3(x, y, 0),
                [var x, var y, var z] => new Vector3(x, y, z),
                _ => throw node.Expected("[x, y, z]"),
            },
        [typeof(Quaternion)] = (node, reader) =>
            node.Text is null
                ? Rotations.Euler(reader.Read<Vector3>(node))
                : Rotations.Euler(0, 0, reader.Read<float>(node)),
    };

    public static Notation? Of(Type type) => Known.GetOrAdd(type, Discover);

    private static Notation? Discover(Type type)
    {
        if (type.IsEnum)
            return (node, _) => ReadEnum(type, node);
        if (Implements(type, typeof(IContentValue<>)))
            return Generic(nameof(ReadOwnNotation), type);
        return Implements(type, typeof(IParsable<>)) ? Generic(nameof(Parse), type) : null;
    }

    /// <summary>
    /// The type must name itself as the argument, as the constraints of the generic readers demand:
    /// a class that only inherits the contract from its base does not count.
    /// </summary>
    private static bool Implements(Type type, Type contract) =>
        type.GetInterfaces()
            .Any(face =>
                face.IsGenericType
                && face.GetGenericTypeDefinition() == contract
                && face.GenericTypeArguments[0] == type
            );

    /// <summary>
    /// The method is looked up among the non-public static ones, so a reader made public would no
    /// longer be found.
    /// </summary>
    private static Notation Generic(string method, Type type) =>
        typeof(Notations)
            .GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type)
            .CreateDelegate<Notation>();

    private static object ReadOwnNotation<T>(ContentNode node, ContentReader reader)
        where T : IContentValue<T> => T.Read(node, reader);

    private static object Parse<T>(ContentNode node, ContentReader _)
        where T : IParsable<T> =>
        T.TryParse(node.Text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw node.Expected($"a value of type {typeof(T).Name}");

    private static object ReadEnum(Type type, ContentNode node)
    {
        // [A, B] becomes "A,B", which Enum.TryParse combines, and an empty list becomes "0", a
        // value with no flags set.
        var names = node.Text ?? string.Join(',', node.Items.Select(item => item.Text).DefaultIfEmpty("0"));
        var combines = type.IsDefined(typeof(FlagsAttribute));
        // TryParse also accepts numbers that no member has, such as 99 in an enum of three, so
        // without flags IsDefined must confirm the value. A list is refused there too.
        return
            (combines || node.Text is not null)
            && Enum.TryParse(type, names, ignoreCase: true, out var value)
            && (combines || Enum.IsDefined(type, value))
            ? value
            : throw node.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static float[] Numbers(ContentNode node, ContentReader reader, string form) =>
        node.Kind == NodeKind.Map ? throw node.Expected(form) : reader.Read<float[]>(node);
}
