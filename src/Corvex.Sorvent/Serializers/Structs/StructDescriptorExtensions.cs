using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Field lookups that fail for what is not declared.</summary>
public static class StructDescriptorExtensions
{
    public static IFieldDescriptor GetField(this IStructDescriptor descriptor, ushort id) =>
        Require.NotNull(descriptor).TryGetField(id, out var field)
            ? field
            : throw new KeyNotFoundException($"Cannot get field descriptor for ID {id} on type \"{descriptor.Type}\".");

    public static IFieldDescriptor GetField(this IStructDescriptor descriptor, string key) =>
        Require.NotNull(descriptor).TryGetField(Require.NotNull(key), out var field)
            ? field
            : throw new KeyNotFoundException(
                $"Cannot get field descriptor for key \"{key}\" on type \"{descriptor.Type}\"."
            );
}
