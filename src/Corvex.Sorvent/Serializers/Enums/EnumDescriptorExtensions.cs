/*
 * Wraps the TryGetValue lookups of an enum descriptor so that a miss throws KeyNotFoundException
 * instead of returning false. Values can be found by the enum value, by id or by key, on both the
 * untyped and the generic descriptor. The private helpers only build the exception, which leaves
 * the throw inside each lookup's conditional expression.
 */
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Enumeration lookups that fail for what is not declared.</summary>
public static class EnumDescriptorExtensions
{
    /// <summary>
    /// Overload choice depends on the argument's static type: the constant 5 converts to ushort and
    /// is looked up as an id, whereas an int variable lands here as a boxed value.
    /// </summary>
    public static IEnumValueDescriptor GetValue(this IEnumDescriptor descriptor, object value) =>
        Require.NotNull(descriptor).TryGetValue(Require.NotNull(value), out var found)
            ? found
            : throw UnknownValue(value, descriptor.Type);

    public static IEnumValueDescriptor GetValue(this IEnumDescriptor descriptor, ushort id) =>
        Require.NotNull(descriptor).TryGetValue(id, out var found) ? found : throw UnknownId(id, descriptor.Type);

    public static IEnumValueDescriptor GetValue(this IEnumDescriptor descriptor, string key) =>
        Require.NotNull(descriptor).TryGetValue(Require.NotNull(key), out var found)
            ? found
            : throw UnknownKey(key, descriptor.Type);

    /// <summary>
    /// The value is passed on without a null check, and a miss reports typeof(T) rather than the
    /// descriptor's Type.
    /// </summary>
    public static IEnumValueDescriptor<T> GetValue<T>(this IEnumDescriptor<T> descriptor, T value) =>
        Require.NotNull(descriptor).TryGetValue(value, out var found) ? found : throw UnknownValue(value, typeof(T));

    public static IEnumValueDescriptor<T> GetValue<T>(this IEnumDescriptor<T> descriptor, ushort id) =>
        Require.NotNull(descriptor).TryGetValue(id, out var found) ? found : throw UnknownId(id, typeof(T));

    public static IEnumValueDescriptor<T> GetValue<T>(this IEnumDescriptor<T> descriptor, string key) =>
        Require.NotNull(descriptor).TryGetValue(Require.NotNull(key), out var found)
            ? found
            : throw UnknownKey(key, typeof(T));

    /// <summary>
    /// Formats with the invariant culture, so the value's text in the message does not vary with
    /// the user's locale.
    /// </summary>
    private static KeyNotFoundException UnknownValue(object? value, Type type) =>
        new(Invariant($"Cannot get value descriptor for value \"{value}\" on enum \"{type}\"."));

    private static KeyNotFoundException UnknownId(ushort id, Type type) =>
        new($"Cannot get value descriptor for ID {id} on enum \"{type}\".");

    private static KeyNotFoundException UnknownKey(string key, Type type) =>
        new($"Cannot get value descriptor for key \"{key}\" on enum \"{type}\".");
}
