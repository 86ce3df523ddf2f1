/*
 * Decides which fields of a type go into JSON and under what names, for reading and writing alike.
 * A type's list is built on first request and then shared from a cache, so callers must not change
 * the array. Each declared field passes a check of its type, then of its markings, which also
 * yields its name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Tamsik.Content;
using Tamsik.Objects;

namespace Tamsik.Json;

/// <summary>A field that <see cref="EngineJson"/> saves, and the member name that it has in the text.</summary>
public sealed record JsonField(string Name, FieldInfo Field)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, JsonField[]> Cache = new();

    /// <summary>
    /// Recurses through the base types until null, so a base's fields precede those of the type
    /// derived from it.
    /// </summary>
    internal static JsonField[] AllOf(Type? type) =>
        type is null ? [] : Cache.GetOrAdd(type, static type => [.. AllOf(type.BaseType), .. DeclaredBy(type)]);

    /// <summary>The element type of an array or a list, else null.</summary>
    internal static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : type.IsSZArray ? type.GetElementType()
        : null;

    internal static bool IsScalar(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    private static IEnumerable<JsonField> DeclaredBy(Type type)
    {
        // Reflection promises no order of fields, so sorting by token keeps the members in
        // declaration order.
        foreach (var field in type.GetFields(Declared).OrderBy(field => field.MetadataToken))
        {
            if (
                CanHold(field.FieldType)
                && !field.IsDefined(typeof(NonSerializedAttribute))
                && SavedNameOf(field) is { } name
            )
                yield return new JsonField(name, field);
        }
    }

    private static string? SavedNameOf(FieldInfo field)
    {
        // A read-only field is skipped even when marked, but a marked auto-property without a
        // setter is saved.
        if (PropertyBackedBy(field) is not { } property)
        {
            var marked = field.GetCustomAttribute<StoredAttribute>();
            return !field.IsInitOnly && (field.IsPublic || marked is not null) ? marked?.JsonKey ?? field.Name : null;
        }
        if (property.GetCustomAttribute<StoredAttribute>() is { } stored)
            return stored.JsonKey ?? $"_{char.ToLowerInvariant(property.Name[0])}{property.Name[1..]}";
        // A vector or a colour is nothing but its components.
        return field.DeclaringType is { IsValueType: true, Namespace: nameof(Tamsik) } ? property.Name : null;
    }

    /// <summary>
    /// An auto-property's field carries the property's name between angle brackets, which the slice
    /// cuts out.
    /// </summary>
    private static PropertyInfo? PropertyBackedBy(FieldInfo field) =>
        field.Name.StartsWith('<')
            ? field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], Declared)
            : null;

    /// <summary>
    /// Lists are judged by their innermost element: a list of lists of int passes, a list of
    /// DateTime does not.
    /// </summary>
    private static bool CanHold(Type type) =>
        ElementOf(type) is { } element ? CanHold(element) : IsScalar(type) || IsRecord(type);

    private static bool IsRecord(Type type)
    {
        // System.Numerics alone is let through, so its vectors count as records while DateTime,
        // decimal, Nullable and Dictionary do not.
        var isOfRuntime = type.Namespace?.Split('.') is ["System", ..] and not [_, "Numerics"];
        return !isOfRuntime
            && !type.IsAbstract
            && !type.IsArray
            && !type.IsAssignableTo(typeof(Delegate))
            && !type.IsAssignableTo(typeof(EngineObject));
    }
}
